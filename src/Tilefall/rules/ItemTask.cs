using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>What a pending board change does.</summary>
public enum TaskKind { Remove = 0, Born = 1, Replace = 2, X = 3, Y = 4, Bomb = 5, Brc = 6 }

/// <summary>Why an item goes: decides scoring, neighbour hits and fall-break hits.</summary>
public enum KillBy { NoConsider = 0, FallMatch = 1, SwapMatch = 2, XItem = 3, YItem = 4, CoverExp = 5, ColorItem = 6, ColorColor = 7, TimeBomb = 8 }

/// <summary>
/// One decided board change, waiting for the destruction pipeline. An item taken for a removal is
/// already out of its cell stack and belongs to the task; it stays drawn where it was until destroyed.
/// </summary>
public sealed class ItemTask
{
    /// <summary>A colour candy with this property has been spent and must not fire.</summary>
    public const int SpentColorProperty = -6;

    public SceneObject? Item { get; set; }
    public int I { get; set; }
    public int J { get; set; }
    public int Id { get; set; }
    public int Property { get; set; }
    public int Task { get; set; }
    public int KilledBy { get; set; }
    public int ScoreWhenRemoved { get; set; }

    public ItemTask(SceneObject? item, int task, int i, int j, int id, int property, int killedBy)
    {
        this.Item = item;
        this.Task = task;
        this.I = i;
        this.J = j;
        this.Id = id;
        this.Property = property;
        this.KilledBy = killedBy;
    }

    public ItemTask(SceneObject? item, TaskKind task, int i, int j, int id, int property, KillBy killedBy)
        : this(item, (int)task, i, j, id, property, (int)killedBy)
    {
    }

    public override string ToString() => $"{TaskKindNames.Of(Task)} {Id}_{Property} at ({I}, {J}) by {(KillBy)KilledBy}";
}
