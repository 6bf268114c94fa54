using Tilefall.Boards;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The guided swap: dims the screen, shows the message and lifts the prepared match and its swap.</summary>
    public void PresetSuggest(MatrixInfo[,] matrixInfo)
    {
        tutorials.ShowCover(presetStr);
        var lifted = new List<CELL>(presetMatchLst) { presetFirstSwap, presetSecondSwap };
        foreach (var c in lifted) tutorials.Lift(c.i, c.j);
        if (isSuggesting || presetFirstSwap.IsNone || presetSecondSwap.IsNone) return;
        isSuggesting = true;
        suggestingCor = StartSequence(SuggestMatch(Tunables.TIME_PERIOD_SUGGESTION, matrixInfo, [presetFirstSwap, presetSecondSwap]));
    }

    /// <summary>The warning: dims the screen, shows the message and lifts the listed cells for a moment.</summary>
    public void PresetOther(MatrixInfo[,] matrixInfo)
    {
        tutorials.ShowCover(presetStr);
        foreach (var p in presetInfoLst)
        {
            var top = tutorials.Lift(p.i, p.j);
            top?.GetComponent<OnTop>()?.SetZorder();
        }
        StartSequence(OtherWarningComplete(Tunables.TIME_STAY));
    }

    public IEnumerable<float> OtherWarningComplete(float timeInSecs)
    {
        yield return timeInSecs;
        isPresetOther = false;
        tutorials.HideCover();
        presetInfoLst.Clear();
    }

    // Any touch of an item ends the guided swap; the touch itself goes on as an ordinary selection.
    partial void JustTouch()
    {
        if (!isPreset) return;
        isPreset = false;
        tutorials.HideCover();
        presetMatchLst.Clear();
    }
}
