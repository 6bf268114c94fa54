namespace Tilefall.Levels;

/// <summary>One layer of a map cell: an item id and its property.</summary>
public sealed class MapLayer
{
    public int Id { get; set; }
    public int Prop { get; set; }

    public MapLayer(int id, int prop)
    {
        this.Id = id;
        this.Prop = prop;
    }

    public override string ToString() => $"{Id}_{Prop}";
}

/// <summary>One cell entry of a map file: where it is, its flag as read, and its layers lowest first.</summary>
public sealed class MapInfo
{
    public int I { get; set; }
    public int J { get; set; }

    /// <summary>The flag as read (0 or 1); the board build turns it into PROP_NULL for a cell kept empty.</summary>
    public int CellOn { get; set; }

    public List<MapLayer> IdProps { get; set; }

    public MapInfo(int i, int j, int cellOn, List<MapLayer> layers)
    {
        this.I = i;
        this.J = j;
        this.CellOn = cellOn;
        IdProps = layers;
    }
}

/// <summary>One goal of a level: a score to reach, or a number of items of one id to collect.</summary>
public sealed class TaskInfo
{
    public int ScoreTask { get; set; }
    public int Id { get; set; }
    public int Count { get; set; }

    public TaskInfo(int scoreTask) => this.ScoreTask = scoreTask;

    public TaskInfo(int id, int count)
    {
        this.Id = id;
        this.Count = count;
    }
}

/// <summary>
/// One entry of the spawn schedule. The bounds are counts of moves left: (−1, −1) spawns at every spawn,
/// equal bounds above 0 spawn once, from &gt; to &gt; 0 spawn while the moves left lie between them.
/// </summary>
public sealed class FallItemInGame
{
    public int Id { get; set; }
    public int Prop { get; set; }
    public int MoveStep0 { get; set; }
    public int MoveStep1 { get; set; }

    /// <summary>The columns where the item may enter.</summary>
    public List<int> ColFalls { get; set; }

    public FallItemInGame(int id, int prop, int moveStep0, int moveStep1, List<int> lst)
    {
        this.Id = id;
        this.Prop = prop;
        this.MoveStep0 = moveStep0;
        this.MoveStep1 = moveStep1;
        ColFalls = lst;
    }
}

/// <summary>One cell named by a tutorial line; only the row and the column are used in play.</summary>
public sealed class PresetInfo
{
    public int I { get; set; }
    public int J { get; set; }
    public int Id { get; set; }
    public int Prop { get; set; }

    public PresetInfo(int i, int j, int id, int prop)
    {
        this.I = i;
        this.J = j;
        this.Id = id;
        this.Prop = prop;
    }
}
