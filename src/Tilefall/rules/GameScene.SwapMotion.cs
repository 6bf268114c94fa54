using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    // The swap move running on each item and where it leaves the item. A new swap move replaces the old
    // one: an item still bouncing back from a refused swap may be swapped again at once, and two moves on
    // one item would leave it drawn in the wrong cell.
    readonly Dictionary<SceneObject, (Tween move, Vector2 rest)> swapMoves = new();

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

    // The top item moves with every layer it is made of, so a layered item stays drawn as one.
    void MoveTopTo(CELL c, Vector2 pos, float time, bool andBack)
    {
        var stack = matrixInfo[c.i, c.j];
        for (int k = stack.GetItemCount() - Items.TopItemEntryCount(stack); k < stack.GetItemCount(); k++)
        {
            var item = stack.GetItem(k)!;
            if (andBack) GoAndBack(item, pos, time);
            else GoAndStay(item, pos, time);
        }
    }

    // A bounce goes out and comes back to where the item belongs, which is where an interrupted move
    // would have left it, not the point it had reached: coming back to that point left items drawn half
    // a cell or more away from their cells.
    Tween StartSwapMove(SceneObject item, Vector2 position, float time, int legs)
    {
        var home = item.Position;
        if (swapMoves.Remove(item, out var old))
        {
            old.move.Kill();
            home = old.rest;
        }
        var tween = legs > 1
            ? Leg(item, position, time, home, () => Leg(item, home, time, home, null))
            : Leg(item, position, time, position, null);
        // Items destroyed mid-move never complete; forget them so the table does not grow with the level.
        if (swapMoves.Count > 16)
        {
            foreach (var dead in swapMoves.Where(kv => !kv.Value.move.IsPlaying).Select(kv => kv.Key).ToList()) swapMoves.Remove(dead);
        }
        return tween;
    }

    // One leg of a swap move; when it ends, the next leg (if any) takes its place in the table.
    Tween Leg(SceneObject item, Vector2 to, float time, Vector2 rest, Action? next)
    {
        var tween = Engine.Tweens.MoveTo(item, to, time).SetEase(EaseType.OutBack, Ease.DefaultOvershoot);
        swapMoves[item] = (tween, rest);
        tween.OnComplete(() =>
        {
            if (!swapMoves.TryGetValue(item, out var now) || now.move != tween) return;
            swapMoves.Remove(item);
            next?.Invoke();
        });
        return tween;
    }
}
