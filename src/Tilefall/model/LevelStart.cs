using Tilefall.Boards;
using Tilefall.Levels;

namespace Tilefall.Model;

/// <summary>
/// A level's start as plain values: the board the map lists, the random fill, the collect cells, the moves and
/// colours of the task, all from one seed. The same seed deals the same board and refills as the game does with it.
/// </summary>
public static class LevelStart
{
    /// <summary>The state of a fresh play of the level before its first fall (<see cref="TurnResolver.Start"/> brings it to rest).</summary>
    /// <summary>The state of no level: an empty board, before a level has been read.</summary>
    public static LevelState Empty() => new(LevelDefinition.None(), new BoardState(0, 0, []), new RuleRandom(0), [], []);

    public static LevelState Deal(LevelDefinition level, int seed)
    {
        var random = new RuleRandom(seed);
        // The game's effects take their own stream, seeded by the rules' first draw.
        random.Range(int.MinValue, int.MaxValue);

        int rows = level.Rows, cols = level.Cols;
        var on = new bool[rows * cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                on[i * cols + j] = level.Cells[i, j] > 0;
        var board = new BoardState(rows, cols, on);
        var schedule = Enumerable.Range(0, level.Schedule.Count).ToArray();
        var state = new LevelState(level, board, random, schedule, []);
        state.MovesLeft = state.MovesAtLastMonsterKill = level.MoveLimit;
        state.Colours = level.ColourCount;
        state.HasCollectPieces = level.ScheduleBringsCollect;
        state.HasCountDownBombs = level.ScheduleBringsCountDown;

        var keptEmpty = PlaceListedLayers(state, level);
        RandomFill(state, level, keptEmpty);
        if (state.HasCollectPieces) state.CollectCells = BottomCells(board);
        return state;
    }

    // The layers of the map, tiles beneath whatever the file lists first; cells marked to stay empty are noted.
    static HashSet<(int, int)> PlaceListedLayers(LevelState s, LevelDefinition level)
    {
        var keptEmpty = new HashSet<(int, int)>();
        foreach (var info in level.Layers)
        {
            if (info.IdProps.Count == 0 || level.Cells[info.I, info.J] <= 0) continue;
            // A tile lies under the cell's item however the file lists them: tiles first, then the rest, in file order.
            foreach (var layer in info.IdProps)
                if (Items.IsUnderItemById(layer.Id)) Place(s, level, info, layer, keptEmpty);
            foreach (var layer in info.IdProps)
                if (!Items.IsUnderItemById(layer.Id)) Place(s, level, info, layer, keptEmpty);
        }
        return keptEmpty;
    }

    static void Place(LevelState s, LevelDefinition level, MapInfo info, MapLayer layer, HashSet<(int, int)> keptEmpty)
    {
        var b = s.Board;
        if (layer.Id == Tunables.IdNull && layer.Prop == Tunables.PropNull)
        {
            keptEmpty.Add((info.I, info.J));
            return;
        }
        bool placed = Templates.Has(layer.Id, layer.Prop);
        var piece = s.Make(layer.Id, layer.Prop, Items.IsBombCountDownByIdProp(layer.Id, layer.Prop) ? level.CountDown : 0);
        if (placed) b.Push(info.I, info.J, piece);
        if (Items.IsBombCountDownByIdProp(layer.Id, layer.Prop)) s.HasCountDownBombs = true;
        else if (Items.IsMonsterItemById(layer.Id)) s.HasMonsters = true;
        else if (Items.IsFallCollectItemById(layer.Id)) s.HasCollectPieces = true;
    }

    /// <summary>The map lists this cell as one the random fill leaves empty.</summary>
    public static bool IsKeptEmpty(MapInfo info) => info.IdProps.Exists(l => l.Id == Tunables.IdNull && l.Prop == Tunables.PropNull);

    // A random colour that makes no line on the spot in every listed cell left without a middle item.
    static void RandomFill(LevelState s, LevelDefinition level, HashSet<(int, int)> keptEmpty)
    {
        var b = s.Board;
        foreach (var info in level.Layers)
        {
            if (info.CellOn <= 0 || info.CellOn == Tunables.PropNull || keptEmpty.Contains((info.I, info.J)) || level.Cells[info.I, info.J] <= 0) continue;
            if (b.HasMiddle(info.I, info.J)) continue;
            int id = TurnResolver.ColourWithoutLine(s.Random, b, s.Colours, info.I, info.J);
            if (id >= 0) b.Push(info.I, info.J, s.Make(id, 0));
        }
    }

    /// <summary>
    /// A level's state on a board laid by hand (a test's fixture or a tool's): each cell takes the listed layers from
    /// the bottom up, as new pieces, and the level's flags follow what lies on the board, as a deal sets them.
    /// </summary>
    public static LevelState Relaid(LevelState s, bool[,] on, Func<int, int, IEnumerable<(int id, int prop)>> layers)
    {
        int rows = on.GetLength(0), cols = on.GetLength(1);
        var flat = new bool[rows * cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                flat[i * cols + j] = on[i, j];
        var board = new BoardState(rows, cols, flat);
        var state = s.WithBoard(board);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (!on[i, j]) continue;
                foreach (var (id, prop) in layers(i, j))
                {
                    bool countDown = Items.IsBombCountDownByIdProp(id, prop);
                    board.Push(i, j, state.Make(id, prop, countDown ? s.Definition.CountDown : 0));
                    if (countDown) state.HasCountDownBombs = true;
                    else if (Items.IsMonsterItemById(id)) state.HasMonsters = true;
                    else if (Items.IsFallCollectItemById(id)) state.HasCollectPieces = true;
                }
            }
        }
        if (state.HasCollectPieces && state.CollectCells.Length == 0) state.CollectCells = BottomCells(board);
        return state;
    }

    // Collect pieces leave the board at the lowest on cell of every column, left to right.
    static int[] BottomCells(BoardState b)
    {
        var cells = new List<int>();
        for (int j = 0; j < b.Cols; j++)
        {
            int i = b.BottomRow(j);
            if (i >= 0) cells.Add(i * b.Cols + j);
        }
        return [.. cells];
    }
}
