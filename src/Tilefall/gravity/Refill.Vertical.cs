using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Gravity;

public sealed partial class Refill
{
    /// <summary>One vertical pass: compacts every column, then fills each from above. Fall lists come first.</summary>
    public List<List<ItemMove>> VerticalPass()
    {
        var board = _board();
        var lists = new List<List<ItemMove>>();
        for (int col = 0; col < board.Cols; col++)
        {
            var fall = DropColumn(board, col);
            if (fall.Count > 0) lists.Add(fall);
        }
        for (int col = 0; col < board.Cols; col++)
        {
            var spawn = FillColumn(board, col);
            if (spawn.Count > 0) lists.Add(spawn);
        }
        return lists;
    }

    /// <summary>
    /// Drops the items of one column as far as they go. Rows are visited bottom-up, so every item finds
    /// the cells below it already settled; the bottom row never falls.
    /// </summary>
    static List<ItemMove> DropColumn(Board board, int col)
    {
        var cells = board.Cells;
        var stacks = board.Stacks;
        var moves = new List<ItemMove>();
        for (int i = board.Rows - 2; i >= 0; i--)
        {
            if (FallCells.IsEmpty(cells, stacks, i, col) || Items.IsBlockingItem(cells, stacks, i, col)) continue;
            var top = stacks[i, col].GetTopItem();
            if (top == null || !Items.CanFallItem(top)) continue;
            var target = FallCells.RestingCell(cells, stacks, board.Rows, i, col);
            if (target.IsNone) continue;
            int moved = MoveTopItem(stacks, i, col, target.I, target.J);
            AddMoves(moves, stacks[target.I, target.J], moved, Tunables.TimeMovePerCell * (target.I - i), col);
        }
        return moves;
    }

    /// <summary>
    /// Start points of the new items above the column's top cell, one per holding cell in the same order:
    /// they line up with the same gaps as the cells they go to, the first one cell above the top.
    /// </summary>
    List<Vector2> SpawnPositions(Board board, int topRow, int col, List<Cell> holding)
    {
        var list = new List<Vector2>(holding.Count);
        if (holding.Count == 0) return list;
        var topBg = board.StackAt(topRow, col).GetBgPos();
        int first = holding[0].I;
        foreach (var cell in holding)
            list.Add(RaisedOnScreen(topBg, board.CellSize * (1 + first - cell.I)));
        return list;
    }

    /// <summary>Fills the holding cells of one column with new items that all land together.</summary>
    List<ItemMove> FillColumn(Board board, int col)
    {
        var cells = board.Cells;
        var stacks = board.Stacks;
        var moves = new List<ItemMove>();
        var first = FallCells.LowestHoldingCell(cells, stacks, board.Rows, col);
        if (first.IsNone) return moves;
        var top = FallCells.TopOf(cells, board.Rows, col);
        var holding = FallCells.HoldingCells(cells, stacks, top.I, first.I, col);
        var starts = SpawnPositions(board, top.I, col, holding);
        float time = Tunables.TimeMovePerCell * (first.I - top.I + 1);
        for (int k = 0; k < holding.Count; k++)
        {
            var (id, prop, z) = _spawner.Next(col, singleAllowed: k == holding.Count - 1, dia: false);
            var item = _newItem(id, prop, starts[k], Tunables.ItemR * board.CellSize, z);
            var cell = holding[k];
            PlaceNewItem(stacks, cell.I, cell.J, item);
            moves.Add(new ItemMove(item, stacks[cell.I, cell.J].GetBgPos(), time, col));
        }
        return moves;
    }

    /// <summary>Animates a vertical pass as one batch; the settlement follows the last landing.</summary>
    public void AnimateVertical(List<List<ItemMove>> lists)
    {
        int max = 0, count = 0;
        foreach (var l in lists) max += l.Count;
        var tweens = _engine.Tweens;
        foreach (var l in lists)
        {
            foreach (var move in l)
            {
                tweens.MoveTo(move.Item, move.NextPos, move.Time).SetEase(EaseType.OutBack, 0.9f).OnComplete(() =>
                {
                    if (++count != max) return;
                    _sounds.Landed();
                    _engine.Log.Debug("Fall Ver Ended.");
                    VerticalEnded = true;
                    _settle();
                });
            }
        }
    }
}
