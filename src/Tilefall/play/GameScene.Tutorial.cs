using Tilefall.Boards;

namespace Tilefall.Play;

// The level's tutorials: what the loaded level asks for, shown by the tutorial overlay.
public partial class GameScene
{
    /// <summary>The guided swap: the overlay lifts the prepared match and its swap, and the hint points at the swap.</summary>
    internal void PresetSuggest()
    {
        Tutorials.ShowGuidedSwap(PresetStr, new List<Cell>(PresetMatches) { PresetFirstSwap, PresetSecondSwap });
        if (_turn.Hinting || PresetFirstSwap.IsNone || PresetSecondSwap.IsNone) return;
        _turn.StartHint(() => StartSequence(PulseWhileHinting(Tunables.TimePeriodSuggestion, [PresetFirstSwap, PresetSecondSwap])));
    }

    /// <summary>The warning: the overlay lifts the listed cells for a moment; the level shows it once.</summary>
    internal void PresetOther() => Tutorials.ShowWarning(PresetStr, PresetInfos.Select(p => new Cell(p.I, p.J)), () =>
    {
        HasOtherTutorial = false;
        PresetInfos.Clear();
    });

    // Any touch of an item ends the guided swap; the touch itself goes on as an ordinary selection.
    partial void JustTouch()
    {
        if (!HasTutorial) return;
        HasTutorial = false;
        Tutorials.HideCover();
        PresetMatches.Clear();
    }
}
