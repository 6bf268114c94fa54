using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>The "passed" banner has been shown.</summary>
    public bool showAlertOnce;

    /// <summary>One item with this id left cell (i, j): it counts towards the goal and flies to its icon.</summary>
    public void TaskItemDone(int id, int i, int j)
    {
        int posI = Goals.GoalFor(id);
        if (posI < 0) return;
        var face = Find<GameFace>();
        var target = face?.GetItemPos(taskInfoLst, id, posI) ?? Vector2.Zero;
        if (target == Vector2.Zero)
        {
            Log.Debug("No existed item on UI");
            return;
        }
        if (!Goals.Count(posI)) return;
        var from = cellPosArr[i, j];
        float duration = 0.09f * Vector2.Distance(from, target);
        var template = GetItemTemplateById(_itemUITaskLst, id);
        if (template == null) return;
        var icon = Common.InstGO_ScUp(Engine, template, from, gDW * Common.ITEM_R * 0.5f, Common.TOP_ZORDER);
        var tweens = Engine.Tweens;
        tweens.MoveTo(icon, target, duration).OnComplete(() =>
        {
            icon.Destroy();
            int left = Goals.Left(posI);
            var hud = Find<GameFace>();
            if (hud == null) return;
            hud.SetTxtCount(taskInfoLst, posI, left.ToString(CultureInfo.InvariantCulture));
            if (left <= 0) hud.SetDone(taskInfoLst, posI);
        });
        if (Items.IsUnderItemById(id)) tweens.RotateTo(icon, -360f, duration);
        float big = 1.5f * Common.ITEM_R * gDW / SpriteCatalogue.Width(template.Sprite);
        // The pulse starts once the icon has grown in, so the two scale animations do not fight.
        Engine.Scheduler.Delay(Common.TIME_DESTROY,
            () => tweens.ScaleTo(icon, big, duration * 0.5f).SetLoops(2, LoopType.YoYo), icon);
    }

    partial void TestGoals() => taskDone = Goals.AreMet();

    partial void StartGoalsReached()
    {
        turn.MeetGoals();
        float d = 0;
        if (!showAlertOnce)
        {
            banners.ShowPassed(Common.TIME_STAY, Common.TIME_DELAY);
            showAlertOnce = true;
            MAX_NORMAL = 6;
            d = Common.TIME_DELAY + Common.TIME_STAY;
        }
        if (Goals.ByScore) StartSequence(TaskCompleteByScore(d));
        else StartSequence(TaskCompleteByItems(d, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
    }

    partial void OnBombExploded() => BombExploded();

    partial void StartOutOfMoves() => OutOfMoves();

    public IEnumerable<float> TaskCompleteByScore(float t)
    {
        yield return t;
        StartSequence(GameWin(0));
    }

    public IEnumerable<float> TaskCompleteByItems(float t, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        yield return t;
        var c = GetFirstSpecialItem(matrixInfo, maxRow, maxCol);
        if (!c.IsNone)
        {
            var top = matrixInfo[c.i, c.j].GetTopItemAndRev()!;
            pending.Add(new ItemTask(top, Common.ITask.REMOVE, c.i, c.j, Items.GetItemId(top), Items.GetItemProperty(top), Common.KillBy.NoConsider));
            StartSequence(waves.RevMatches(Common.TIME_SMALL_DELAY, pending, matrixInfo));
            yield break;
        }
        var cells = GetAllItemCells(matrixInfo, maxRow, maxCol);
        if (totalMove > 0 && cells.Count > 0)
        {
            StartSequence(TurnItemToXY(Common.TIME_SMALL_DELAY, 0, Math.Min(totalMove, cells.Count), matrixInfo, cells));
            yield break;
        }
        Log.Debug("Completely stopped.");
        EndLevel(matrixInfo, maxRow, maxCol, rightCellPosArr);
    }

    /// <summary>The first cell, row by row, whose middle item is a colour candy or a special of kind 1, 2, 3 or 5.</summary>
    public static CELL GetFirstSpecialItem(MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var item = Items.GetMiddleItem(matrixInfo, i, j);
                if (item == null) continue;
                int id = Items.GetItemId(item), p = Items.GetItemProperty(item);
                if (Items.IsColorItemById(id) || Items.IsDefaultNormalItemById(id) && p is 1 or 2 or 3 or 5) return new CELL(i, j);
            }
        }
        return new CELL(-1, -1);
    }

    /// <summary>The cells, row by row, whose top item is a coloured item.</summary>
    public static List<CELL> GetAllItemCells(MatrixInfo[,] matrixInfo, int maxRow, int maxCol)
    {
        var cells = new List<CELL>();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var top = matrixInfo[i, j].GetTopItem();
                if (top != null && Items.IsDefaultNormalItemById(Items.GetItemId(top))) cells.Add(new CELL(i, j));
            }
        }
        return cells;
    }

    /// <summary>The end bonus: each move left turns a random coloured item into a line clearer worth 100.</summary>
    public IEnumerable<float> TurnItemToXY(float t, int count, int limit, MatrixInfo[,] matrixInfo, List<CELL> cellLst)
    {
        while (true)
        {
            yield return t;
            PlayTurnCompleteSound();
            if (count == limit || cellLst.Count == 0)
            {
                StartSequence(waves.NextAct(0));
                yield break;
            }
            totalMove--;
            ShowMoves();
            int k = Common.RndInt(Engine, 0, cellLst.Count);
            var cell = cellLst[k];
            cellLst.RemoveAt(k);
            int r = Common.RndInt(Engine, 0, 2);
            var top = matrixInfo[cell.i, cell.j].GetTopItem();
            if (top != null && !Items.IsBombCountDown(top))
            {
                var act = top.GetComponent<ItemAct>();
                act?.Setup();
                if (r == 1)
                {
                    Items.SetItemProperty(top, (int)Common.ItemDefProp.PROP_Y);
                    act?.ChangeToY(true);
                }
                else
                {
                    Items.SetItemProperty(top, (int)Common.ItemDefProp.PROP_X);
                    act?.ChangeToX(true);
                }
            }
            InstScoreTxt((int)Common.SCORE.ByEnd, top != null ? Items.GetItemId(top) : 0, cell.i, cell.j);
            count++;
        }
    }

    /// <summary>The board slides out to the right and the win dialog opens.</summary>
    public void EndLevel(MatrixInfo[,] matrixInfo, int maxRow, int maxCol, Vector2[,] nextPosArr)
    {
        StartSequence(MoveAllItems(Common.TIME_SMALL_DELAY, matrixInfo, maxRow, maxCol, nextPosArr));
        StartSequence(GameWin(2 * Common.TIME_DELAY));
    }
}
