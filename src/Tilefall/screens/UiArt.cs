using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The sprite keys of the screens; every sprite is registered with its painter before first use.</summary>
public static class UiArt
{
    public static readonly Rgba Green = new(70, 186, 72);
    public static readonly Rgba Orange = new(246, 150, 36);
    public static readonly Rgba Blue = new(58, 136, 228);
    public static readonly Rgba Red = new(226, 66, 74);
    public static readonly Rgba Violet = new(150, 84, 210);

    public const string Ribbon = "ui_ribbon";
    public const string Star = "ui_star";
    public const string StarDim = "ui_star_dim";
    public const string StarMark = "ui_star_mark";
    public const string StarMarkDim = "ui_star_mark_dim";
    public const string BarTrack = "ui_bar_track";
    public const string BarFill = "ui_bar_fill";
    public const string Check = "ui_check";
    public const string MovesWarning = "ui_moves_warning";
    public const string Cursor = "ui_cursor";
    public const string Dim = "ui_dim";
    public const string LevelTile = "ui_level_tile";
    public const string LevelLocked = "ui_level_locked";
    public const string Coin = "ui_coin";
    public const string Video = "ui_video";
    public const string TitleArt = "ui_title_art";
    public const string BgTitle = "ui_bg_title";
    public const string BgMap = "ui_bg_map";
    public const string BgGame = "ui_bg_game";

    /// <summary>The key of the picture of n stars (1 to 3) on a level button.</summary>
    public static string StarRow(int n) => "ui_stars_" + Math.Clamp(n, 1, 3);

    // The fixed sprites go into the process's catalogue once, the first time a screen asks for them.
    static readonly Lazy<bool> _registration = new(() =>
    {
        RegisterFixed();
        return true;
    });

    /// <summary>Registers the fixed sprites of the screens; safe to call again.</summary>
    public static void Register() => _ = _registration.Value;

    static void RegisterFixed()
    {
        SpriteCatalogue.Register(Ribbon, 400, 84, UiPainters.Ribbon);
        SpriteCatalogue.Register(Star, 104, 104, UiPainters.StarPicture(true));
        SpriteCatalogue.Register(StarDim, 104, 104, UiPainters.StarPicture(false));
        SpriteCatalogue.Register(StarMark, 34, 34, UiPainters.StarPicture(true));
        SpriteCatalogue.Register(StarMarkDim, 34, 34, UiPainters.StarPicture(false));
        SpriteCatalogue.Register(BarTrack, 236, 22, UiPainters.BarTrack);
        SpriteCatalogue.Register(BarFill, 236, 22, UiPainters.BarFill);
        SpriteCatalogue.Register(Check, 40, 40, UiPainters.Check);
        SpriteCatalogue.Register(MovesWarning, 132, 104, UiPainters.MovesWarning);
        SpriteCatalogue.Register(Cursor, 128, 128, UiPainters.Cursor);
        SpriteCatalogue.Register(Dim, 8, 8, UiPainters.Fill(new Rgba(8, 4, 20, 165)));
        SpriteCatalogue.Register(LevelTile, 100, 100, MapPainters.LevelTile);
        SpriteCatalogue.Register(LevelLocked, 100, 100, MapPainters.LockedTile);
        SpriteCatalogue.Register(Coin, 44, 44, MapPainters.Coin);
        SpriteCatalogue.Register(Video, 150, 120, MapPainters.Video);
        SpriteCatalogue.Register(TitleArt, 480, 300, MapPainters.TitleArt);
        SpriteCatalogue.Register(BgTitle, 270, 480, UiPainters.Backdrop(new Rgba(120, 70, 200), new Rgba(250, 110, 150)));
        SpriteCatalogue.Register(BgMap, 270, 480, UiPainters.Backdrop(new Rgba(70, 150, 230), new Rgba(120, 70, 190)));
        SpriteCatalogue.Register(BgGame, 270, 480, UiPainters.Backdrop(new Rgba(44, 30, 86), new Rgba(24, 20, 52)));
        for (int n = 1; n <= 3; n++) SpriteCatalogue.Register(StarRow(n), 96, 32, UiPainters.StarRowPicture(n));
    }

    /// <summary>A dialog frame of this size in pixels.</summary>
    public static string Panel(int w, int h) => Sized("ui_panel_", w, h, () => UiPainters.Panel(UiPainters.PanelTop, UiPainters.PanelBottom, 34));

    /// <summary>A dark inset box of this size.</summary>
    public static string Inset(int w, int h) => Sized("ui_inset_", w, h, () => UiPainters.Inset(16));

    /// <summary>A wide push button of this colour and size.</summary>
    public static string Button(Rgba c, int w = 210, int h = 74) =>
        Sized("ui_button_" + c.R + "_" + c.G + "_" + c.B + "_", w, h, () => UiPainters.Button(c));

    /// <summary>A button without the shine, for small captions that must read on it at full contrast.</summary>
    public static string MatteButton(Rgba c, int w, int h) =>
        Sized("ui_matte_" + c.R + "_" + c.G + "_" + c.B + "_", w, h, () => UiPainters.Button(c, gloss: false));

    /// <summary>A round button with an icon; the name tells icons apart.</summary>
    public static string Round(string icon, Rgba c, Func<float, float, float> shape, int size = 76) =>
        Sized("ui_round_" + icon + "_" + c.R + "_" + c.G + "_" + c.B + "_", size, size, () => UiPainters.Round(c, shape));

    static string Sized(string prefix, int w, int h, Func<SpritePainter> painter)
    {
        string key = prefix + w + "x" + h;
        if (!SpriteCatalogue.Contains(key)) SpriteCatalogue.Register(key, w, h, painter());
        return key;
    }
}
