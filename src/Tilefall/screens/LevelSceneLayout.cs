/*
 * Builds the objects of the level map and hands those that move or change to the LevelScene
 * component, which is created first because the helpers store into it and the buttons call its
 * methods. Levels start out looking locked and without numbers; LevelScene.Start opens the reached
 * ones from the stored progress and puts the list and the offer in their places. Sizes are in
 * layout pixels, with y falling down the list.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// Lays out the level map: the header with the coin balance, the scrolling list of all levels four to a
/// row, and the coin offer waiting off the left edge.
/// </summary>
public static class LevelSceneLayout
{
    /// <summary>
    /// LevelScene.ScrollPositionFor rounds down to a row's first level with its own literal 4, so a
    /// change here has to be made there too.
    /// </summary>
    public const int PerRow = 4;
    /// <summary>
    /// Also the distance one press of the up or down arrow scrolls, through LevelScene.ScrollRows.
    /// </summary>
    public const float RowPitch = 118f;
    public const float ColPitch = 116f;

    /// <summary>
    /// Empty space above the first row and below the last: with it the scroll position chosen for the
    /// newest open level puts that level's whole row in view, from the first row to the last.
    /// </summary>
    public const float Margin = 100f;

    const int PanelW = 500, PanelH = 760;
    /// <summary>
    /// Smaller than the panel, which leaves a rim of 10 at the sides and 20 at top and bottom.
    /// </summary>
    const float ViewW = 480f, ViewH = 720f;

    public static void Build(Scene scene)
    {
        AudioPlay.Ensure(scene.Engine);
        UiArt.Register();
        UiKit.Backdrop(scene, UiArt.BgMap, UiLayers.Menu);
        var root = scene.Create(LevelScene.Name);
        root.Layer = UiLayers.Menu;
        var map = root.AddComponent(new LevelScene());

        var header = UiKit.Anchor(scene, "Header", 0.5f, 1f, UiLayers.Menu);
        UiKit.Image(header, "Ribbon", UiArt.Ribbon, 0, -52, 5);
        UiKit.Text(header, "Title", "Choose a level", 36, 0, -46, 6);
        UiKit.KeyLine(header, "Hint", "Tap an open level, or press Enter for the newest", 22, -130, -132, 4, 250, 56);
        UiKit.Image(header, "CoinBox", UiArt.Inset(190, 52), 140, -132, 4);
        UiKit.Image(header, "CoinIcon", UiArt.Coin, 70, -132, 5);
        map.TxtTotalCoin = UiKit.Text(header, "txtTotalCoin", "0", 30, 140, -132, 6);
        map.MoreCoinButton = UiKit.Button(header, "btnMoreCoin", UiArt.Round("plus", UiArt.Green, UiIcons.Plus, 50), 214, -132, 6, map.BtnMoreCoin);

        map.FrameScrollView = UiKit.Anchor(scene, "frameScrollView", 0.5f, 0.5f, UiLayers.Menu);
        map.FrameScrollView.Sprite = UiArt.Panel(PanelW, PanelH);
        BuildList(scene, map);
        map.FrameRewardVideo = BuildOffer(scene, map);
        map.KeysPanel = KeysPanel.Build(scene);
        map.SettingsPanel = SettingsPanel.Build(scene);
        UiKit.Button(header, "btnSettings", UiArt.Round("settings", UiArt.Violet, UiIcons.Gear, 56), -232, -52, 6, () =>
        {
            SoundCues.ClickSound(scene.Engine);
            map.SettingsPanel.Show();
        });
    }

    static void BuildList(Scene scene, LevelScene map)
    {
        // The list has its own anchor instead of hanging under the panel picture, so LevelScene
        // moves both whenever the offer slides in or out.
        var real = UiKit.Anchor(scene, "frameScrollViewReal", 0.5f, 0.5f, UiLayers.Menu);
        map.FrameScrollViewReal = real;
        // The viewport takes presses between the buttons, so the list can be dragged from anywhere.
        real.AddComponent(TouchArea.Box(ViewW / ScreenInfo.PixelsPerUnit, ViewH / ScreenInfo.PixelsPerUnit));
        var scroller = UiKit.Node(real, "Scroller", 0, 0);
        // Holds level buttons only: LevelScene.ShowLevel takes child k as level k, so the captions
        // go on the scroller instead.
        var content = UiKit.Node(scroller, "levelContent", 0, 0);
        map.LevelContent = content;
        var stars = new List<SceneObject>();
        // Entry s pictures s + 1 stars, matching the stored star level; all buttons share this
        // list and read only its sprites.
        for (int n = 1; n <= 3; n++) stars.Add(new SceneObject("Stars_" + n) { Sprite = UiArt.StarRow(n) });
        // Rounds up so a partly filled last row counts: 10 levels would give 13 / 4 = 3 rows.
        int rows = (Tunables.MaxLevel + PerRow - 1) / PerRow;
        for (int k = 0; k < Tunables.MaxLevel; k++)
        {
            int row = k / PerRow, col = k % PerRow;
            // Centres the columns on zero: -174, -58, 58 and 174.
            float x = (col - (PerRow - 1) / 2f) * ColPitch;
            // The centre of the row, measured down from the top: -159 for row 0, -277 for row 1.
            float y = -(Margin + row * RowPitch + RowPitch / 2f);
            LevelButton(content, k, x, y, stars);
        }
        UiKit.Text(scroller, "WorldCaption", "Sweet Valley", 34, 0, -Margin / 2f, 3, UiKit.Caption);
        UiKit.Text(scroller, "MoreSoon", "More levels are on their way", 24, 0, -(Margin * 1.5f + rows * RowPitch), 3, UiKit.Caption);
        // The content height must cover both margins and all rows, or the end of the list can't be
        // reached; 3 rows would take 200 + 354 = 554 pixels.
        var view = real.AddComponent(new ScrollView
        {
            Content = scroller,
            Size = UiKit.P(ViewW, ViewH),
            ContentHeight = (2 * Margin + rows * RowPitch) / ScreenInfo.PixelsPerUnit,
        });
        // Zero is the top of the list here, the reverse of LevelScene.VerticalNormalizedPosition;
        // ShowLevel later scrolls to the newest open level.
        view.NormalizedPosition = 0f;
        map.ScrollView = view;
    }

    static void LevelButton(SceneObject content, int k, float x, float y, List<SceneObject> stars)
    {
        var o = UiKit.Image(content, "Level_" + UiKit.Num(k + 1), UiArt.LevelTile, x, y, 2);
        o.AddComponent(TouchArea.Circle(0.5f));
        o.AddComponent(new Button());
        var look = o.AddComponent(new LevelButton { Stars = stars });
        look.MyLevelTxt = UiKit.Text(o, "myLevelTxt", "", 40, 0, 8, 3);
        look.MyBestTxt = UiKit.Text(o, "myBestTxt", "", 17, 0, -24, 3, UiKit.Caption).FitInto(76, 20);
        var starImg = UiKit.Image(o, "myStarImg", UiArt.StarRow(1), 0, -46, 4);
        // Stays hidden on locked levels and on the newest open one; ShowLevel shows it for the
        // levels before that.
        starImg.SetActive(false);
        look.MyStarImg = starImg;
        look.MyLockImg = UiKit.Image(o, "myLockImg", UiArt.LevelLocked, 0, 0, 5);
        // A locked level still shows where it stands in the list; the number hides with the lock.
        UiKit.Text(look.MyLockImg, "myLockedTxt", UiKit.Num(k + 1), 22, 0, -31, 6);
    }

    static SceneObject BuildOffer(Scene scene, LevelScene map)
    {
        const int w = 460, h = 460;
        var frame = UiKit.Anchor(scene, "frameRewardVideo", 0f, 0.5f, UiLayers.Menu);
        frame.Sprite = UiArt.Panel(w, h);
        frame.SortOrder = 1;
        UiKit.Image(frame, "Ribbon", UiArt.Ribbon, 0, h / 2f - 8, 2);
        UiKit.Text(frame, "Title", "Free coins", 38, 0, h / 2f - 2, 3);
        UiKit.Image(frame, "VideoIcon", UiArt.Video, 0, 70, 3);
        var text = UiKit.Text(frame, "Offer", "Watch a short video and get " + UiKit.Num(Tunables.CoinReward) + " coins!", 28, 0, -46, 3);
        text.FitInto(380, 90);
        UiKit.Button(frame, "btnWatchVid", UiArt.Button(UiArt.Green, 240, 84), 0, -150, 4, map.BtnWatchVid, "Watch", 40);
        UiKit.Button(frame, "btnCloseOffer", UiArt.Round("close", UiArt.Red, UiIcons.Close, 64), w / 2f - 26, h / 2f - 26, 4, map.BtnClose);
        // Inactive until BtnMoreCoin has slid the list away; LevelScene reads this state to decide
        // whether Escape closes the offer or leaves the map.
        frame.SetActive(false);
        frame.Scale = new Vector2(UiKit.Scale(frame.Engine.Screen));
        return frame;
    }
}
