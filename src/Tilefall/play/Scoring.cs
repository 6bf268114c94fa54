namespace Tilefall.Play;

/// <summary>The points of a level as the screen has shown them so far (the rules pay them), and the stars a score buys.</summary>
public sealed class Scoring
{
    public int Total { get; private set; }

    /// <summary>Points shown paid.</summary>
    public void Add(int points) => Total += points;

    /// <summary>Puts the total at a given figure, as a test or a dialog preview wants it.</summary>
    public void SetTotal(int total) => Total = total;

    /// <summary>0, 1 or 2 for one, two or three stars.</summary>
    public static int StarLevel(int score, int threeStarScore)
    {
        if (score >= threeStarScore) return 2;
        return 0.7f * threeStarScore <= score ? 1 : 0;
    }
}
