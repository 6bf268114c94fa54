using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Gravity;

public sealed partial class Refill
{
    /// <summary>The next step of a diagonal refill: a step pass, else a spawn pass, else the settlement.</summary>
    public void RunDiagonal()
    {
        var steps = DiagonalPass();
        if (steps.Count > 0)
        {
            AnimateDiagonal(steps, AfterStepPass);
            return;
        }
        var spawns = TopCellPass();
        if (spawns.Count > 0)
        {
            AnimateDiagonal(spawns, RunDiagonal);
            return;
        }
        // The landing sound marks the end of every diagonal refill, even one that moved nothing.
        _sounds.Landed();
        DiagonalEnded = true;
        _settle();
    }

    // After a step pass new items enter, or the chain goes on.
    void AfterStepPass()
    {
        var spawns = TopCellPass();
        if (spawns.Count > 0) AnimateDiagonal(spawns, RunDiagonal);
        else RunDiagonal();
    }

    /// <summary>
    /// One step pass: every item that can move goes one cell down, straight or sliding past an obstacle.
    /// Rows go bottom-up and each move lands in a row already visited, so no item moves twice.
    /// </summary>
    public List<List<ItemMove>> DiagonalPass()
    {
        var board = _board();
        var cells = board.Cells;
        var stacks = board.Stacks;
        int rows = board.Rows, cols = board.Cols;
        var moves = new List<ItemMove>();
        for (int n = rows - 2; n >= 0; n--)
        {
            for (int c = 0; c < cols; c++)
            {
                if (!Items.CanFallItem(stacks, n, c)) continue;
                int h;
                bool slide = false;
                if (FallCells.IsEmpty(cells, stacks, n + 1, c)) h = c;
                else
                {
                    if (FallCells.IsGoodToSlideIn(cells, stacks, rows, cols, n + 1, c - 1)) h = c - 1;
                    else if (FallCells.IsGoodToSlideIn(cells, stacks, rows, cols, n + 1, c + 1)) h = c + 1;
                    else continue;
                    // Slide only past a blocker beside the item, or when nothing would follow it straight down.
                    if (!Items.IsBlockingItem(cells, stacks, n, h) && !FallCells.NoFallingItemAbove(cells, stacks, rows, n, c)) continue;
                    slide = true;
                }
                int moved = MoveTopItem(stacks, n, c, n + 1, h);
                float time = Tunables.TimeMovePerCellDia * (slide ? 1.4f : 1f);
                if (slide) _sounds.Slid();
                AddMoves(moves, stacks[n + 1, h], moved, time, c);
            }
        }
        return moves.Count > 0 ? [moves] : [];
    }

    /// <summary>One spawn pass: each empty top cell that can be fed from above receives one new item.</summary>
    public List<List<ItemMove>> TopCellPass()
    {
        var board = _board();
        var cells = board.Cells;
        var stacks = board.Stacks;
        int rows = board.Rows, cols = board.Cols;
        var moves = new List<ItemMove>();
        for (int j = 0; j < cols; j++)
        {
            var t = FallCells.TopOf(cells, rows, j);
            if (t.IsNone || !FallCells.IsEmpty(cells, stacks, t.I, j) || !FallCells.IsFedFromAbove(cells, stacks, rows, cols, t.I, j)) continue;
            var (id, prop, z) = _spawner.Next(j, singleAllowed: true, dia: true);
            var at = RaisedOnScreen(board.PositionOf(t.I, j), board.CellSize);
            var item = _newItem(id, prop, at, Tunables.ItemR * board.CellSize, z);
            PlaceNewItem(stacks, t.I, j, item);
            moves.Add(new ItemMove(item, stacks[t.I, j].GetBgPos(), Tunables.TimeMovePerCellDia, j));
        }
        return moves.Count > 0 ? [moves] : [];
    }

    void AnimateDiagonal(List<List<ItemMove>> lists, Action whenAllEnded)
    {
        int max = 0, count = 0;
        foreach (var l in lists) max += l.Count;
        if (max == 0)
        {
            whenAllEnded();
            return;
        }
        var tweens = _engine.Tweens;
        foreach (var l in lists)
        {
            foreach (var move in l)
            {
                tweens.MoveTo(move.Item, move.NextPos, move.Time).SetEase(EaseType.OutBack).OnComplete(() =>
                {
                    if (++count == max) whenAllEnded();
                });
            }
        }
    }
}
