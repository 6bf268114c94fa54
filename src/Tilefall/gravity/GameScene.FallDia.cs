using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>The next step of a diagonal refill: a step pass, else a spawn pass, else the settlement.</summary>
    public void Call_FallDia(int[,] bitMap, MatrixInfo[,] matrixInfo, float dw, int maxRow, int maxCol)
    {
        var steps = FallDia(bitMap, matrixInfo, dw, maxRow, maxCol);
        if (steps.Count > 0)
        {
            MoveItemsDia(steps, bitMap, matrixInfo, dw, maxRow, maxCol);
            return;
        }
        var spawns = TopCellCheck(bitMap, matrixInfo, dw, maxRow, maxCol);
        if (spawns.Count > 0)
        {
            MoveItemsDia_Top(spawns, bitMap, matrixInfo, dw, maxRow, maxCol);
            return;
        }
        // The landing sound marks the end of every diagonal refill, even one that moved nothing.
        PlayFallSound();
        fallDiaEnded = true;
        StartSequence(FallComplete(Common.TIME_DELAY, bitMap, matrixInfo, maxRow, maxCol));
    }

    /// <summary>
    /// One step pass: every item that can move goes one cell down, straight or sliding past an obstacle.
    /// Rows go bottom-up and each move lands in a row already visited, so no item moves twice.
    /// </summary>
    public List<List<ItemMove>> FallDia(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol)
    {
        var moves = new List<ItemMove>();
        for (int n = maxRow - 2; n >= 0; n--)
        {
            for (int c = 0; c < maxCol; c++)
            {
                if (!Items.CanFallItem(matrixInfo, n, c)) continue;
                int h;
                bool slide = false;
                if (IsCellEmpty(bitMap, matrixInfo, n + 1, c)) h = c;
                else
                {
                    if (IsGoodCellToFallIn(bitMap, matrixInfo, maxRow, maxCol, n + 1, c - 1)) h = c - 1;
                    else if (IsGoodCellToFallIn(bitMap, matrixInfo, maxRow, maxCol, n + 1, c + 1)) h = c + 1;
                    else continue;
                    // Slide only past a blocker beside the item, or when nothing would follow it straight down.
                    if (!Items.IsBlockingItem(bitMap, matrixInfo, n, h) && !NoFallItemAboveAt(bitMap, matrixInfo, maxRow, maxCol, n, c)) continue;
                    slide = true;
                }
                int moved = AssignItem(matrixInfo, n, c, n + 1, h);
                float time = Common.TIME_MOVE_PER_CELL_DIA * (slide ? 1.4f : 1f);
                if (slide) PlaySlideSound();
                AddMoves(moves, matrixInfo[n + 1, h], moved, time, c);
            }
        }
        return moves.Count > 0 ? [moves] : [];
    }

    /// <summary>One spawn pass: each empty top cell that can be fed from above receives one new item.</summary>
    public List<List<ItemMove>> TopCellCheck(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol)
    {
        var moves = new List<ItemMove>();
        for (int j = 0; j < maxCol; j++)
        {
            var t = GetTopCell(bitMap, maxRow, j);
            if (t.IsNone || !IsCellEmpty(bitMap, matrixInfo, t.i, j) || !CellAbleToSpawn_ForDia(bitMap, matrixInfo, maxRow, maxCol, t.i, j)) continue;
            var (id, prop, z) = ChooseNewItem(j, singleAllowed: true, dia: true);
            var item = InstNewItem(_itemTemplateLst, id, prop, SpawnPos(t.i, j, cellSize), Common.ITEM_R * cellSize, z);
            AssignNewItem(matrixInfo, t.i, j, item);
            moves.Add(new ItemMove(item, matrixInfo[t.i, j].GetBgPos(), Common.TIME_MOVE_PER_CELL_DIA, j));
        }
        return moves.Count > 0 ? [moves] : [];
    }

    /// <summary>Animates a step pass; then new items enter, or the chain goes on.</summary>
    public void MoveItemsDia(List<List<ItemMove>> dLst, int[,] bitMap, MatrixInfo[,] matrixInfo, float dw, int maxRow, int maxCol) =>
        AnimateDia(dLst, () =>
        {
            var spawns = TopCellCheck(bitMap, matrixInfo, dw, maxRow, maxCol);
            if (spawns.Count > 0) MoveItemsDia_Top(spawns, bitMap, matrixInfo, dw, maxRow, maxCol);
            else Call_FallDia(bitMap, matrixInfo, dw, maxRow, maxCol);
        });

    /// <summary>Animates a spawn pass, then goes on with the chain.</summary>
    public void MoveItemsDia_Top(List<List<ItemMove>> dLst, int[,] bitMap, MatrixInfo[,] matrixInfo, float dw, int maxRow, int maxCol) =>
        AnimateDia(dLst, () => Call_FallDia(bitMap, matrixInfo, dw, maxRow, maxCol));

    void AnimateDia(List<List<ItemMove>> dLst, Action whenAllEnded)
    {
        int max = 0, count = 0;
        foreach (var l in dLst) max += l.Count;
        if (max == 0)
        {
            whenAllEnded();
            return;
        }
        var tweens = Engine.Tweens;
        foreach (var l in dLst)
        {
            foreach (var move in l)
            {
                tweens.MoveTo(move.item, move.nextPos, move.time).SetEase(EaseType.OutBack).OnComplete(() =>
                {
                    if (++count == max) whenAllEnded();
                });
            }
        }
    }

    /// <summary>(i, j) may receive a slide: on the board, empty, and out of reach of anything straight above.</summary>
    public static bool IsGoodCellToFallIn(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        IsValidCell(maxRow, maxCol, i, j) && IsCellEmpty(bitMap, matrixInfo, i, j) && !CanAnyItemFallIn(bitMap, matrixInfo, maxRow, maxCol, i, j);

    /// <summary>Something can still reach (i, j) from straight above: a falling item, or new items from the top.</summary>
    public static bool CanAnyItemFallIn(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        var t = GetTopCell(bitMap, maxRow, j);
        if (t.IsNone) return false;
        if (i == t.i) return CellAbleToSpawn_ForDia(bitMap, matrixInfo, maxRow, maxCol, i, j);
        for (int k = i - 1; k >= t.i; k--)
        {
            if (Items.IsBlockingItem(bitMap, matrixInfo, k, j)) return false;
            if (Items.CanFallItem(matrixInfo, k, j)) return true;
        }
        return CellAbleToSpawn_ForDia(bitMap, matrixInfo, maxRow, maxCol, t.i, j);
    }

    /// <summary>No falling item lies above (i, j) in its column before a blocking cell or the column's top.</summary>
    public static bool NoFallItemAboveAt(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        var t = GetTopCell(bitMap, maxRow, j);
        for (int k = i - 1; k >= 0 && k >= t.i; k--)
        {
            if (Items.CanFallItem(matrixInfo, k, j)) return false;
            if (Items.IsBlockingItem(bitMap, matrixInfo, k, j)) return true;
        }
        return true;
    }

    /// <summary>
    /// A top cell is fed with new items in diagonal mode when it lies in row 0, or when neither cell
    /// diagonally above it can hold a falling item (such a cell is filled by slides instead).
    /// </summary>
    public static bool CellAbleToSpawn_ForDia(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        if (i == 0) return true;
        return !CanContainFallItem(bitMap, matrixInfo, maxRow, maxCol, i - 1, j - 1)
            && !CanContainFallItem(bitMap, matrixInfo, maxRow, maxCol, i - 1, j + 1);
    }

    /// <summary>(i, j) is an on cell of the board whose top is not unbreakable.</summary>
    public static bool CanContainFallItem(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        IsValidCell(maxRow, maxCol, i, j) && bitMap[i, j] > 0 && !Items.IsUnBreakItem(bitMap, matrixInfo, i, j);

    /// <summary>The world point one cell above the centre of (i, j).</summary>
    public Vector2 SpawnPos(int i, int j, float cellSize) => RaisedOnScreen(cellPosArr[i, j], cellSize);
}
