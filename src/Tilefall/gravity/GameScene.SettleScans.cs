using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    const int TIME_BOMB_SCORE_PER_ITEM = 60;

    /// <summary>
    /// Takes every time bomb off the board with the tasks of its blast. All bombs are taken before any
    /// blast is worked out, so no blast takes another bomb.
    /// </summary>
    public void ScanForTimeBombs(List<ItemTask> itLst, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        var bombs = new List<ItemTask>();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var top = matrixInfo[i, j].GetTopItem();
                if (top == null || !Items.IsDefaultNormalItem(top) || Items.GetItemProperty(top) != (int)Common.ItemDefProp.PROP_TIME_BOMB) continue;
                matrixInfo[i, j].GetTopItemAndRev();
                var task = new ItemTask(top, Common.ITask.REMOVE, i, j, Items.GetItemId(top), Items.GetItemProperty(top), Common.KillBy.NoConsider);
                itLst.Add(task);
                bombs.Add(task);
            }
        }
        foreach (var bomb in bombs)
        {
            var blast = BombEffects(bitMap, matrixInfo, maxRow, maxCol, bomb.i, bomb.j);
            itLst.AddRange(blast);
            bomb.scoreWhenRev = TIME_BOMB_SCORE_PER_ITEM * blast.Count;
        }
    }

    /// <summary>Takes every collect item that lies in a collect cell (the bottom of its column).</summary>
    public static void ScanForCollectItems(List<ItemTask> itLst, List<CELL> collectPosLst, MatrixInfo[,] matrixInfo)
    {
        foreach (var cell in collectPosLst)
        {
            var top = matrixInfo[cell.i, cell.j].GetTopItem();
            if (top == null || !Items.IsFallCollectItem(top)) continue;
            matrixInfo[cell.i, cell.j].GetTopItemAndRev();
            itLst.Add(new ItemTask(top, Common.ITask.REMOVE, cell.i, cell.j, Items.GetItemId(top), Items.GetItemProperty(top), Common.KillBy.NoConsider));
        }
    }

    /// <summary>The count-down bombs on the board, covered ones included, in row-major order.</summary>
    public static List<SceneObject> ScanForBombCountDown(MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        var bombs = new List<SceneObject>();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var mid = Items.GetMiddleItem(matrixInfo, i, j);
                if (mid != null && Items.IsBombCountDown(mid)) bombs.Add(mid);
            }
        }
        return bombs;
    }

    /// <summary>(i, j) is on the grid and its top item is a coloured item of any kind.</summary>
    public static bool IsPossibleEatenItem(MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        if (!IsValidCell(maxRow, maxCol, i, j)) return false;
        var top = matrixInfo[i, j].GetTopItem();
        return top != null && Items.IsDefaultNormalItem(top);
    }

    static readonly (int di, int dj)[] Around = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>The neighbours of (i, j) a monster may take, in reading order.</summary>
    public static List<CELL> FindAllPossibleEatenItemsAround(MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j)
    {
        var cells = new List<CELL>();
        foreach (var (di, dj) in Around)
            if (IsPossibleEatenItem(matrixInfo, maxRow, maxCol, i + di, j + dj)) cells.Add(new CELL(i + di, j + dj));
        return cells;
    }

    /// <summary>The cell a monster takes this turn: a random prey of a random hungry monster, or (−1, −1).</summary>
    public static CELL GetEatenCellByMonsterItem(GameRandom random, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        var lists = new List<List<CELL>>();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var top = matrixInfo[i, j].GetTopItem();
                if (top == null || !Items.IsMonsterItem(top)) continue;
                var prey = FindAllPossibleEatenItemsAround(matrixInfo, maxRow, maxCol, i, j);
                if (prey.Count > 0) lists.Add(prey);
            }
        }
        if (lists.Count == 0) return new CELL(-1, -1);
        var chosen = lists[random.Range(0, lists.Count)];
        return chosen[random.Range(0, chosen.Count)];
    }
}
