using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Rules;

/// <summary>
/// What a destroyed special adds to the next wave: the line clears of X and Y items, the hits on blocking
/// neighbours, the area round a wrapped item or a time bomb, and the colour strikes with their lightning.
/// </summary>
public sealed class WaveEffects
{
    readonly Engine _engine;
    readonly IRuleBoard _board;
    readonly Func<int> _colours;
    readonly Func<SceneObject?> _boltTemplate;

    /// <param name="engine">The engine the bolts are made in.</param>
    /// <param name="board">The board the effects take items from.</param>
    /// <param name="colours">How many colours the level plays with now.</param>
    /// <param name="boltTemplate">The template of one lightning bolt; none draws no bolts.</param>
    public WaveEffects(Engine engine, IRuleBoard board, Func<int> colours, Func<SceneObject?> boltTemplate)
    {
        _engine = engine;
        _board = board;
        _colours = colours;
        _boltTemplate = boltTemplate;
    }

    /// <summary>
    /// An X item's clear: every cell of the row on both sides of (row, col), passing holes, empty cells and
    /// collect items, and stopping on each side just after the first fall-break item.
    /// </summary>
    public void AddExtraItemsForRow(List<ItemTask> tasks, int row, int col, int killedBy)
    {
        for (int c = col + 1; c < _board.Cols; c++)
            if (ClearStep(tasks, row, c, killedBy)) break;
        for (int c = col - 1; c >= 0; c--)
            if (ClearStep(tasks, row, c, killedBy)) break;
    }

    /// <summary>A Y item's clear: the same along the column, downwards first.</summary>
    public void AddExtraItemsForCol(List<ItemTask> tasks, int row, int col, int killedBy)
    {
        for (int r = row + 1; r < _board.Rows; r++)
            if (ClearStep(tasks, r, col, killedBy)) break;
        for (int r = row - 1; r >= 0; r--)
            if (ClearStep(tasks, r, col, killedBy)) break;
    }

    // True when the clear stops after this cell.
    bool ClearStep(List<ItemTask> list, int i, int j, int killedBy)
    {
        var top = _board.Cells[i, j].GetTopItem();
        if (top == null) return false;
        bool stop = Items.IsFallBreakItem(top);
        AddToItemTask(list, _board.Cells, i, j, killedBy);
        return stop;
    }

    /// <summary>One taking by a line clear: the top item when it can be broken; a coloured item pays.</summary>
    public static void AddToItemTask(List<ItemTask> tasks, CellStack[,] matrixInfo, int i, int j, int killedBy)
    {
        var top = matrixInfo[i, j].GetTopItem();
        if (top == null || !Items.CanBreakItem(top)) return;
        tasks.Add(TakeTop(matrixInfo, i, j, killedBy, Items.IsDefaultNormalItem(top) ? (int)Score.ByOther : 0));
    }

    /// <summary>A birth in the next wave, owed to nothing in particular.</summary>
    public static void AddNewToItemTask(List<ItemTask> tasks, int i, int j, int id, int itemProperty) =>
        tasks.Add(new ItemTask(null, (int)TaskKind.Born, i, j, id, itemProperty, (int)KillBy.NoConsider));

    /// <summary>A destroyed coloured item hits the blocking neighbours above, left, right and below it.</summary>
    public void EffectOnAdjacentCells(List<ItemTask> tasks, int i, int j, int killedBy)
    {
        foreach (var (di, dj) in new[] { (-1, 0), (0, -1), (0, 1), (1, 0) })
            if (AdjacentCellEffected(i + di, j + dj, killedBy)) GetAndAddToList(tasks, i + di, j + dj);
    }

    /// <summary>
    /// Stones and monsters are hit by any such destruction; fall-break items only by a match.
    /// </summary>
    public bool AdjacentCellEffected(int i, int j, int killedBy)
    {
        if (!Items.IsValidCell(_board.Rows, _board.Cols, i, j)) return false;
        var top = _board.Cells[i, j].GetTopItem();
        if (top == null) return false;
        if (Items.IsStaticItem(top) || Items.IsMonsterItem(top)) return true;
        bool byMatch = killedBy == (int)KillBy.FallMatch || killedBy == (int)KillBy.SwapMatch;
        return byMatch && Items.IsFallBreakItem(top);
    }

    /// <summary>Takes a hit neighbour's top layer; the hit never chains and pays nothing.</summary>
    public void GetAndAddToList(List<ItemTask> tasks, int i, int j)
    {
        if (_board.Cells[i, j].GetTopItem() == null) return;
        tasks.Add(TakeTop(_board.Cells, i, j, (int)KillBy.NoConsider, 0));
    }

    /// <summary>The area hit round (i, j): the eight neighbours, not the centre, row by row.</summary>
    public static List<ItemTask> BombEffects(CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        var list = new List<ItemTask>();
        for (int di = -1; di <= 1; di++)
            for (int dj = -1; dj <= 1; dj++)
                if (di != 0 || dj != 0) GetBreakItem(list, matrixInfo, maxRow, maxCol, i + di, j + dj, (int)KillBy.TimeBomb);
        return list;
    }

    /// <summary>One cell of an area hit: coloured items and candies go with the given cause, the rest as hits.</summary>
    public static void GetBreakItem(List<ItemTask> tasks, CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j, int killedBy)
    {
        if (!Items.IsValidCell(maxRow, maxCol, i, j)) return;
        var top = matrixInfo[i, j].GetTopItem();
        if (top == null || !Items.CanBreakItem(top)) return;
        bool coloured = Items.IsDefaultNormalItem(top) || Items.IsColorItem(top);
        tasks.Add(TakeTop(matrixInfo, i, j, coloured ? killedBy : (int)KillBy.NoConsider, 0));
    }

    /// <summary>
    /// A colour strike on each listed cell: the struck coloured item may first take a special kind from the
    /// swap, then the cell's top item (it, or the cover over it) is taken.
    /// </summary>
    public static void ItemsToKill(GameRandom random, List<ItemTask> items, CellStack[,] matrixInfo, List<Cell> cells, int swapType, int killedBy)
    {
        foreach (var c in cells)
        {
            var m = Items.GetMiddleItem(matrixInfo, c.I, c.J);
            bool convertible = m != null && Items.IsDefaultNormalItem(m) && !Items.IsBombCountDown(m);
            if (swapType is (int)SwapType.ColorX or (int)SwapType.ColorY)
            {
                bool toY = random.Range(0, 2) == 1;
                if (convertible) MakeSpecial(m!, toY ? ItemDefProp.PropY : ItemDefProp.PropX);
            }
            else if (swapType == (int)SwapType.ColorCover && convertible)
            {
                MakeSpecial(m!, ItemDefProp.PropCross);
            }
            var top = matrixInfo[c.I, c.J].GetTopItem();
            if (top == null) continue;
            int score = Items.IsDefaultNormalItem(top) ? Scoring.PointsFor(Items.GetItemProperty(top)) : 0;
            items.Add(TakeTop(matrixInfo, c.I, c.J, killedBy, score));
        }
    }

    static void MakeSpecial(SceneObject m, ItemDefProp prop)
    {
        Items.SetItemProperty(m, (int)prop);
        var act = m.GetComponent<ItemAct>();
        if (act == null) return;
        if (prop == ItemDefProp.PropX) act.ChangeToX(false);
        else if (prop == ItemDefProp.PropY) act.ChangeToY(false);
        else act.ChangeToCover(false);
    }

    static ItemTask TakeTop(CellStack[,] m, int i, int j, int killedBy, int score)
    {
        var item = m[i, j].GetTopItemAndRev()!;
        return new ItemTask(item, (int)TaskKind.Remove, i, j, Items.GetItemId(item), Items.GetItemProperty(item), killedBy) { ScoreWhenRev = score };
    }

    /// <summary>
    /// The target of a colour candy's random strike: the cells of a colour drawn at random among those the
    /// level uses, trying the others until one has cells; empty when none has.
    /// </summary>
    public List<Cell> FindCellsRnd()
    {
        var colours = Enumerable.Range(0, Math.Max(0, _colours())).ToList();
        while (colours.Count > 0)
        {
            int k = Chance.RndInt(_engine, 0, colours.Count);
            int c = colours[k];
            colours.RemoveAt(k);
            var cells = FindAllCellsById(_board.Mask, _board.Cells, _board.Rows, _board.Cols, c);
            if (cells.Count > 0) return cells;
        }
        return new List<Cell>();
    }

    /// <summary>Every cell lining up with the colour, row by row.</summary>
    public static List<Cell> FindAllCellsById(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol, int id)
    {
        var cells = new List<Cell>();
        for (int i = 0; i < maxRow; i++)
            for (int j = 0; j < maxCol; j++)
                if (Items.GetMatchColour(bitMap, matrixInfo, i, j) == id) cells.Add(new Cell(i, j));
        return cells;
    }

    /// <summary>One bolt from the source to each cell, each starting a moment after the one before.</summary>
    public void DrawLightning(Vector2 sourcePos, List<Cell> cells, float timeLightning)
    {
        var template = _boltTemplate();
        if (template == null) return;
        for (int k = 0; k < cells.Count; k++)
        {
            var c = cells[k];
            var line = _engine.Instantiate(template, sourcePos);
            line.GetComponent<LineEffect>()?.LineSetup(sourcePos, _board.Centres[c.I, c.J], k * Tunables.TimeTinyDelay, timeLightning);
        }
    }

    public IEnumerable<float> DrawLightning(float timeInSecs, Vector2 sourcePos, List<Cell> cells, float timeLightning)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        DrawLightning(sourcePos, cells, timeLightning);
    }
}
