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
    public void AddExtraItemsForRow(List<ItemTask> _itLst, int _row, int _col, int _killedBy)
    {
        for (int c = _col + 1; c < _board.Cols; c++)
            if (ClearStep(_itLst, _row, c, _killedBy)) break;
        for (int c = _col - 1; c >= 0; c--)
            if (ClearStep(_itLst, _row, c, _killedBy)) break;
    }

    /// <summary>A Y item's clear: the same along the column, downwards first.</summary>
    public void AddExtraItemsForCol(List<ItemTask> _itLst, int _row, int _col, int _killedBy)
    {
        for (int r = _row + 1; r < _board.Rows; r++)
            if (ClearStep(_itLst, r, _col, _killedBy)) break;
        for (int r = _row - 1; r >= 0; r--)
            if (ClearStep(_itLst, r, _col, _killedBy)) break;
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
    public static void AddToItemTask(List<ItemTask> _itLst, MatrixInfo[,] _matrixInfo, int _i, int _j, int _killedBy)
    {
        var top = _matrixInfo[_i, _j].GetTopItem();
        if (top == null || !Items.CanBreakItem(top)) return;
        _itLst.Add(TakeTop(_matrixInfo, _i, _j, _killedBy, Items.IsDefaultNormalItem(top) ? (int)SCORE.ByOther : 0));
    }

    /// <summary>A birth in the next wave, owed to nothing in particular.</summary>
    public static void AddNewToItemTask(List<ItemTask> _itLst, MatrixInfo[,] _matrixInfo, int _i, int _j, int _id, int _property) =>
        _itLst.Add(new ItemTask(null, (int)ITask.BORN, _i, _j, _id, _property, (int)KillBy.NoConsider));

    /// <summary>A destroyed coloured item hits the blocking neighbours above, left, right and below it.</summary>
    public void EffectOnAdjacentCells(List<ItemTask> _itLst, int _i, int _j, int _killedBy)
    {
        foreach (var (di, dj) in new[] { (-1, 0), (0, -1), (0, 1), (1, 0) })
            if (AdjacentCellEffected(_i + di, _j + dj, _killedBy)) GetAndAddToLst(_itLst, _i + di, _j + dj);
    }

    /// <summary>
    /// Stones and monsters are hit by any such destruction; fall-break items only by a match.
    /// </summary>
    public bool AdjacentCellEffected(int _i, int _j, int _killedBy)
    {
        if (!Items.IsValidCell(_board.Rows, _board.Cols, _i, _j)) return false;
        var top = _board.Cells[_i, _j].GetTopItem();
        if (top == null) return false;
        if (Items.IsStaticItem(top) || Items.IsMonsterItem(top)) return true;
        bool byMatch = _killedBy == (int)KillBy.FallMatch || _killedBy == (int)KillBy.SwapMatch;
        return byMatch && Items.IsFallBreakItem(top);
    }

    /// <summary>Takes a hit neighbour's top layer; the hit never chains and pays nothing.</summary>
    public void GetAndAddToLst(List<ItemTask> _itLst, int _i, int _j)
    {
        if (_board.Cells[_i, _j].GetTopItem() == null) return;
        _itLst.Add(TakeTop(_board.Cells, _i, _j, (int)KillBy.NoConsider, 0));
    }

    /// <summary>The area hit round (i, j): the eight neighbours, not the centre, row by row.</summary>
    public static List<ItemTask> BombEffects(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _i, int _j)
    {
        var list = new List<ItemTask>();
        for (int di = -1; di <= 1; di++)
            for (int dj = -1; dj <= 1; dj++)
                if (di != 0 || dj != 0) GetBreakItem(list, _bitMap, _matrixInfo, _maxRow, _maxCol, _i + di, _j + dj, (int)KillBy.TimeBomb);
        return list;
    }

    /// <summary>One cell of an area hit: coloured items and candies go with the given cause, the rest as hits.</summary>
    public static void GetBreakItem(List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _i, int _j, int _killedBy)
    {
        if (!Items.IsValidCell(_maxRow, _maxCol, _i, _j)) return;
        var top = _matrixInfo[_i, _j].GetTopItem();
        if (top == null || !Items.CanBreakItem(top)) return;
        bool coloured = Items.IsDefaultNormalItem(top) || Items.IsColorItem(top);
        _itLst.Add(TakeTop(_matrixInfo, _i, _j, coloured ? _killedBy : (int)KillBy.NoConsider, 0));
    }

    /// <summary>
    /// A colour strike on each listed cell: the struck coloured item may first take a special kind from the
    /// swap, then the cell's top item (it, or the cover over it) is taken.
    /// </summary>
    public static void ItemsToKill(GameRandom random, List<ItemTask> _itemLst, MatrixInfo[,] _matrixInfo, List<CELL> _cellLst, int _swapType, int _killedBy)
    {
        foreach (var c in _cellLst)
        {
            var m = Items.GetMiddleItem(_matrixInfo, c.i, c.j);
            bool convertible = m != null && Items.IsDefaultNormalItem(m) && !Items.IsBombCountDown(m);
            if (_swapType is (int)SwapType.COLOR_X or (int)SwapType.COLOR_Y)
            {
                bool toY = random.Range(0, 2) == 1;
                if (convertible) MakeSpecial(m!, toY ? ItemDefProp.PROP_Y : ItemDefProp.PROP_X);
            }
            else if (_swapType == (int)SwapType.COLOR_COVER && convertible)
            {
                MakeSpecial(m!, ItemDefProp.PROP_CROSS);
            }
            var top = _matrixInfo[c.i, c.j].GetTopItem();
            if (top == null) continue;
            int score = Items.IsDefaultNormalItem(top) ? Scoring.PointsFor(Items.GetItemProperty(top)) : 0;
            _itemLst.Add(TakeTop(_matrixInfo, c.i, c.j, _killedBy, score));
        }
    }

    static void MakeSpecial(SceneObject m, ItemDefProp prop)
    {
        Items.SetItemProperty(m, (int)prop);
        var act = m.GetComponent<ItemAct>();
        if (act == null) return;
        if (prop == ItemDefProp.PROP_X) act.ChangeToX(false);
        else if (prop == ItemDefProp.PROP_Y) act.ChangeToY(false);
        else act.ChangeToCover(false);
    }

    static ItemTask TakeTop(MatrixInfo[,] m, int i, int j, int killedBy, int score)
    {
        var item = m[i, j].GetTopItemAndRev()!;
        return new ItemTask(item, (int)ITask.REMOVE, i, j, Items.GetItemId(item), Items.GetItemProperty(item), killedBy) { scoreWhenRev = score };
    }

    /// <summary>
    /// The target of a colour candy's random strike: the cells of a colour drawn at random among those the
    /// level uses, trying the others until one has cells; empty when none has.
    /// </summary>
    public List<CELL> FindCellsRnd()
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
        return new List<CELL>();
    }

    /// <summary>Every cell lining up with the colour, row by row.</summary>
    public static List<CELL> FindAllCellsById(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _id)
    {
        var cells = new List<CELL>();
        for (int i = 0; i < _maxRow; i++)
            for (int j = 0; j < _maxCol; j++)
                if (Items.GetMatchColour(_bitMap, _matrixInfo, i, j) == _id) cells.Add(new CELL(i, j));
        return cells;
    }

    /// <summary>One bolt from the source to each cell, each starting a moment after the one before.</summary>
    public void DrawLightning(Vector2 _sourcePos, List<CELL> cellLst, float _timeLightning)
    {
        var template = _boltTemplate();
        if (template == null) return;
        for (int k = 0; k < cellLst.Count; k++)
        {
            var c = cellLst[k];
            var line = _engine.Instantiate(template, _sourcePos);
            line.GetComponent<LineEff>()?.LineSetup(_sourcePos, _board.Centres[c.i, c.j], k * Tunables.TIME_TINY_DELAY, _timeLightning);
        }
    }

    public IEnumerable<float> DrawLightning(float timeInSecs, Vector2 _sourcePos, List<CELL> _cellLst, float _timeLightning)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        DrawLightning(_sourcePos, _cellLst, _timeLightning);
    }
}
