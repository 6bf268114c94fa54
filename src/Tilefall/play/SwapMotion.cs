using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>How swapped items move on screen: into their new cells, out and back for a refused swap, or to one meeting point.</summary>
public sealed class SwapMotion
{
    readonly Engine _engine;
    readonly IBoardLayout _board;

    public SwapMotion(Engine engine, IBoardLayout board)
    {
        _engine = engine;
        _board = board;
    }

    // The swap move running on each item and where it leaves the item. A new swap move replaces the old
    // one: an item still bouncing back from a refused swap may be swapped again at once, and two moves on
    // one item would leave it drawn in the wrong cell.
    readonly Dictionary<SceneObject, (Tween move, Vector2 rest)> _moves = new();

    /// <summary>Moves the item to the position with an out-back ease, and leaves it there.</summary>
    public Tween GoAndStay(SceneObject item, Vector2 position, float time) =>
        StartSwapMove(item, position, time, 1);

    /// <summary>Moves the item to the position and back, each leg <paramref name="time"/> long.</summary>
    public Tween GoAndBack(SceneObject item, Vector2 position, float time) =>
        StartSwapMove(item, position, time, 2);

    /// <summary>Each cell's new top item moves to that cell's centre.</summary>
    public void Exchange(Cell first, Cell second, float time)
    {
        MoveTopTo(first, _board.Centres[first.I, first.J], time, false);
        MoveTopTo(second, _board.Centres[second.I, second.J], time, false);
    }

    /// <summary>Each cell's top item visits the other cell's centre and comes back.</summary>
    public void Bounce(Cell first, Cell second, float time)
    {
        MoveTopTo(first, _board.Centres[second.I, second.J], time, true);
        MoveTopTo(second, _board.Centres[first.I, first.J], time, true);
    }

    /// <summary>Both top items meet at one point.</summary>
    public void Unite(Cell first, Cell second, float time, Vector2 meeting)
    {
        MoveTopTo(first, meeting, time, false);
        MoveTopTo(second, meeting, time, false);
    }

    /// <summary>The point between two neighbouring cells' centres.</summary>
    public Vector2 MeetingPoint(Cell first, Cell second)
    {
        var f = _board.Centres[first.I, first.J];
        var s = _board.Centres[second.I, second.J];
        return first.I == second.I ? new Vector2((f.X + s.X) / 2f, f.Y) : new Vector2(f.X, (f.Y + s.Y) / 2f);
    }

    // The top item moves with every layer it is made of, so a layered item stays drawn as one.
    void MoveTopTo(Cell c, Vector2 pos, float time, bool andBack)
    {
        var stack = _board.Stacks[c.I, c.J];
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
        if (_moves.Remove(item, out var old))
        {
            old.move.Kill();
            home = old.rest;
        }
        var tween = legs > 1
            ? Leg(item, position, time, home, () => Leg(item, home, time, home, null))
            : Leg(item, position, time, position, null);
        // Items destroyed mid-move never complete; forget them so the table does not grow with the level.
        if (_moves.Count > 16)
        {
            foreach (var dead in _moves.Where(kv => !kv.Value.move.IsPlaying).Select(kv => kv.Key).ToList()) _moves.Remove(dead);
        }
        return tween;
    }

    // One leg of a swap move; when it ends, the next leg (if any) takes its place in the table.
    Tween Leg(SceneObject item, Vector2 to, float time, Vector2 rest, Action? next)
    {
        var tween = _engine.Tweens.MoveTo(item, to, time).SetEase(EaseType.OutBack, Ease.DefaultOvershoot);
        _moves[item] = (tween, rest);
        tween.OnComplete(() =>
        {
            if (!_moves.TryGetValue(item, out var now) || now.move != tween) return;
            _moves.Remove(item);
            next?.Invoke();
        });
        return tween;
    }
}
