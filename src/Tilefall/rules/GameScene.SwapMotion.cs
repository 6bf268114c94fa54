using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    // The swap move running on each item. A new swap move replaces the old one: an item still bouncing back
    // from a refused swap may be swapped again at once, and two moves on one item would leave it drawn in
    // the wrong cell.
    readonly Dictionary<SceneObject, Tween> swapMoves = new();

    /// <summary>Moves the item to the position with an out-back ease, and leaves it there.</summary>
    public Tween GoAndStay(SceneObject item, Vector2 position, float time) =>
        StartSwapMove(item, position, time, 1);

    /// <summary>Moves the item to the position and back, each leg <paramref name="time"/> long.</summary>
    public Tween GoAndBack(SceneObject item, Vector2 position, float time) =>
        StartSwapMove(item, position, time, 2);

    /// <summary>Each cell's new top item moves to that cell's centre.</summary>
    public void DoSwapTrasition(CELL _first, CELL _sec, float _time)
    {
        MoveTopTo(_first, cellPosArr[_first.i, _first.j], _time, false);
        MoveTopTo(_sec, cellPosArr[_sec.i, _sec.j], _time, false);
    }

    /// <summary>Each cell's top item visits the other cell's centre and comes back.</summary>
    public void DoSwap2Transition(CELL _first, CELL _sec, float _time)
    {
        MoveTopTo(_first, cellPosArr[_sec.i, _sec.j], _time, true);
        MoveTopTo(_sec, cellPosArr[_first.i, _first.j], _time, true);
    }

    /// <summary>Both top items meet at one point.</summary>
    public void DoUniteTransition(CELL _first, CELL _sec, float _time, Vector2 _pos)
    {
        MoveTopTo(_first, _pos, _time, false);
        MoveTopTo(_sec, _pos, _time, false);
    }

    void MoveTopTo(CELL c, Vector2 pos, float time, bool andBack)
    {
        var top = matrixInfo[c.i, c.j].GetTopItem();
        if (top == null) return;
        if (andBack) GoAndBack(top, pos, time);
        else GoAndStay(top, pos, time);
    }

    Tween StartSwapMove(SceneObject item, Vector2 position, float time, int legs)
    {
        if (swapMoves.Remove(item, out var old)) old.Kill();
        var tween = Engine.Current.Tweens.MoveTo(item, position, time).SetEase(EaseType.OutBack, Ease.DefaultOvershoot);
        if (legs > 1) tween.SetLoops(legs, LoopType.YoYo);
        swapMoves[item] = tween;
        tween.OnComplete(() =>
        {
            if (swapMoves.TryGetValue(item, out var now) && now == tween) swapMoves.Remove(item);
        });
        // Items destroyed mid-move never complete; forget them so the table does not grow with the level.
        if (swapMoves.Count > 16)
        {
            foreach (var dead in swapMoves.Where(kv => !kv.Value.IsPlaying).Select(kv => kv.Key).ToList()) swapMoves.Remove(dead);
        }
        return tween;
    }
}
