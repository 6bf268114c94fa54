/*
 * Checks how the 540 by 960 layout is fitted into a window of another shape, and how the window's
 * size and fullscreen state change and are stored. The fitting cases call Letterbox alone, while
 * the others build an Engine and work on its Window. A restart is played by a second Engine on the
 * same MemoryPreferences, so it knows only what the first one stored.
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class GameWindowTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1000, 700, 700f / 960, (1000 - 540 * 700f / 960) / 2, 0f)]
    [InlineData(600, 1400, 600f / 540, 0f, (1400 - 960 * 600f / 540) / 2)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    public void The_layout_is_scaled_whole_to_fit_and_centred(int w, int h, float scale, float left, float top)
    {
        // The smaller of the two ratios is the scale. At 1000 by 700 that is 700/960, about 0.729,
        // so the layout is 393.75 wide and the spare 606.25 is split into 303.125 on each side.
        var fit = Letterbox.Fit(540, 960, w, h);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(left, fit.Left, 2);
        Assert.Equal(top, fit.Top, 2);
        // The layout's corners (y up from the bottom left) are the frame's corners (y down from the top left).
        Assert.Equal(new Vector2(fit.Left, fit.Bottom), fit.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(fit.Right, fit.Top), fit.ToWindow(new Vector2(540, 960)));
        var p = new Vector2(123, 456);
        Assert.True(Vector2.Distance(p, fit.ToScreen(fit.ToWindow(p))) < 1e-3f);
    }

    [Fact]
    public void The_windowed_size_and_the_fullscreen_choice_are_kept_and_a_fullscreen_size_is_not()
    {
        var prefs = new MemoryPreferences();
        var engine = new Engine(prefs: prefs);
        var window = engine.Window;
        Assert.Equal((540, 960), window.WindowedSize);
        window.Resize(800, 600);
        Assert.Equal((800, 600), (prefs.GetInt(GameWindow.KeyWidth), prefs.GetInt(GameWindow.KeyHeight)));

        engine.Keys.Press(TilefallKey.F11);
        Assert.True(window.Fullscreen);
        Assert.Equal(1, prefs.GetInt(GameWindow.KeyFullscreen));
        // A size reported in fullscreen must not replace the windowed 800 by 600.
        window.Resize(1920, 1080);
        Assert.Equal((800, 600), window.WindowedSize);
        engine.Keys.Press(TilefallKey.F11);
        Assert.False(window.Fullscreen);

        // A later start opens where the player left off.
        var again = new Engine(prefs: prefs).Window;
        Assert.Equal((800, 600), again.WindowedSize);
        Assert.False(again.Fullscreen);
    }

    /// <summary>
    /// One bad side drops the whole pair: the 900 in three of these cases is not kept either.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 900)]
    [InlineData(50, 900)]
    [InlineData(900, 99999)]
    public void A_corrupted_windowed_size_opens_the_layout_size(int w, int h)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(GameWindow.KeyWidth, w);
        prefs.SetInt(GameWindow.KeyHeight, h);
        Assert.Equal((540, 960), new Engine(prefs: prefs).Window.WindowedSize);
    }

    [Fact]
    public void A_size_asked_for_leaves_fullscreen_and_is_kept_playable()
    {
        var window = new Engine().Window;
        window.SetFullscreen(true);
        window.RequestSize(10, 5000);
        Assert.False(window.Fullscreen);
        // Unlike a stored size, a request is clamped: 10 rises to 360, while 5000 stays. Taking
        // the request clears it, so the second call gets null.
        Assert.Equal((360, 5000), window.TakeSizeRequest());
        Assert.Null(window.TakeSizeRequest());
    }
}
