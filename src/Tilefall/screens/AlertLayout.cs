using System.Numerics;
using Tilefall.Boards;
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
        info.BgImg = UiKit.Image(canvas, "bgImg", UiArt.Dim, 0, 0, 0);
        info.BgSide = UiKit.Image(canvas, "bgSide", UiArt.Dim, 0, 0, 0);
        var text = UiKit.Text(canvas, "alertTxt", "", 30, 0, 0, 2);
        text.FitInto(460, 110);
        info.AlertTxt = text;
        ScreenPlacement.Keep(info.BgImg, (_, screen) => Place(info, screen));
        canvas.SetActive(false);
        return canvas;
    }

    // The text never lies over the board: in the gap between the board and the power bar it is about in a
    // tall layout, in the middle of the HUD's column in a wide one.
    static void Place(AlertInfo info, ScreenInfo screen)
    {
        float scale = UiKit.Scale(screen);
        info.LayerSize = new Vector2(screen.Width, screen.Height) / scale / ScreenInfo.PixelsPerUnit;
        info.Wide = screen.IsWide;
        info.ColumnWidth = BoardGeometry.WideColumn / scale / ScreenInfo.PixelsPerUnit;
        info.Cover();
        if (info.AlertTxt == null) return;
        info.AlertTxt.Owner.LocalPosition = info.Wide
            ? UiKit.P((BoardGeometry.WideColumn / 2f - screen.Width / 2f) / scale, 0)
            : UiKit.P(0, -290);
        info.AlertTxt.FitInto(info.Wide ? (BoardGeometry.WideColumn - 40) / scale : 500, info.Wide ? 110 : 66);
    }
}
