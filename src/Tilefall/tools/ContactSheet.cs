/*
 * Builds a scene that shows the game's art as titled sections of labelled cells, and works out how
 * large a screen it needs. Entries lists what to show, Layout turns that list into pixel corners
 * and a total size, and Build creates the objects. Size runs the same Entries and Layout as Build,
 * so the size the host asks for matches the sheet drawn later. Register must run before the scene
 * can be opened by its name. Afterwards the component on the root object exposes the entries and
 * their cells for inspection.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;

namespace Tilefall.Tools;

/// <summary>
/// Every picture the board and its screens draw, laid out in a labelled grid on one large sheet so the
/// art can be reviewed at a glance: the board templates, the goal icons, the special looks, the cell
/// pieces and the banners. The scene is laid out for a screen of exactly <see cref="Size"/>; the host
/// renders it off screen at that size.
/// </summary>
public sealed class ContactSheet : Component
{
    public const string Name = "ContactSheet";
    /// <summary>
    /// Fixes the sheet's width: 2 * 24 + 14 * 104 = 1504 pixels, whatever the entries are. An
    /// entry's Span must not exceed this, since wrapping can't make a wider cell fit.
    /// </summary>
    public const int Columns = 14;
    public const int CellWidth = 104;
    /// <summary>
    /// Row pitch. From a cell's top the picture box runs from 6 to 86, the backing from 2 to 90,
    /// and the label is centred at 102, so a taller picture needs a taller cell too.
    /// </summary>
    public const int CellHeight = 118;
    public const int PicturePixels = 80;
    const int Margin = 24;
    const int HeaderHeight = 42;
    const int TitleHeight = 56;

    /// <summary>One cell of the sheet. Span is the number of columns it takes; Dress adds to its picture.</summary>
    public sealed record Entry(string Section, string Label, string Sprite, int Span = 1, Action<SceneObject>? Dress = null)
    {
        /// <summary>The (id, property) of a board template, or null for every other cell.</summary>
        public (int id, int property)? Template { get; init; }
    }

    /// <summary>The cells, in the order they are laid out.</summary>
    public IReadOnlyList<SceneObject> Cells { get; private set; } = Array.Empty<SceneObject>();

    /// <summary>
    /// The entries behind the cells, index for index: Cells[k] shows Laid[k] once Build has
    /// finished. Cells stays empty until then.
    /// </summary>
    public IReadOnlyList<Entry> Laid { get; private set; } = Array.Empty<Entry>();

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    /// <summary>The sheet's size in pixels.</summary>
    public static (int width, int height) Size() => Layout(Entries(), out _);

    static void Build(Scene scene)
    {
        var entries = Entries();
        var (w, h) = Layout(entries, out var places);
        var root = scene.Create("ContactSheet");
        var sheet = root.AddComponent(new ContactSheet { Laid = entries });
        // Layout counts pixels from the top left with y downwards; the world is centred on the
        // sheet with y upwards. So pixel (w / 2, h / 2) becomes (0, 0) and pixel (0, 0) lands at
        // the left and top edges.
        Vector2 World(float x, float y) => new((x - w * 0.5f) / ScreenInfo.PixelsPerUnit, (h * 0.5f - y) / ScreenInfo.PixelsPerUnit);

        Text(scene, "Tilefall: the art", World(w * 0.5f, TitleHeight * 0.5f + 8), 30, new Rgba(255, 236, 170));
        var cells = new List<SceneObject>();
        string? section = null;
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[k];
            var (x, y) = places[k];
            if (e.Section != section)
            {
                section = e.Section;
                // Layout has already left room for the header above y, so the title goes upwards
                // from the row: 42 * 0.45 = 18.9 pixels above its top.
                Text(scene, section, World(Margin + 220, y - HeaderHeight * 0.45f), 20, new Rgba(200, 210, 255), TextAlign.Left);
            }
            float cw = CellWidth * e.Span;
            var centre = World(x + cw * 0.5f, y + PicturePixels * 0.5f + 6);
            // The backing and the picture are children at the cell's own origin, so the cell's
            // position centres both.
            var cell = scene.Create("cell_" + e.Label);
            cell.Position = centre;
            var back = scene.Create("back", cell);
            back.Sprite = ItemCatalogue.CellBg;
            back.SortOrder = Tunables.GZorder;
            // Leaves a 12 pixel gap between neighbours: 104 - 12 = 92 for one column, 416 - 12 =
            // 404 for a span of four.
            float backPixels = cw - 12;
            back.Scale = new Vector2(backPixels / SpriteCatalogue.Width(ItemCatalogue.CellBg), (PicturePixels + 8f) / SpriteCatalogue.Height(ItemCatalogue.CellBg));
            var picture = scene.Create("picture", cell);
            picture.Sprite = e.Sprite;
            picture.SortOrder = Tunables.ItemZorder;
            int sw = SpriteCatalogue.Width(e.Sprite), sh = SpriteCatalogue.Height(e.Sprite);
            // One factor for both axes keeps the proportions; the tighter side decides. A 100 by
            // 100 sprite in one column gets min(88 / 100, 80 / 100) = 0.8. Small sprites are
            // enlarged by the same rule.
            float fit = MathF.Min((cw - 16) / sw, PicturePixels / (float)sh);
            picture.Scale = new Vector2(fit);
            // Runs after the sprite and scale are set, so children added here shrink or grow with
            // the picture.
            e.Dress?.Invoke(picture);
            // The label is created at the top of the scene, not under the cell, so moving a cell
            // later leaves its label behind.
            Text(scene, e.Label, World(x + cw * 0.5f, y + PicturePixels + 22), 12, new Rgba(226, 230, 245));
            cells.Add(cell);
        }
        sheet.Cells = cells;
    }

    static void Text(Scene scene, string text, Vector2 at, float size, Rgba colour, TextAlign align = TextAlign.Center)
    {
        var o = scene.Create("label_" + text);
        o.Position = at;
        o.SortOrder = Tunables.TopZorder;
        o.AddComponent(new TextLabel { Text = text, FontSize = size, Color = colour, Align = align, Outline = new Rgba(16, 14, 30) });
    }

    // Top-left pixel corner of every cell; each section starts on a new row under its header.
    static (int width, int height) Layout(IReadOnlyList<Entry> entries, out (float x, float y)[] places)
    {
        places = new (float x, float y)[entries.Count];
        int col = 0;
        float y = TitleHeight;
        string? section = null;
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[k];
            // A section is a run of neighbouring entries with the same name. Entries of one
            // section must stay together in the list, or its header appears again further down.
            if (e.Section != section)
            {
                // Closes the previous section's last row, however full. The first section has none
                // to close, so its cells start at 56 + 42 = 98; later ones start 118 + 42 = 160
                // below the last row.
                if (section != null) y += CellHeight;
                section = e.Section;
                y += HeaderHeight;
                col = 0;
            }
            // A cell is never split across rows: with col at 12, a span of 2 still fits, while a
            // span of 3 moves to the next row.
            if (col + e.Span > Columns)
            {
                col = 0;
                y += CellHeight;
            }
            places[k] = (Margin + col * CellWidth, y);
            col += e.Span;
        }
        // y is still the top of the last row here, so that row's height is added before the bottom
        // margin.
        return (Margin * 2 + Columns * CellWidth, (int)(y + CellHeight + Margin));
    }

    /// <summary>Every cell of the sheet, with the sprites it names registered.</summary>
    public static List<Entry> Entries()
    {
        // Comes first because Build reads the sprites' widths and heights by key. It runs again on
        // each call, from Size as well as from Build.
        ItemCatalogue.RegisterSprites();
        var list = new List<Entry>();
        foreach (var (id, p) in ItemCatalogue.Pairs())
        {
            var dress = Items.IsBombCountDownByIdProp(id, p) ? Counter("9", warn: false) : null;
            // The label joins family, id and property, as in "sweet 0_1" for the pair (0, 1);
            // Template keeps the pair itself, so nobody has to parse the label.
            list.Add(new Entry("Board templates", Family(id) + " " + id + "_" + p, ItemCatalogue.SpriteKey(id, p), Dress: dress) { Template = (id, p) });
        }
        foreach (var icon in HudTemplates.GoalIcons())
            list.Add(new Entry("Goal icons", Family(icon.Id) + " " + icon.Id, icon.Item!.Sprite!));
        for (int c = 0; c <= 5; c++)
        {
            list.Add(new Entry("Special looks", "X row " + c, ItemCatalogue.SpriteKey(c, 1)));
            list.Add(new Entry("Special looks", "Y column " + c, ItemCatalogue.SpriteKey(c, 2)));
            list.Add(new Entry("Special looks", "wrapped " + c, ItemCatalogue.SpriteKey(c, 3)));
        }
        for (int c = 0; c <= 5; c++)
        {
            list.Add(new Entry("Special looks", "time bomb " + c, ItemCatalogue.SpriteKey(c, 0)));
            list.Add(new Entry("Special looks", "bright " + c, ItemCatalogue.BrightKey(c)));
        }
        // The counter shows c + 1, so the six bombs read 1 to 6, each with the warning ring.
        for (int c = 0; c <= 5; c++)
            list.Add(new Entry("Special looks", "count-down " + c, ItemCatalogue.SpriteKey(c, 5), Dress: Counter((c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), warn: true)));
        list.Add(new Entry("Special looks", "colour candy", ItemCatalogue.SpriteKey((int)ItemAll.DefColor, 0)));
        list.Add(new Entry("Special looks", "warning ring", ItemCatalogue.BombWarning));
        AddBoardPieces(list);
        return list;
    }

    static void AddBoardPieces(List<Entry> list)
    {
        list.Add(new Entry("Cells and outline", "cell bg", ItemCatalogue.CellBg));
        var mask = BoardTemplates.SpriteMask();
        list.Add(new Entry("Cells and outline", "hole mask", mask.Sprite!, Dress: o => o.Tint = new Rgba(255, 255, 255, 200)));
        var (full, outer, inner) = CellBackgroundArt.Templates();
        list.Add(new Entry("Cells and outline", "bg full", full.Sprite!));
        string[] corners = ["top left", "top right", "bottom left", "bottom right"];
        // Names and templates are paired by index, so the order of corners must follow that of
        // outer and inner.
        for (int c = 0; c < 4; c++) list.Add(new Entry("Cells and outline", "outer " + corners[c], outer[c].Sprite!));
        for (int c = 0; c < 4; c++) list.Add(new Entry("Cells and outline", "inner " + corners[c], inner[c].Sprite!));
        list.Add(new Entry("Cells and outline", "collect mark", BoardTemplates.CollectMark().Sprite!));
        list.Add(new Entry("Cells and outline", "dimming cover", BoardTemplates.BlurCover().Sprite!));
        // The spans in this section, 4 + 4 + 3 + 2 + 1, fill one row of 14 exactly; another entry
        // or a wider span starts a second row.
        list.Add(new Entry("Banners", "alert banner", BoardTemplates.Alert().Sprite!, Span: 4, Dress: Caption("Bonus time!")));
        UiArt.Register();
        list.Add(new Entry("Banners", "ribbon", UiArt.Ribbon, Span: 4, Dress: Caption("Level 12")));
        list.Add(new Entry("Banners", "button", UiArt.Button(UiArt.Green), Span: 3, Dress: Caption("Play")));
        list.Add(new Entry("Banners", "dialog frame", UiArt.Panel(300, 200), Span: 2));
        list.Add(new Entry("Banners", "moves warning", UiArt.MovesWarning));
    }

    // A count-down bomb shows its counter, and in its last turns the warning ring.
    static Action<SceneObject> Counter(string value, bool warn) => bomb =>
    {
        if (warn)
        {
            var ring = bomb.Engine.Create("warning", bomb);
            ring.Sprite = ItemCatalogue.BombWarning;
            ring.SortOrder = Tunables.ItemZorder + 1;
            ring.Scale = Vector2.One;
        }
        // Sorted one above the ring and two above the picture, so the digits stay readable over
        // both.
        var text = bomb.Engine.Create("counter", bomb);
        text.SortOrder = Tunables.ItemZorder + 2;
        text.AddComponent(new TextLabel { Text = value, FontSize = 56, Color = Rgba.White, Outline = new Rgba(40, 30, 50) });
    };

    /// <summary>
    /// Only builds the action; the text is created when Build dresses the picture. As a child it
    /// takes the picture's scale, so size 40 appears as 20 on a picture fitted at 0.5.
    /// </summary>
    static Action<SceneObject> Caption(string text) => o =>
    {
        var t = o.Engine.Create("caption", o);
        t.SortOrder = Tunables.ItemZorder + 1;
        t.AddComponent(new TextLabel { Text = text, FontSize = 40, Color = Rgba.White, Outline = new Rgba(60, 30, 80) });
    };

    /// <summary>The family an item id belongs to, as the sheet names it.</summary>
    public static string Family(int id) => id switch
    {
        <= 5 => "sweet",
        6 => "colour candy",
        <= 12 => "bomb",
        <= 18 => "fly",
        <= 24 => "box",
        <= 30 => "tile",
        <= 36 => "cover",
        <= 42 => "stone",
        <= 48 => "collect",
        <= 54 => "biscuit",
        <= 60 => "monster",
        _ => "steel",
    };
}
