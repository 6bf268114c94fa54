using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The layer of the power hint: a dim backdrop over all but the power bar's band, and one line of text.</summary>
public static class AlertLayout
{
    public static SceneObject Build(Scene scene, SceneObject root)
    {
        var canvas = UiKit.Anchor(scene, "CanvasAlert", 0.5f, 0.5f, UiLayers.Hud + 1);
        canvas.SetParent(root);
        var info = canvas.AddComponent(new AlertInfo());
        info.LayerSize = UiKit.P(UiKit.DesignW, UiKit.DesignH);
        info.BgImg = UiKit.Image(canvas, "bgImg", UiArt.Dim, 0, 0, 0);
        info.Cover();
        var text = UiKit.Text(canvas, "alertTxt", "", 30, 0, 240, 2);
        text.FitInto(460, 110);
        info.AlertTxt = text;
        canvas.SetActive(false);
        return canvas;
    }
}
