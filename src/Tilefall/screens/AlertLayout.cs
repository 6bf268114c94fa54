using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The layer of the power hint: a dim backdrop over all but the power bar's band, and one line of text.</summary>
public static class AlertLayout
{
    public static SceneObject Build(Scene scene, SceneObject root)
    {
        var canvas = UiKit.Anchor(scene, "CanvasAlert", 0.5f, 0.5f, UiLayers.HUD + 1);
        canvas.SetParent(root);
        var info = canvas.AddComponent(new AlertInfo());
        info.layerSize = UiKit.P(UiKit.DESIGN_W, UiKit.DESIGN_H);
        info.bgImg = UiKit.Image(canvas, "bgImg", UiArt.DIM, 0, 0, 0);
        info.Cover();
        var text = UiKit.Text(canvas, "alertTxt", "", 30, 0, 240, 2);
        text.FitInto(460, 110);
        info.alertTxt = text;
        canvas.SetActive(false);
        return canvas;
    }
}
