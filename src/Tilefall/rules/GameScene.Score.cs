using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public static partial class Common
{
    /// <summary>The points board events earn.</summary>
    public enum SCORE
    {
        ByMatch3 = 20,
        ByMatch4 = 30,
        ByMatch5 = 40,
        ByOther = 60,
        ByCover = 70,
        ByXY = 80,
        ByXYCover = 90,
        ByEnd = 100,
    }
}

public partial class GameScene
{
    /// <summary>
    /// Pays points for an item at a cell: a number floats up from the cell when the item has a score-text
    /// look, and the points count either way.
    /// </summary>
    public void InstScoreTxt(int _score, int _id, int _i, int _j)
    {
        var template = GetItemTemplateById(_scoreTxtLst, _id);
        if (template != null) ShowScoreTxt(template, _score, _i, _j);
        scoring.Add(_score);
        ShowScore(scoring.Total);
    }

    void ShowScoreTxt(SceneObject template, int score, int i, int j)
    {
        var at = cellPosArr[i, j];
        var txt = Common.InstGO(Engine, template, at, Common.ITEM_R * 1.8f * gDW, Common.SCORE_TXT_ZORDER);
        var label = txt.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = score.ToString(CultureInfo.InvariantCulture);
        var screen = Engine.Screen;
        var p = screen.WorldToScreen(at);
        var up = screen.ScreenToWorld(new Vector2(p.X, p.Y + gDW));
        Engine.Tweens.MoveTo(txt, up, Common.TIME_DESTROY * 3).OnComplete(txt.Destroy);
    }

    // The HUD's score text and score bar arrive with the HUD.
    partial void ShowScore(int score);
}
