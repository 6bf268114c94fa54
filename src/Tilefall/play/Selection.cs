using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>
/// The two cells the player picked for a swap. Made once with the level and changed in place: every reader
/// holds the same two records.
/// </summary>
public sealed class Selection
{
    public Cell First { get; private set; } = Cell.None;

    public Cell Second { get; private set; } = Cell.None;

    public void SetFirst(int i, int j)
    {
        First = new Cell(i, j);
    }

    public void SetSecond(int i, int j)
    {
        Second = new Cell(i, j);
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
