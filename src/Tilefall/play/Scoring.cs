using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>The points of a level: what board events earn, the running total and the stars it buys.</summary>
public sealed class Scoring
{
    public int Total { get; private set; }

    /// <summary>Pays points; the caller shows them.</summary>
    public void Add(int points) => Total += points;

    /// <summary>Puts the total at a given figure, as a test or a dialog preview wants it.</summary>
    public void SetTotal(int total) => Total = total;

    /// <summary>The points a struck coloured item earns by its special kind.</summary>
    public static int PointsFor(int property) => property switch
    {
        (int)ItemDefProp.PropX or (int)ItemDefProp.PropY => (int)Score.ByXY,
        (int)ItemDefProp.PropCross => (int)Score.ByCover,
        _ => (int)Score.ByOther,
    };

    /// <summary>0, 1 or 2 for one, two or three stars.</summary>
    public static int StarLevel(int score, int threeStarScore)
    {
        if (score >= threeStarScore) return 2;
        return 0.7f * threeStarScore <= score ? 1 : 0;
    }
}
