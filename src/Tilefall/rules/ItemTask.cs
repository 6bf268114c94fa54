using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What a pending board change does.</summary>
public enum ITask { REMOVE = 0, BORN = 1, REPLACE = 2, X = 3, Y = 4, BOMB = 5, BRC = 6 }

/// <summary>Why an item goes: decides scoring, neighbour hits and fall-break hits.</summary>
public enum KillBy { NoConsider = 0, FallMatch = 1, SwapMatch = 2, XItem = 3, YItem = 4, CoverExp = 5, ColorItem = 6, ColorColor = 7, TimeBomb = 8 }

/// <summary>
/// One decided board change, waiting for the destruction pipeline. An item taken for a removal is
/// already out of its cell stack and belongs to the task; it stays drawn where it was until destroyed.
/// </summary>
public sealed class ItemTask
{
    /// <summary>A colour candy with this property has been spent and must not fire.</summary>
    public const int SPENT_COLOR_PROPERTY = -6;

    public SceneObject? item;
    public int i;
    public int j;
    public int id;
    public int property;
    public int task;
    public int killedBy;
    public int scoreWhenRev;

    public ItemTask(SceneObject? item, int task, int i, int j, int id, int property, int killedBy)
    {
        this.item = item;
        this.task = task;
        this.i = i;
        this.j = j;
        this.id = id;
        this.property = property;
        this.killedBy = killedBy;
    }

    public ItemTask(SceneObject? item, ITask task, int i, int j, int id, int property, KillBy killedBy)
        : this(item, (int)task, i, j, id, property, (int)killedBy)
    {
    }

    public override string ToString() => $"{(ITask)task} {id}_{property} at ({i}, {j}) by {(KillBy)killedBy}";
}
