using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The board's templates and their sprites: one template for every (id, property) pair a level can
/// hold, and the cell background. Templates belong to no scene; the board places copies of them.
/// </summary>
public static class ItemCatalogue
{
    public const int SpriteSize = 128;

    /// <summary>The sprite of the tile under every switched-on cell.</summary>
    public const string CellBg = "cell_bg";

    /// <summary>The sprite key of an item's look.</summary>
    public static string SpriteKey(int id, int property) => "item_sprite_" + id + "_" + property;
    /// <summary>
    /// The kind whose template an item of this kind is built from: a coloured item shares the plain template of
    /// its colour (its special look is switched on afterwards); a count-down bomb and every other family have a
    /// template of their own per property.
    /// </summary>
    public static (int id, int property) TemplateKind(int id, int property) =>
        Items.IsDefaultNormalItemById(id) && property != (int)ItemDefProp.PropBombCountDown ? (id, 0) : (id, property);


    /// <summary>
    /// Every (id, property) pair that has a template, plain variants first so that a lookup by id alone
    /// finds the plain look.
    /// </summary>
    public static IEnumerable<(int id, int property)> Pairs()
    {
        for (int c = 0; c <= 5; c++)
            foreach (int p in new[] { 0, 1, 2, 3, 5 }) yield return (c, p);
        yield return ((int)ItemAll.DefColor, 0);
        for (int id = 13; id <= 24; id++) yield return (id, 0);
        foreach (var (first, layers) in new[] { (25, 6), (31, 6), (37, 6), (43, 3), (49, 4), (55, 3) })
            for (int id = first; id < first + 6; id++)
                for (int p = 0; p < layers; p++) yield return (id, p);
        for (int id = 61; id <= 63; id++) yield return (id, 0);
    }

    /// <summary>Registers every board sprite; safe to call again.</summary>
    public static void RegisterSprites()
    {
        // Every level build asks again; the item art is fixed code, so once its last key is in, all of it is.
        if (SpriteCatalogue.Contains(BombWarning)) return;
        foreach (var (id, p) in Pairs()) SpriteCatalogue.Register(SpriteKey(id, p), SpriteSize, SpriteSize, PainterFor(id, p));
        SpriteCatalogue.Register(CellBg, SpriteSize, SpriteSize, ItemPainters.CellBg);
        for (int c = 0; c <= 5; c++) SpriteCatalogue.Register(BrightKey(c), SpriteSize, SpriteSize, ItemPainters.Sweet(c, 4));
        SpriteCatalogue.Register(BombWarning, SpriteSize, SpriteSize, ItemPainters.BombWarning);
    }

    /// <summary>The bright frame of a blinking time bomb of colour c.</summary>
    public static string BrightKey(int colour) => "item_bright_" + colour;

    /// <summary>The ring shown round a count-down bomb in its last turns.</summary>
    public const string BombWarning = "bomb_warning";

    /// <summary>
    /// The catalogue of board item templates, with their sprites registered; <paramref name="dress"/>
    /// (see <see cref="BuildItemTemplate"/>) adds what the layers above the board give each template.
    /// </summary>
    public static List<ItemTemplateEntry> BuildItemTemplates(Action<SceneObject, int, int>? dress)
    {
        RegisterSprites();
        var list = new List<ItemTemplateEntry>();
        foreach (var (id, p) in Pairs())
            list.Add(new ItemTemplateEntry(ItemNames.Of(id) + " " + p, BuildItemTemplate(id, p, dress), id, p));
        return list;
    }

    /// <summary>
    /// One item template: its look, its (id, property) and a count-down bomb's counter. The particles and
    /// the touch handler belong to the effects and the rules, so the caller adds them through
    /// <paramref name="dress"/>(template, id, property); null gives the bare template, enough to ask
    /// whether a pair exists.
    /// </summary>
    public static SceneObject BuildItemTemplate(int id, int property, Action<SceneObject, int, int>? dress)
    {
        var o = new SceneObject("item")
        {
            Sprite = SpriteKey(id, property),
            SortOrder = Tunables.ItemZorder,
            HiddenByMasks = true,
        };
        o.AddComponent(new ItemType(id, property));
        // Particles go on plain colours only and the counter on count-down bombs only, so dressing after
        // the counter keeps every template's components in the order they always had.
        if (Items.IsBombCountDownByIdProp(id, property)) AddCounter(o);
        dress?.Invoke(o, id, property);
        return o;
    }

    /// <summary>A plain coloured item carries the looks of its special kinds, as sprite-only templates.</summary>
    public static ItemAct LooksOf(int colour) => new()
    {
        XTemplate = new SceneObject("x") { Sprite = SpriteKey(colour, 1) },
        YTemplate = new SceneObject("y") { Sprite = SpriteKey(colour, 2) },
        CoverTemplate = new SceneObject("cover") { Sprite = SpriteKey(colour, 3) },
        BrightTemplate = new SceneObject("bright") { Sprite = BrightKey(colour) },
    };

    // A count-down bomb shows its counter on its first child and a warning ring on its second.
    static void AddCounter(SceneObject bomb)
    {
        var display = new SceneObject("counter") { HiddenByMasks = true };
        display.SetParent(bomb, keepWorld: false);
        display.AddComponent(new TextLabel { Text = "", FontSize = 56, Color = Rgba.White, Outline = new Rgba(40, 30, 50) });
        var warning = new SceneObject("warning") { Sprite = BombWarning, HiddenByMasks = true };
        warning.SetParent(bomb, keepWorld: false);
        warning.SetActive(false);
        bomb.AddComponent(new BombCounter());
    }

    /// <summary>The cell background template.</summary>
    public static SceneObject BuildCellBgTemplate()
    {
        RegisterSprites();
        return new SceneObject("bg") { Sprite = CellBg, SortOrder = Tunables.GZorder };
    }

    static SpritePainter PainterFor(int id, int p)
    {
        int k = id switch
        {
            >= 13 and <= 60 => (id - 13) % 6,
            _ => id % 6,
        };
        return id switch
        {
            <= 5 => ItemPainters.Sweet(id, p),
            6 => ItemPainters.ColourCandy,
            <= 18 and >= 13 => ItemPainters.Fly(k),
            <= 24 and >= 19 => ItemPainters.Box(k),
            <= 30 and >= 25 => ItemPainters.Under(k, p),
            <= 36 and >= 31 => ItemPainters.Above(k, p),
            <= 42 and >= 37 => ItemPainters.Stone(k, p),
            <= 48 and >= 43 => ItemPainters.Collect(k, p),
            <= 54 and >= 49 => ItemPainters.Biscuit(k, p),
            <= 60 and >= 55 => ItemPainters.Monster(k, p),
            _ => ItemPainters.Steel(id - 61),
        };
    }
}
