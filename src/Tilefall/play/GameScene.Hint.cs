using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The idle hint over a possible move, and the pulse that acknowledges a touched item.</summary>
public partial class GameScene
{
    // Every period, as long as the hint is wanted, the items of the listed cells pulse; covered items
    // pulse under their cover.
    IEnumerable<float> PulseWhileHinting(float period, List<Cell> cells)
    {
        while (_turn.Hinting)
        {
            yield return period;
            // The player may have acted during the wait; a pulse then would point at a board that has changed.
            if (!_turn.Hinting) yield break;
            Hints.Pulse(cells);
        }
    }

    /// <summary>
    /// The hint at once, when the player asks for it: the cells the idle hint would pulse (the guided swap
    /// in a tutorial) pulse now. Only while the board waits for a swap; false when there was nothing to show.
    /// </summary>
    public bool ShowHintNow()
    {
        if (!_turn.TakesTouches || _turn.PowerArmed) return false;
        List<Cell> cells = HasTutorial && !PresetFirstSwap.IsNone && !PresetSecondSwap.IsNone
            ? [PresetFirstSwap, PresetSecondSwap]
            : PossibleMove();
        if (cells.Count == 0) return false;
        Hints.Pulse(cells);
        return true;
    }

    // The short pulse of the touched cell's top item.
    partial void TouchScale(int i, int j) => Hints.PulseTouched(i, j);
}
