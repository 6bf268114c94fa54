using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The pulses that point at the board: the hint over the cells of a possible move (covered items pulse
/// under their cover), and the short pulse that acknowledges a touched item. Each pulse ends at the size
/// the item has at rest in its cell (the pulses themselves are the effects' <see cref="Pulses"/>).
/// </summary>
public sealed class Hints
{
    const float HintPulse = 1.05f;
    const float TouchPulse = 1.06f;

    readonly Engine _engine;
    readonly Func<Board> _board;

    /// <param name="engine">Its tweens run the pulses.</param>
    /// <param name="board">The board the level plays on at the time of the pulse.</param>
    public Hints(Engine engine, Func<Board> board)
    {
        _engine = engine;
        _board = board;
    }

    /// <summary>The middle items of the listed cells pulse once; cells off the board are passed over.</summary>
    public void Pulse(List<Cell> cells)
    {
        var board = _board();
        foreach (var c in cells)
        {
            if (!board.IsValid(c.I, c.J)) continue;
            var item = board.MiddleItemAt(c.I, c.J);
            if (item == null) continue;
            float s0 = RestScale(board, item);
            Pulses.Hint(_engine.Tweens, item, HintPulse * s0, s0);
        }
    }

    /// <summary>The short pulse of the top item of a touched cell.</summary>
    public void PulseTouched(int i, int j)
    {
        var board = _board();
        if (!board.IsValid(i, j)) return;
        var item = board.TopItemAt(i, j);
        if (item == null) return;
        float s0 = RestScale(board, item);
        Pulses.Touch(_engine.Tweens, item, TouchPulse * s0, s0);
    }

    /// <summary>The scale at which an item's sprite fills its share of a cell.</summary>
    static float RestScale(Board board, SceneObject item) => TemplateCopies.ScaleFor(item, Tunables.ItemR * board.CellSize);
}
