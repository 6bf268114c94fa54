using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The goal icons on the HUD as the goal flights see them.</summary>
public interface IGoalHud
{
    /// <summary>Where the icon of the goal at this index stands; zero when the HUD shows none.</summary>
    Vector2 IconPosition(int id, int index);

    void ShowLeft(int index, string left);

    void ShowDone(int index);
}

/// <summary>A piece that counts towards a goal flies from its cell to the goal's icon, which then shows what is left.</summary>
public sealed class GoalFlights
{
    readonly Engine _engine;
    readonly IBoardLayout _board;
    readonly Goals _goals;
    readonly IGoalHud _hud;
    readonly Func<int, SceneObject?> _iconTemplate;
    readonly Func<int, int> _goalIds;

    /// <param name="engine">The engine the flights run in.</param>
    /// <param name="board">The board the pieces leave.</param>
    /// <param name="goals">The goals they count towards.</param>
    /// <param name="hud">The goal icons.</param>
    /// <param name="iconTemplate">The flying icon of an item id, or null when none is catalogued.</param>
    /// <param name="goalIds">The item id of the goal at an index.</param>
    public GoalFlights(Engine engine, IBoardLayout board, Goals goals, IGoalHud hud, Func<int, SceneObject?> iconTemplate, Func<int, int> goalIds)
    {
        _engine = engine;
        _board = board;
        _goals = goals;
        _hud = hud;
        _iconTemplate = iconTemplate;
        _goalIds = goalIds;
    }

    /// <summary>
    /// The rules counted a piece for the goal at this index, at cell (i, j): its icon flies from the cell to the
    /// goal's icon on the HUD, which then shows what is left. Without a HUD icon there is no flight; the count is
    /// the rules' either way.
    /// </summary>
    public void Counted(int goal, int i, int j)
    {
        int left = _goals.Show(goal);
        var target = _hud.IconPosition(GoalId(goal), goal);
        if (target == Vector2.Zero) return;
        int id = GoalId(goal);
        var from = _board.Centres[i, j];
        float duration = 0.09f * Vector2.Distance(from, target);
        var template = _iconTemplate(id);
        if (template == null) return;
        var icon = TemplateCopies.InstGOScUp(_engine, template, from, _board.CellSize * Tunables.ItemR * 0.5f, Tunables.TopZorder);
        var tweens = _engine.Tweens;
        tweens.MoveTo(icon, target, duration).OnComplete(() =>
        {
            icon.Destroy();
            _hud.ShowLeft(goal, Math.Max(0, left).ToString(CultureInfo.InvariantCulture));
            if (left <= 0) _hud.ShowDone(goal);
        });
        if (Items.IsUnderItemById(id)) tweens.RotateTo(icon, -360f, duration);
        float big = 1.5f * Tunables.ItemR * _board.CellSize / SpriteCatalogue.Width(template.Sprite);
        // The pulse starts once the icon has grown in, so the two scale animations do not fight.
        _engine.Scheduler.Delay(Tunables.TimeDestroy,
            () => tweens.ScaleTo(icon, big, duration * 0.5f).SetLoops(2, LoopType.YoYo), icon);
    }

    int GoalId(int goal) => _goalIds(goal);
}
