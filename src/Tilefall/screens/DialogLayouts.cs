/*
 * Builds the start, win, loss and pause dialogs as object trees in code. Each public builder takes
 * a hidden layer, a framed panel and a title from Canvas, adds the dialog's component to the
 * layer, hands it the parts it drives, and calls Wire once its buttons are set. The builder
 * returns the layer still inactive, and GameFace activates it and has the component slide the
 * frame in. Positions count from the frame's centre with y upwards, in unscaled layout units.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The layouts of the level dialogs. Each lives in a screen layer of its own: a dimming cover that keeps
/// touches off the board, and the frame that slides. Layers start hidden; the HUD shows them.
/// </summary>
public static class DialogLayouts
{
    /// <summary>
    /// Distance between the centres of neighbouring goal icons; it also caps the width of a count,
    /// at 112 - 6 = 106, so that counts side by side keep apart.
    /// </summary>
    const float GoalGap = 112f;

    /// <summary>The width a title has on its ribbon, inside the folded ends.</summary>
    internal const float RibbonText = 300f;

    /// <summary>A hidden screen layer with its cover and a frame of this size, with a ribbon for its title.</summary>
    internal static (SceneObject canvas, SceneObject frame, TextLabel title) Canvas(
        Scene scene, SceneObject root, string name, int w, int h, string title, string titleName = "Title", float titleSize = 38)
    {
        var canvas = scene.Create(name, root);
        canvas.Layer = UiLayers.Dialog;
        UiKit.Dim(canvas, "Cover");
        var frame = UiKit.Node(canvas, "Frame", 0, 0);
        frame.Sprite = UiArt.Panel(w, h);
        frame.SortOrder = 1;
        // The screen's scale sits on the frame alone, so the builders can place children in fixed
        // units whatever the window size.
        frame.Scale = new Vector2(UiKit.Scale(scene.Engine.Screen));
        // Only a resting place: DialogSlide sets the position anew each time the dialog opens.
        frame.Position = UiKit.ScreenPoint(scene.Engine.Screen, 0.5f, 0.5f);
        UiKit.Image(frame, "Ribbon", UiArt.Ribbon, 0, h / 2f - 8, 2);
        // Sort order 3 puts the title over the ribbon at 2. For h = 520 the ribbon is centred at y
        // = 252 and the title at 258.
        var label = UiKit.Text(frame, titleName, title, titleSize, 0, h / 2f - 2, 3).FitInto(RibbonText, 60);
        // Builders go on adding parts under the inactive layer, so a half-built dialog does not
        // show.
        canvas.SetActive(false);
        return (canvas, frame, label);
    }

    /// <summary>The close button in the frame's top-right corner.</summary>
    internal static Button Close(SceneObject frame, int w, int h) =>
        UiKit.Button(frame, "btnClose", UiArt.Round("close", UiArt.Red, UiIcons.Close, 64), w / 2f - 26, h / 2f - 26, 4, null);

    /// <summary>A wide button of the bottom rows, where the dialogs set two side by side.</summary>
    static Button Wide(SceneObject frame, string name, Rgba colour, int height, float x, float y, string caption, float captionSize) =>
        UiKit.Button(frame, name, UiArt.Button(colour, 190, height), x, y, 4, null, caption, captionSize);

    public static SceneObject Start(Scene scene, SceneObject root)
    {
        const int w = 460, h = 520;
        // The title starts empty and becomes the component's TxtLevel, so the ribbon's text is set
        // at run time.
        var (canvas, frame, title) = Canvas(scene, root, "CanvasStart", w, h, "");
        var info = canvas.AddComponent(new StartInfo { ImgFrame = frame, TxtLevel = title });
        info.TxtGoalKind = UiKit.Text(frame, "txtGoalKind", "", 30, 0, 150, 3, UiKit.Caption);
        UiKit.Image(frame, "GoalWell", UiArt.Inset(380, 150), 0, 40, 2);
        info.TaskInfos.AddRange(GoalRows(frame, "GoalRow_", 50, 30));
        info.ScoreIcon = UiKit.Image(frame, "ScoreIcon", HudTemplates.ScoreIcon(), -130, 44, 4);
        // Dividing by the sprite size draws the icon 72 units wide whatever the resolution of the
        // art.
        info.ScoreIcon.Scale = new Vector2(72f / ItemCatalogue.SpriteSize);
        info.TxtScore = UiKit.Text(frame, "txtScore", "", 60, 20, 40, 4);
        // Hidden at first like the goal rows, because the score goal and the item goals share one
        // well.
        info.TxtScore.Owner.SetActive(false);
        var hint = UiKit.Text(frame, "Hint", "Swap two neighbouring sweets to make a line of three or more.", 22, 0, -72, 3, UiKit.Caption);
        hint.FitInto(380, 60);
        info.TxtBest = UiKit.Text(frame, "txtBest", "", 24, 0, -118, 3).FitInto(380, 28);
        info.PlayButton = UiKit.Button(frame, "btnPlay", UiArt.Button(UiArt.Green, 240, 84), 0, -176, 4, null, "Play", 40);
        info.CloseButton = Close(frame, w, h);
        // Must follow the button assignments: the buttons are created with a null action and get
        // their handlers here.
        info.Wire();
        return canvas;
    }

    /// <summary>
    /// Rows of one to three goal icons, each with its count under it, hidden; row n − 1 holds n icons. The
    /// start dialog shows a level's goals in them, the loss dialog the goals left unmet.
    /// </summary>
    static IEnumerable<SceneObject> GoalRows(SceneObject frame, string name, float y, float countSize)
    {
        // An iterator: rows are created only as the caller's AddRange walks the result, and a call
        // whose result is not enumerated builds nothing.
        for (int n = 1; n <= 3; n++)
        {
            var row = UiKit.Node(frame, name + n, 0, y);
            for (int k = 0; k < n; k++)
            {
                // Centres the row on x = 0: three icons lie at -112, 0 and 112, two at -56 and 56,
                // one at 0.
                var image = UiKit.Image(row, "Goal_" + k, ItemCatalogue.SpriteKey(0, 0), (k - (n - 1) / 2f) * GoalGap, 0, 4);
                float s = 84f / ItemCatalogue.SpriteSize;
                image.Scale = new Vector2(s);
                // The count hangs under the scaled icon, so its offset is divided by s to end up
                // 62 units below. With s = 0.5 the offset is -124, which the icon's scale halves
                // to -62.
                var count = UiKit.Text(image, "Count", "", countSize, 0, -62 / s, 5).FitInto(GoalGap - 6, countSize + 8);
                // Cancels the icon's scale, keeping the count at its stated text size.
                count.Owner.Scale = new Vector2(1f / s);
            }
            row.SetActive(false);
            yield return row;
        }
    }

    public static SceneObject Win(Scene scene, SceneObject root)
    {
        const int w = 460, h = 540;
        var (canvas, frame, _) = Canvas(scene, root, "CanvasWin", w, h, "Level complete!");
        var info = canvas.AddComponent(new WinInfo { ImgFrame = frame });
        // The first star is lit from the start and has no dim twin, so entry 0 of Stars and
        // StarDisables is the second star.
        var first = UiKit.Image(frame, "Star_0", UiArt.Star, -122, 118, 4);
        first.Scale = new Vector2(0.85f);
        for (int k = 1; k <= 2; k++)
        {
            // The middle star (k = 1) stands higher and larger; k = 2 mirrors the first star on
            // the right.
            float x = k == 1 ? 0 : 122, y = k == 1 ? 148 : 118, s = k == 1 ? 1.1f : 0.85f;
            var dim = UiKit.Image(frame, "StarDim_" + k, UiArt.StarDim, x, y, 4);
            dim.Scale = new Vector2(s);
            // Same place and size as the dim star but one sort order higher, so activating it
            // covers the dim one.
            var lit = UiKit.Image(frame, "StarLit_" + k, UiArt.Star, x, y, 5);
            lit.Scale = new Vector2(s);
            lit.SetActive(false);
            info.StarDisables.Add(dim);
            info.Stars.Add(lit);
        }
        UiKit.Image(frame, "ScoreWell", UiArt.Inset(300, 110), 0, -14, 2);
        UiKit.Text(frame, "ScoreCaption", "Score", 26, 0, 18, 3, UiKit.Caption);
        info.TxtScore = UiKit.Text(frame, "txtScore", "", 50, 0, -28, 3);
        // Wide buttons are 190 across, so centres at -104 and 104 leave a gap of 18 between them.
        info.ReplayButton = Wide(frame, "btnReplay", UiArt.Blue, 78, -104, -176, "Replay", 34);
        info.NextButton = Wide(frame, "btnNext", UiArt.Green, 78, 104, -176, "Next", 34);
        info.CloseButton = Close(frame, w, h);
        info.Wire();
        return canvas;
    }

    public static SceneObject Lose(Scene scene, SceneObject root)
    {
        const int w = 460, h = 500;
        var (canvas, frame, _) = Canvas(scene, root, "CanvasLose", w, h, "Level failed");
        var info = canvas.AddComponent(new LoseInfo { ImgFrame = frame });
        info.TxtLevel = UiKit.Text(frame, "txtLevel", "", 50, 0, 138, 3);
        var face = UiKit.Image(frame, "SadSweet", ItemCatalogue.SpriteKey(3, 0), 0, 36, 3);
        face.Scale = new Vector2(0.7f);
        info.SadFace = face;
        // These rows overlap the sad face in the middle of the frame; they start hidden, and the
        // component holds both so it can choose between them.
        info.MissingRows.AddRange(GoalRows(frame, "MissingRow_", 58, 24));
        info.TxtMessage = UiKit.Text(frame, "Message", LoseInfo.Comfort, 26, 0, -66, 3, UiKit.Caption).FitInto(400, 60);
        info.HomeButton = Wide(frame, "btnHome", UiArt.Orange, 78, -104, -160, "Map", 34);
        info.ReplayButton = Wide(frame, "btnReplay", UiArt.Green, 78, 104, -160, "Try again", 32);
        info.CloseButton = Close(frame, w, h);
        info.Wire();
        return canvas;
    }

    public static SceneObject Pause(Scene scene, SceneObject root)
    {
        const int w = 460, h = 560;
        var (canvas, frame, _) = Canvas(scene, root, "CanvasPause", w, h, "Paused");
        // This dialog has no corner close button; GameFace uses ResumeButton for both Enter and
        // Escape.
        var info = canvas.AddComponent(new PauseInfo { FrameInfo = frame });
        info.ResumeButton = UiKit.Button(frame, "btnResume", UiArt.Button(UiArt.Green, 300, 84), 0, 130, 4, null, "Resume", 40);
        info.ReplayButton = Wide(frame, "btnReplay", UiArt.Blue, 74, -104, 22, "Replay", 32);
        info.HomeButton = Wide(frame, "btnHome", UiArt.Orange, 74, 104, 22, "Map", 32);
        info.SettingsButton = Wide(frame, "btnPauseSettings", UiArt.Violet, 70, -104, -80, "Settings", 30);
        info.KeysButton = Wide(frame, "btnKeys", UiArt.Violet, 70, 104, -80, "Keys", 32);
        info.QuitButton = Wide(frame, "btnQuit", UiArt.Red, 70, 0, -184, "Quit", 32);
        info.Wire();
        return canvas;
    }
}
