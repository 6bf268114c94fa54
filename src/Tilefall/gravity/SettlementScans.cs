using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Gravity;

/// <summary>The tasks of the blast of a bomb at (i, j), as the destruction rules work it out.</summary>
public delegate List<ItemTask> BlastAt(int i, int j);

/// <summary>
/// What the settlement after a refill looks for on the board: time bombs that go off, collect pieces that
/// reached the bottom, the count-down bombs, and the prey of a hungry monster.
/// </summary>
public sealed class SettlementScans
{
    /// <summary>The points a time bomb scores per item its blast takes.</summary>
    public const int TimeBombScorePerItem = 60;

    static readonly (int di, int dj)[] _around = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    readonly Engine _engine;
    readonly Func<Board> _board;
    readonly BlastAt _blast;

    /// <param name="engine">Its random source picks the monster and its prey.</param>
    /// <param name="board">The board the level plays on at the time of the settlement.</param>
    /// <param name="blast">The blast of a time bomb.</param>
    public SettlementScans(Engine engine, Func<Board> board, BlastAt blast)
    {
        _engine = engine;
        _board = board;
        _blast = blast;
    }

    /// <summary>
    /// Takes every time bomb off the board with the tasks of its blast. All bombs are taken before any
    /// blast is worked out, so no blast takes another bomb.
    /// </summary>
    public void TakeTimeBombs(List<ItemTask> tasks)
    {
        var board = _board();
        var bombs = new List<ItemTask>();
        for (int i = 0; i < board.Rows; i++)
        {
            for (int j = 0; j < board.Cols; j++)
            {
                var top = board.TopItemAt(i, j);
                if (top == null || !Items.IsDefaultNormalItem(top) || Items.GetItemProperty(top) != (int)ItemDefProp.PropTimeBomb) continue;
                board.StackAt(i, j).TakeTopItem();
                var task = new ItemTask(top, TaskKind.Remove, i, j, Items.GetItemId(top), Items.GetItemProperty(top), KillBy.NoConsider);
                tasks.Add(task);
                bombs.Add(task);
            }
        }
        foreach (var bomb in bombs)
        {
            var blast = _blast(bomb.I, bomb.J);
            tasks.AddRange(blast);
            bomb.ScoreWhenRemoved = TimeBombScorePerItem * blast.Count;
        }
    }

    /// <summary>
    /// Counts every count-down bomb down, in row-major order, all of them even after one has run out.
    /// True when one has run out.
    /// </summary>
    public bool CountDownAll()
    {
        var board = _board();
        bool triggered = false;
        foreach (var bomb in CountDownBombs(board.Stacks, board.Rows, board.Cols))
        {
            var counter = bomb.GetComponent<BombCounter>();
            if (counter == null) continue;
            counter.SetCountDown();
            if (counter.IsBombTriggered()) triggered = true;
        }
        return triggered;
    }

    /// <summary>
    /// A monster takes one coloured neighbour: the prey leaves the board and <paramref name="growMonster"/>
    /// puts a new monster in its cell at the prey's sort order (i, j, z). Nothing happens without prey.
    /// </summary>
    public void FeedMonster(Action<int, int, int> growMonster)
    {
        var cell = MonsterPrey();
        if (cell.IsNone) return;
        var prey = _board().StackAt(cell.I, cell.J).TakeTopItem();
        if (prey == null) return;
        int z = prey.SortOrder;
        prey.Destroy();
        growMonster(cell.I, cell.J, z);
    }

    /// <summary>Takes every collect piece that lies in a collect cell (the bottom of its column).</summary>
    public static void TakeCollectPieces(List<ItemTask> tasks, List<Cell> collectCells, CellStack[,] stacks)
    {
        foreach (var cell in collectCells)
        {
            var top = stacks[cell.I, cell.J].GetTopItem();
            if (top == null || !Items.IsFallCollectItem(top)) continue;
            stacks[cell.I, cell.J].TakeTopItem();
            tasks.Add(new ItemTask(top, TaskKind.Remove, cell.I, cell.J, Items.GetItemId(top), Items.GetItemProperty(top), KillBy.NoConsider));
        }
    }

    /// <summary>The count-down bombs on the board, covered ones included, in row-major order.</summary>
    public static List<SceneObject> CountDownBombs(CellStack[,] stacks, int rows, int cols)
    {
        var bombs = new List<SceneObject>();
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var mid = Items.GetMiddleItem(stacks, i, j);
                if (mid != null && Items.IsBombCountDown(mid)) bombs.Add(mid);
            }
        }
        return bombs;
    }

    /// <summary>(i, j) is on the grid and its top item is a coloured item of any kind.</summary>
    public static bool CanBeEaten(CellStack[,] stacks, int rows, int cols, int i, int j)
    {
        if (!Items.IsValidCell(rows, cols, i, j)) return false;
        var top = stacks[i, j].GetTopItem();
        return top != null && Items.IsDefaultNormalItem(top);
    }

    /// <summary>The neighbours of (i, j) a monster may take, in reading order.</summary>
    public static List<Cell> PreyAround(CellStack[,] stacks, int rows, int cols, int i, int j)
    {
        var cells = new List<Cell>();
        foreach (var (di, dj) in _around)
            if (CanBeEaten(stacks, rows, cols, i + di, j + dj)) cells.Add(new Cell(i + di, j + dj));
        return cells;
    }

    /// <summary>The cell a monster takes this turn: a random prey of a random hungry monster, or (−1, −1).</summary>
    public Cell MonsterPrey()
    {
        var board = _board();
        return MonsterPrey(_engine.Random, board.Stacks, board.Rows, board.Cols);
    }

    /// <summary>The same on given stacks with a given random source.</summary>
    public static Cell MonsterPrey(GameRandom random, CellStack[,] stacks, int rows, int cols)
    {
        var lists = new List<List<Cell>>();
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                var top = stacks[i, j].GetTopItem();
                if (top == null || !Items.IsMonsterItem(top)) continue;
                var prey = PreyAround(stacks, rows, cols, i, j);
                if (prey.Count > 0) lists.Add(prey);
            }
        }
        if (lists.Count == 0) return new Cell(-1, -1);
        var chosen = lists[random.Range(0, lists.Count)];
        return chosen[random.Range(0, chosen.Count)];
    }
}
