using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>
/// A landscape window gets the wide layout: the board fills most of the window's height right of the HUD,
/// and the switch (either way) happens while the level runs, the board keeping its items and still taking
/// swaps. A tall window keeps the portrait layout.
/// </summary>
public class WideLayoutTests
{
    const string ScoreTask = "moves|20\nscore3stars|1000\ntask|score|2300";

    static readonly string _nineByNine = string.Join("\n",
        Enumerable.Range(0, 9).Select(i => string.Join("|", Enumerable.Range(0, 9).Select(j => $"{i}_{j}_1"))));

    [Theory]
    [InlineData(1200, 900, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(900, 1000, false)]
    [InlineData(800, 600, false)] // too small for the side column's text: portrait, letterboxed
    public void The_board_fills_the_height_beside_the_hud_in_a_landscape_window(int w, int h, bool wide)
    {
        using var s = new ScreenHost(_nineByNine, null, (0, ScoreTask));
        var game = s.PlayLevel(0);
        s.Host.ResizeWindow(w, h);
        s.Host.Frame();
        Assert.Equal(wide, s.Engine.Window.IsWide);
        var board = game.Game.Board;
        var fit = s.Engine.Window.Fit;
        float share = board.CellSize * board.Rows * fit.Scale / h;
        if (wide) Assert.True(share >= 0.7f, $"the board takes {share:P0} of a {w}×{h} window's height");
        // The HUD stands left of the board, not over it.
        float boardLeft = s.Engine.Screen.WorldToScreen(board.PositionOf(0, 0)).X - board.CellSize / 2f;
        var pause = s.Shown("btnPause")!;
        float pauseX = s.Engine.Screen.WorldToScreen(pause.Position).X;
        if (wide) Assert.True(pauseX < boardLeft, $"the pause button ({pauseX}) is not left of the board ({boardLeft})");
        // Every cell's item stands on its cell.
        for (int i = 0; i < board.Rows; i++)
            for (int j = 0; j < board.Cols; j++)
                Assert.True(System.Numerics.Vector2.Distance(board.MiddleItemAt(i, j)!.Position, board.PositionOf(i, j)) < 0.01f, $"item {i},{j} is off its cell");
    }

    [Fact]
    public void Switching_back_and_forth_keeps_the_board_whole_and_playable()
    {
        using var s = new ScreenHost(_nineByNine, null, (0, ScoreTask));
        var game = s.PlayLevel(0);
        var board = game.Game.Board;
        float tall = board.CellSize;
        var first = board.PositionOf(0, 0);
        s.Host.ResizeWindow(1200, 900);
        s.Host.Frame();
        Assert.True(board.CellSize > tall * 1.3f, $"cells of {board.CellSize} px in the wide layout, {tall} px in the tall one");
        s.Host.ResizeWindow(540, 960);
        s.Host.Frame();
        Assert.Equal(tall, board.CellSize, 3);
        Assert.True(System.Numerics.Vector2.Distance(first, board.PositionOf(0, 0)) < 0.001f);
        Assert.True(game.TakesTouches);
        Assert.Equal((540, 960), (s.Engine.Screen.Width, s.Engine.Screen.Height));
    }

    // Banners, tutorial messages and the power tip rest beside the board or over the HUD, never on it.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 900)]
    public void No_banner_tip_or_tutorial_message_rests_over_the_board(int w, int h)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Tilefall.Boards.PrefKeys.KeyCurrLevel, 0);
        using var s = new ScreenHost(_nineByNine, prefs, (0, ScoreTask));
        var game = s.PlayLevel(0);
        s.Host.ResizeWindow(w, h);
        s.Host.Frame();
        var board = game.Game.Board;
        float half = board.CellSize / 2f;
        var a = s.Engine.Screen.WorldToScreen(board.PositionOf(0, 0)) - s.Engine.Screen.WorldToScreen(System.Numerics.Vector2.Zero);
        var b = s.Engine.Screen.WorldToScreen(board.PositionOf(board.Rows - 1, board.Cols - 1)) - s.Engine.Screen.WorldToScreen(System.Numerics.Vector2.Zero);
        var boardBox = new TextFrames.Box(a.X - half, b.Y - half, b.X + half, a.Y + half);
        var banner = game.ShowBanner("Out of moves!");
        var tutorial = game.ShowTutorial("Swap two neighbours to make a line of three!");
        s.Settle(1);
        var boxes = new List<(string What, TextFrames.Box? Box)> { ("banner", TextFrames.SpriteBox(banner)), ("tutorial", TextFrames.SpriteBox(tutorial)) };
        s.Engine.Find<GameFace>()!.CanvasAlertToggle(true);
        var tip = s.Shown("alertTxt")!;
        boxes.Add(("power tip", TextFrames.TextBox(tip, tip.GetComponent<TextLabel>()!)));
        foreach (var (what, box) in boxes)
            Assert.False(box!.Value.Overlaps(boardBox), $"the {what} {box} lies over the board {boardBox} in a {w}×{h} window");
    }
}
