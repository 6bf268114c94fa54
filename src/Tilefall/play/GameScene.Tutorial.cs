using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    public SceneObject? blurCoverInst;
    public SceneObject? alertInst;

    /// <summary>A tutorial flag the task file set holds only while the level played is the highest reached.</summary>
    public static bool PresetVarRep(Engine engine, bool flag) =>
        flag && Common.GetInt(engine, Common.KEY_MAX_REACH_LEVEL) == Common.GetInt(engine, Common.KEY_CURR_LEVEL);

    /// <summary>The guided swap: dims the screen, shows the message and lifts the prepared match and its swap.</summary>
    public void PresetSuggest(MatrixInfo[,] matrixInfo)
    {
        ShowTutorialCover();
        var lifted = new List<CELL>(presetMatchLst) { presetFirstSwap, presetSecondSwap };
        foreach (var c in lifted) LiftTopItem(matrixInfo, c.i, c.j);
        if (isSuggesting || presetFirstSwap.IsNone || presetSecondSwap.IsNone) return;
        isSuggesting = true;
        suggestingCor = StartSequence(SuggestMatch(Common.TIME_PERIOD_SUGGESTION, matrixInfo, [presetFirstSwap, presetSecondSwap]));
    }

    /// <summary>The warning: dims the screen, shows the message and lifts the listed cells for a moment.</summary>
    public void PresetOther(MatrixInfo[,] matrixInfo)
    {
        ShowTutorialCover();
        foreach (var p in presetInfoLst)
        {
            var top = LiftTopItem(matrixInfo, p.i, p.j);
            top?.GetComponent<OnTop>()?.SetZorder();
        }
        StartSequence(OtherWarningComplete(Common.TIME_STAY));
    }

    public IEnumerable<float> OtherWarningComplete(float timeInSecs)
    {
        yield return timeInSecs;
        isPresetOther = false;
        HideTutorialCover();
        presetInfoLst.Clear();
    }

    // Any touch of an item ends the guided swap; the touch itself goes on as an ordinary selection.
    partial void JustTouch()
    {
        if (!isPreset) return;
        isPreset = false;
        HideTutorialCover();
        presetMatchLst.Clear();
    }

    internal void ShowTutorialCover()
    {
        blurCoverInst = InstBlurCover(blurCoverTemplate, Common.TOP_ZORDER - 1);
        alertInst = InstAlert(alertTemplate, presetStr, Common.TOP_ZORDER);
        // The message stands over the power bar, which a tutorial does not need, so that the moves, the
        // score and the goals above the board stay in view while the player reads it.
        var screen = Engine.Screen;
        float half = SpriteCatalogue.Height(alertInst.Sprite) * alertInst.Scale.Y / 2f;
        alertInst.Position = screen.ScreenToWorld(new System.Numerics.Vector2(screen.Width / 2f, half + screen.Height * 0.05f));
    }

    internal void HideTutorialCover()
    {
        blurCoverInst?.Destroy();
        alertInst?.Destroy();
        blurCoverInst = alertInst = null;
    }

    SceneObject? LiftTopItem(MatrixInfo[,] matrixInfo, int i, int j)
    {
        if (!IsValidCell(MAX_ROW, MAX_COL, i, j)) return null;
        var top = matrixInfo[i, j].GetTopItem();
        if (top != null) Items.SetItemZOrder(top, Common.TOP_ZORDER + 1);
        return top;
    }
}
