using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>One item with this id left cell (i, j): it counts towards the goal and flies to its icon.</summary>
    public void TaskItemDone(int id, int i, int j)
    {
        int posI = Goals.GoalFor(id);
        if (posI < 0) return;
        var face = GameFace.Inst;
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
        var icon = Common.InstGO_ScUp(template, from, gDW * Common.ITEM_R * 0.5f, Common.TOP_ZORDER);
        var tweens = Engine.Current.Tweens;
        tweens.MoveTo(icon, target, duration).OnComplete(() =>
        {
            icon.Destroy();
            int left = Goals.Left(posI);
            var hud = GameFace.Inst;
            if (hud == null) return;
            hud.SetTxtCount(taskInfoLst, posI, left.ToString(CultureInfo.InvariantCulture));
            if (left <= 0) hud.SetDone(taskInfoLst, posI);
        });
        if (Items.IsUnderItemById(id)) tweens.RotateTo(icon, -360f, duration);
        float big = 1.5f * Common.ITEM_R * gDW / SpriteCatalogue.Width(template.Sprite);
        // The pulse starts once the icon has grown in, so the two scale animations do not fight.
        Engine.Current.Scheduler.Delay(Common.TIME_DESTROY,
            () => tweens.ScaleTo(icon, big, duration * 0.5f).SetLoops(2, LoopType.YoYo), icon);
    }

    partial void TestGoals() => taskDone = Goals.AreMet();

    partial void StartGoalsReached() => endings.GoalsReached();

    partial void OnBombExploded() => endings.BombExploded();

    partial void StartOutOfMoves() => endings.OutOfMoves();
}
