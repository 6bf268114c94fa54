using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>
/// The two cells the player picked for a swap. Made once with the level and changed in place: every reader
/// holds the same two records.
/// </summary>
public sealed class Selection
{
    public Cell First { get; } = new(-1, -1);

    public Cell Second { get; } = new(-1, -1);

    public void SetFirst(int i, int j)
    {
        First.I = i;
        First.J = j;
    }

    public void SetSecond(int i, int j)
    {
        Second.I = i;
        Second.J = j;
    }

    /// <summary>Back to no selection.</summary>
    public void Clear()
    {
        SetFirst(-1, -1);
        SetSecond(-1, -1);
    }

    /// <summary>Clears the selection after a wait, once the swap's own animation has had its time.</summary>
    public IEnumerable<float> ClearAfter(float waitTime)
    {
        yield return waitTime;
        Clear();
    }
}
