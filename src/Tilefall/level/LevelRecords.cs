namespace Tilefall.Levels;

/// <summary>One layer of a map cell: an item id and its property.</summary>
public sealed class I2Val
{
    public int id;
    public int prop;

    public I2Val(int id, int prop)
    {
        this.id = id;
        this.prop = prop;
    }

    public override string ToString() => $"{id}_{prop}";
}

/// <summary>One cell entry of a map file: where it is, its flag as read, and its layers lowest first.</summary>
public sealed class MapInfo
{
    public int i;
    public int j;

    /// <summary>The flag as read (0 or 1); the board build turns it into PROP_NULL for a cell kept empty.</summary>
    public int cellOn;

    public List<I2Val> idPropLst;

    public MapInfo(int i, int j, int cellOn, List<I2Val> i2Lst)
    {
        this.i = i;
        this.j = j;
        this.cellOn = cellOn;
        idPropLst = i2Lst;
    }
}

/// <summary>One goal of a level: a score to reach, or a number of items of one id to collect.</summary>
public sealed class TaskInfo
{
    public int scoreTask;
    public int id;
    public int count;
    public int countInGame;

    public TaskInfo(int scoreTask) => this.scoreTask = scoreTask;

    public TaskInfo(int id, int count)
    {
        this.id = id;
        this.count = count;
    }
}

/// <summary>
/// One entry of the spawn schedule. The bounds are counts of moves left: (−1, −1) spawns at every spawn,
/// equal bounds above 0 spawn once, from &gt; to &gt; 0 spawn while the moves left lie between them.
/// </summary>
public sealed class FallItemInGame
{
    public int id;
    public int prop;
    public int moveStep0;
    public int moveStep1;

    /// <summary>The columns where the item may enter.</summary>
    public List<int> colFallLst;

    public FallItemInGame(int id, int prop, int moveStep0, int moveStep1, List<int> lst)
    {
        this.id = id;
        this.prop = prop;
        this.moveStep0 = moveStep0;
        this.moveStep1 = moveStep1;
        colFallLst = lst;
    }
}

/// <summary>One cell named by a tutorial line; only the row and the column are used in play.</summary>
public sealed class PresetInfo
{
    public int i;
    public int j;
    public int id;
    public int prop;

    public PresetInfo(int i, int j, int id, int prop)
    {
        this.i = i;
        this.j = j;
        this.id = id;
        this.prop = prop;
    }
}
