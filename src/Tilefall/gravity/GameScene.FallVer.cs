using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>One vertical pass: compacts every column, then fills each from above. Fall lists come first.</summary>
    public List<List<ItemMove>> FallVer(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol)
    {
        var lists = new List<List<ItemMove>>();
        for (int col = 0; col < maxCol; col++)
        {
            var fall = FallVerCol(bitMap, matrixInfo, cellSize, maxRow, col);
            if (fall.Count > 0) lists.Add(fall);
        }
        for (int col = 0; col < maxCol; col++)
        {
            var spawn = SpawnVerCol(bitMap, matrixInfo, cellSize, maxRow, col);
            if (spawn.Count > 0) lists.Add(spawn);
        }
        return lists;
    }

    /// <summary>
    /// Drops the items of one column as far as they go. Rows are visited bottom-up, so every item finds
    /// the cells below it already settled; the bottom row never falls.
    /// </summary>
    public List<ItemMove> FallVerCol(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int col)
    {
        var moves = new List<ItemMove>();
        for (int i = maxRow - 2; i >= 0; i--)
        {
            if (IsCellEmpty(bitMap, matrixInfo, i, col) || Items.IsBlockingItem(bitMap, matrixInfo, i, col)) continue;
            var top = matrixInfo[i, col].GetTopItem();
            if (top == null || !Items.CanFallItem(top)) continue;
            var target = FindNextCell_Ver(bitMap, matrixInfo, maxRow, i, col);
            if (target.IsNone) continue;
            int moved = AssignItem(matrixInfo, i, col, target.i, target.j);
            AddMoves(moves, matrixInfo[target.i, target.j], moved, Common.TIME_MOVE_PER_CELL * (target.i - i), col);
        }
        return moves;
    }

    /// <summary>
    /// Where an item at (i, j) comes to rest: the lowest empty cell it reaches, passing through holes in
    /// the board and stopping above a blocker or a taken cell; (−1, −1) when it stays.
    /// </summary>
    public static CELL FindNextCell_Ver(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int i, int j)
    {
        var found = new CELL(-1, -1);
        for (int k = i + 1; k < maxRow; k++)
        {
            if (bitMap[k, j] < 1) continue;
            if (Items.IsBlockingItem(bitMap, matrixInfo, k, j) || !IsCellEmpty(bitMap, matrixInfo, k, j)) break;
            found = new CELL(k, j);
        }
        return found;
    }

    /// <summary>The lowest cell new items must reach in a column, or (−1, −1) when none enters it.</summary>
    public static CELL FindFirstHoldingCell_Ver(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int col)
    {
        var found = new CELL(-1, -1);
        for (int i = 0; i < maxRow; i++)
        {
            if (bitMap[i, col] < 1) continue;
            if (IsCellEmpty(bitMap, matrixInfo, i, col)) found = new CELL(i, col);
            else if (Items.IsBlockingItem(bitMap, matrixInfo, i, col)) break;
        }
        return found;
    }

    /// <summary>The empty cells of column botJ from row botI up to row topRow, lowest first.</summary>
    public static List<CELL> GetHoldingCells(int[,] bitMap, MatrixInfo[,] matrixInfo, int topRow, int botI, int botJ)
    {
        var cells = new List<CELL>();
        for (int i = botI; i >= topRow; i--)
            if (IsCellEmpty(bitMap, matrixInfo, i, botJ)) cells.Add(new CELL(i, botJ));
        return cells;
    }

    /// <summary>
    /// Start points of the new items above the column's top cell, one per holding cell in the same order:
    /// they line up with the same gaps as the cells they go to, the first one cell above the top.
    /// </summary>
    public List<Vector2> GetSpawnPos_Ver(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int topRow, int col, List<CELL> holdingLst)
    {
        var list = new List<Vector2>(holdingLst.Count);
        if (holdingLst.Count == 0) return list;
        var topBg = matrixInfo[topRow, col].GetBgPos();
        int first = holdingLst[0].i;
        foreach (var cell in holdingLst)
            list.Add(RaisedOnScreen(topBg, cellSize * (1 + first - cell.i)));
        return list;
    }

    /// <summary>Fills the holding cells of one column with new items that all land together.</summary>
    List<ItemMove> SpawnVerCol(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int col)
    {
        var moves = new List<ItemMove>();
        var first = FindFirstHoldingCell_Ver(bitMap, matrixInfo, maxRow, col);
        if (first.IsNone) return moves;
        var top = GetTopCell(bitMap, maxRow, col);
        var holding = GetHoldingCells(bitMap, matrixInfo, top.i, first.i, col);
        var starts = GetSpawnPos_Ver(bitMap, matrixInfo, cellSize, maxRow, top.i, col, holding);
        float time = Common.TIME_MOVE_PER_CELL * (first.i - top.i + 1);
        for (int k = 0; k < holding.Count; k++)
        {
            var (id, prop, z) = ChooseNewItem(col, singleAllowed: k == holding.Count - 1, dia: false);
            var item = InstNewItem(_itemTemplateLst, id, prop, starts[k], Common.ITEM_R * cellSize, z);
            var cell = holding[k];
            AssignNewItem(matrixInfo, cell.i, cell.j, item);
            moves.Add(new ItemMove(item, matrixInfo[cell.i, cell.j].GetBgPos(), time, col));
        }
        return moves;
    }

    /// <summary>Animates a vertical pass as one batch; the settlement follows the last landing.</summary>
    public void MoveItemsVer(List<List<ItemMove>> lists, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        int max = 0, count = 0;
        foreach (var l in lists) max += l.Count;
        var tweens = Engine.Tweens;
        foreach (var l in lists)
        {
            foreach (var move in l)
            {
                tweens.MoveTo(move.item, move.nextPos, move.time).SetEase(EaseType.OutBack, 0.9f).OnComplete(() =>
                {
                    if (++count != max) return;
                    PlayFallSound();
                    Log.Debug("Fall Ver Ended.");
                    fallVerEnded = true;
                    StartSequence(FallComplete(Common.TIME_DELAY, bitMap, matrixInfo, maxRow, maxCol));
                });
            }
        }
    }
}
