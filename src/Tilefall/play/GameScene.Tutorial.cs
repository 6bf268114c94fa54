using Tilefall.Boards;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The guided swap: dims the screen, shows the message and lifts the prepared match and its swap.</summary>
    public void PresetSuggest()
    {
        Tutorials.ShowCover(PresetStr);
        var lifted = new List<Cell>(PresetMatches) { PresetFirstSwap, PresetSecondSwap };
        foreach (var c in lifted) Tutorials.Lift(c.I, c.J);
        if (_turn.Hinting || PresetFirstSwap.IsNone || PresetSecondSwap.IsNone) return;
        _turn.StartHint(() => StartSequence(PulseWhileHinting(Tunables.TimePeriodSuggestion, [PresetFirstSwap, PresetSecondSwap])));
    }

    /// <summary>The warning: dims the screen, shows the message and lifts the listed cells for a moment.</summary>
    public void PresetOther()
    {
        Tutorials.ShowCover(PresetStr);
        foreach (var p in PresetInfos)
        {
            var top = Tutorials.Lift(p.I, p.J);
            top?.GetComponent<BombCounter>()?.SetZorder();
        }
        StartSequence(OtherWarningComplete(Tunables.TimeStay));
    }

    public IEnumerable<float> OtherWarningComplete(float timeInSecs)
    {
        yield return timeInSecs;
        IsPresetOther = false;
        Tutorials.HideCover();
        PresetInfos.Clear();
    }

    // Any touch of an item ends the guided swap; the touch itself goes on as an ordinary selection.
    partial void JustTouch()
    {
        if (!IsPreset) return;
        IsPreset = false;
        Tutorials.HideCover();
        PresetMatches.Clear();
    }
}
