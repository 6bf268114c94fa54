using System.Numerics;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// Lays out the HUD of the level scene: the top bar (pause, level, moves, score with its bar), the goal
/// frames under it, the keyboard cursor and the screen layers of the dialogs.
/// </summary>
public static class GameFaceLayout
{
    const float BarWidth = 160f;
    const float BarLeft = 80f;
    const float GoalSlot = 96f;

    /// <summary>Builds the HUD into the level scene; its controller offers itself to the scene as it wakes.</summary>
    public static GameFace Build(Scene scene)
    {
        UiArt.Register();
        var root = scene.Create("GameFace");
        root.Layer = UiLayers.Hud;
        var face = root.AddComponent(new GameFace());
        // The backdrop lies under the board, in the world layer.
        UiKit.Backdrop(scene, UiArt.BgGame, 0).SortOrder = -1000;
        var top = UiKit.Anchor(scene, "TopAnchor", 0.5f, 1f, UiLayers.Hud);
        InColumn(top, 1f);
        top.SetParent(root);
        BuildTopBar(face, top);
        BuildGoalFrames(face, face.TopFrame!);
        face.TopFrame!.SetActive(false);
        face.CanvasAlert = AlertLayout.Build(scene, root);
        face.CanvasStart = DialogLayouts.Start(scene, root);
        face.CanvasWin = DialogLayouts.Win(scene, root);
        face.CanvasLose = DialogLayouts.Lose(scene, root);
        face.CanvasPause = DialogLayouts.Pause(scene, root);
        face.CanvasBuyItem = PowerBarLayout.BuyItem(scene, root);
        face.CanvasMorePower = PowerBarLayout.MorePower(scene, root);
        var bottom = UiKit.Anchor(scene, "BottomAnchor", 0.5f, 0f, UiLayers.Hud);
        InColumn(bottom, 0f);
        bottom.SetParent(root);
        face.KeyHint = bottom;
        UiKit.KeyLine(bottom, "KeyHint", "Esc: pause    Arrows, Space: play    H: hint    1-4: powers    F1: keys", 20, 0, 22, 1, 532, 34);
        PowerBarLayout.Bar(face, bottom);
        face.SetUpPowers();
        var keys = scene.Create("BoardKeys", root);
        keys.AddComponent(new BoardKeys());
        face.QuitQuestion = Question.Build(scene, "QuitQuestion", "Quit Tilefall? This level's moves are lost.",
            ("btnQuitGame", "Quit", () => face.Engine.Quit()), ("btnKeepPlaying", "Stay", null));
        face.KeysPanel = KeysPanel.Build(scene);
        face.SettingsPanel = SettingsPanel.Build(scene);
        return face;
    }

    /// <summary>The HUD's scale in the wide layout's column: its 528-pixel panels fill the column but its margins.</summary>
    internal static float ColumnScale => (BoardGeometry.WideColumn - 2 * ColumnMargin) / 528f;

    const float ColumnMargin = 16f;

    /// <summary>
    /// Keeps an anchor of the HUD at the top or bottom edge (<paramref name="sy"/> 1 or 0): centred in a tall
    /// layout, in the column left of the board in a wide one.
    /// </summary>
    static void InColumn(SceneObject anchor, float sy) =>
        ScreenPlacement.Keep(anchor, (a, screen) =>
        {
            bool wide = screen.IsWide;
            float x = wide ? BoardGeometry.WideColumn / 2f : screen.Width / 2f;
            a.Position = screen.ScreenToWorld(new Vector2(x, screen.Height * sy));
            a.Scale = new Vector2(UiKit.Scale(screen) * (wide ? ColumnScale : 1f));
        });

    static void BuildTopBar(GameFace face, SceneObject top)
    {
        var bar = UiKit.Image(top, "topFrame", UiArt.Panel(528, 112), 0, -62, 0);
        face.TopFrame = bar;
        UiKit.Button(bar, "btnPause", UiArt.Round("pause", UiArt.Orange, UiIcons.Pause, 66), -215, 0, 2, face.BtnPause);

        // The hint on request sits right of the goals, under the score.
        face.HintButton = UiKit.Button(bar, "btnHint", UiArt.Round("hint", UiArt.Violet, UiIcons.Bulb, 52), 236, -112, 2, face.BtnHint);

        UiKit.Image(bar, "LevelBox", UiArt.Inset(100, 80), -130, 0, 1);
        UiKit.Text(bar, "LevelCaption", "Level", 20, -130, 22, 3, UiKit.Caption);
        face.TxtLevel = UiKit.Text(bar, "txtLevel", "", 36, -130, -10, 3);

        face.ImgMoveNotification = UiKit.Image(bar, "imgMoveNotification", UiArt.MovesWarning, -15, 0, 1);
        face.ImgMoveNotification.SetActive(false);
        UiKit.Image(bar, "MovesBox", UiArt.Inset(122, 92), -15, 0, 2);
        UiKit.Text(bar, "MovesCaption", "Moves", 20, -15, 28, 3, UiKit.Caption);
        face.TxtMove = UiKit.Text(bar, "txtMove", "", 46, -15, -8, 3);

        UiKit.Text(bar, "ScoreCaption", "Score", 20, 158, 30, 3, UiKit.Caption);
        face.TxtScore = UiKit.Text(bar, "txtScore", "0", 32, 158, 4, 3);
        float barX = BarLeft + BarWidth / 2f;
        var track = UiKit.Image(bar, "ScoreTrack", UiArt.BarTrack, barX, -30, 1);
        track.Scale = new Vector2(BarWidth / SpriteCatalogue.Width(UiArt.BarTrack), 1f);
        // The fill is a sibling of the track so its width scale does not stretch the star marks.
        var fill = UiKit.Image(bar, "scoreBase", UiArt.BarFill, barX, -30, 2);
        fill.Scale = track.Scale;
        fill.FillAmount = 0f;
        face.ScoreBase = fill;
        float[] marks = { Tunables.OneStarLevel, Tunables.TwoStarLevel, 1f };
        for (int k = 0; k < 3; k++)
        {
            var mark = UiKit.Image(bar, "scoreBaseStar_" + k, UiArt.StarMarkDim, BarLeft + marks[k] * BarWidth - (k == 2 ? 6 : 0), -30, 4);
            face.ScoreBaseStars.Add(mark);
        }
    }

    /// <summary>Entry 0 for a score goal, entries 1 to n for one to n item goals, as many as a level may have.</summary>
    static void BuildGoalFrames(GameFace face, SceneObject bar)
    {
        var score = UiKit.Image(bar, "TaskFrame_0", UiArt.Panel(300, 76), 0, -104, 0);
        UiKit.Text(score, "txtTargetScore", "", 30, 14, 0, 3).FitInto(200, 40);
        var star = UiKit.Image(score, "ScoreGoalIcon", HudTemplates.ScoreIcon(), -116, 2, 3);
        star.Scale = new Vector2(52f / ItemCatalogue.SpriteSize);
        // Shown once the target is reached: the level plays on for more stars.
        var tick = UiKit.Image(score, "ScoreGoalCheck", UiArt.Check, 128, -20, 5);
        tick.SetActive(false);
        face.ScoreCheck = tick;
        score.SetActive(false);
        face.TaskFrames.Add(score);
        for (int n = 1; n <= LevelLimits.MaxGoals; n++)
        {
            int width = (int)(120 + n * GoalSlot);
            var frame = UiKit.Image(bar, "TaskFrame_" + n, UiArt.Panel(width, 92), 0, -112, 0);
            float first = -width / 2f + 110 + GoalSlot / 2f - 4;
            for (int k = 0; k < n; k++) BuildSlot(frame, k, first + k * GoalSlot);
            // The caption comes after the slots: child k of a frame is slot k.
            UiKit.Text(frame, "GoalsCaption", "Goals", 24, -width / 2f + 58, 0, 3, UiKit.Caption);
            frame.SetActive(false);
            face.TaskFrames.Add(frame);
        }
    }

    static void BuildSlot(SceneObject frame, int k, float x)
    {
        var slot = UiKit.Node(frame, "TaskItem_" + k, x, 4);
        var task = slot.AddComponent(new TaskItem());
        UiKit.Image(slot, "Well", UiArt.Inset(78, 70), 0, -2, 1);
        var icon = UiKit.Image(slot, "taskItemIcon", ItemCatalogue.SpriteKey(0, 0), 0, 2, 2);
        icon.Scale = new Vector2(56f / ItemCatalogue.SpriteSize);
        task.TaskItemIcon = icon;
        task.TxtCount = UiKit.Text(slot, "txtCount", "", 26, 24, -24, 4);
        var check = UiKit.Image(slot, "checkIcon", UiArt.Check, 24, -22, 5);
        check.SetActive(false);
        task.CheckIcon = check;
    }
}
