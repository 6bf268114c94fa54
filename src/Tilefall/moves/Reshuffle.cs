using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Moves;

/// <summary>
/// The reshuffle of a board without a possible move: every plain coloured top item is replaced by one
/// of a colour that makes no line on the spot. It counts the tries in a row, so that a board no reshuffle
/// gives a move is given up after <see cref="MaxInARow"/> of them instead of holding the player for ever.
/// </summary>
public sealed class Reshuffle
{
    /// <summary>Reshuffles without a move found between them before the level is given up as lost.</summary>
    public const int MaxInARow = 3;

    /// <summary>
    /// Colourings of one reshuffle tried in search of one that leaves the player a move. On a board with few
    /// free cells one colouring in some forty may hold a move; the tries are cheap stand-ins, not items.
    /// </summary>
    const int Plans = 200;

    readonly Engine _engine;
    readonly MoveSearch _search;
    readonly Func<int> _colourCount;
    readonly Action<int, int, int> _burst;
    readonly Action<int, int, int> _grow;
    int _inARow;

    /// <param name="engine">Its tweens shrink the items taken away.</param>
    /// <param name="search">Tells whether a colouring leaves a move.</param>
    /// <param name="colourCount">How many colours the new items may take now.</param>
    /// <param name="burst">Shows the burst of an item taken away at (i, j), at sort order z.</param>
    /// <param name="grow">Grows a new plain item of a colour at (i, j).</param>
    public Reshuffle(Engine engine, MoveSearch search, Func<int> colourCount, Action<int, int, int> burst, Action<int, int, int> grow)
    {
        _engine = engine;
        _search = search;
        _colourCount = colourCount;
        _burst = burst;
        _grow = grow;
    }

    /// <summary>Every reshuffle of this level so far, for the tools that play levels.</summary>
    public int Started { get; private set; }

    /// <summary>
    /// Another reshuffle may give the board a move: there is a plain coloured item on top to replace, and
    /// the tries in a row are not used up.
    /// </summary>
    public bool CanHelp(Board board)
    {
        if (_inARow >= MaxInARow) return false;
        for (int i = 0; i < board.Rows; i++)
            for (int j = 0; j < board.Cols; j++)
                if (IsReshuffled(board.TopItemAt(i, j))) return true;
        return false;
    }

    /// <summary>A reshuffle begins: one more try in a row.</summary>
    public void Begin()
    {
        _inARow++;
        Started++;
    }

    /// <summary>The search found a move: the tries in a row start again.</summary>
    public void MoveFound() => _inARow = 0;

    // Specials, candies, covered items and blockers are what the designer put there to stay: only plain
    // coloured items on top are the board's chance, and only they are drawn again.
    static bool IsReshuffled(SceneObject? top) => top != null && Items.IsNormalItem(top);

    /// <summary>Takes every plain coloured top item off the board, row by row, and returns their cells.</summary>
    public List<Cell> TakePlainItems(Board board)
    {
        var cells = new List<Cell>();
        for (int i = 0; i < board.Rows; i++)
        {
            for (int j = 0; j < board.Cols; j++)
            {
                var top = board.TopItemAt(i, j);
                if (top == null || !IsReshuffled(top)) continue;
                _burst(i, j, top.SortOrder);
                board.StackAt(i, j).TakeTopItem();
                _engine.Tweens.ScaleTo(top, 0f, Tunables.TimeDestroy).OnComplete(top.Destroy);
                cells.Add(new Cell(i, j));
            }
        }
        return cells;
    }

    /// <summary>
    /// Grows a plain item in each listed cell, of a colour that makes no line with what is around it then;
    /// a cell where no colour fits is left to the refill.
    /// </summary>
    public void Regrow(Board board, List<Cell> cells)
    {
        var colours = PlanColours(board, cells);
        for (int k = 0; k < cells.Count; k++)
            if (colours[k] >= 0) _grow(cells[k].I, cells[k].J, colours[k]);
    }

    /// <summary>
    /// The new colour of each listed cell (−1: left to the refill). Each colouring is drawn as the single
    /// draw would be, seeing the cells coloured before it; the first that gives the board a possible move
    /// is kept, so a board with few colours left to choose from is not lost to a run of unlucky draws.
    /// When none does, the last one drawn is kept and the settlement counts the reshuffle as a failed try.
    /// </summary>
    int[] PlanColours(Board board, List<Cell> cells)
    {
        var stacks = board.Stacks;
        var colours = new int[cells.Count];
        var probes = new SceneObject?[cells.Count];
        for (int plan = 0; plan < Plans; plan++)
        {
            for (int k = 0; k < cells.Count; k++)
            {
                var c = cells[k];
                // A cell keeps one item, whatever filled it meanwhile.
                colours[k] = Items.IsThereMiddleItem(stacks, c.I, c.J) ? -1
                    : Items.GetRightRndItem(_engine.Random, _colourCount(), board.Cells, stacks, board.Rows, board.Cols, c.I, c.J);
                if (colours[k] < 0) continue;
                // A bare stand-in holds the colour in the cell while the rest is drawn and the search looks.
                var probe = probes[k] ??= new SceneObject(Items.MakeName("item", c.I, c.J)).AddComponent(new ItemType()).Owner;
                Items.SetItemId(probe, colours[k]);
                stacks[c.I, c.J].Add(probe);
            }
            bool move = _search.FindFirst(stacks, board.Rows, board.Cols) != null;
            for (int k = 0; k < cells.Count; k++)
                if (probes[k] is { } probe) stacks[cells[k].I, cells[k].J].Remove(probe);
            if (move) break;
        }
        return colours;
    }
}
