using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tools;

namespace Tilefall.Desktop;

/// <summary>What the opening screen shows, made ahead: its sprites painted and its text sizes rasterised.</summary>
sealed record OpeningArt(IReadOnlyDictionary<SpriteInfo, PaintedSprite> Sprites, IReadOnlyList<PreparedFont> Fonts);

/// <summary>
/// Paints the sprites and rasterises the text sizes of the opening screen while the window opens. Opening the window takes about a tenth of
/// a second, in which the process waits on the GL and the X server; painting the title's pictures took half as
/// long again after it, and the title's large font a sixth, before the first picture. A throwaway engine builds the
/// screen, with preferences of its own so that nothing of the player's is read or written, and its sprites and
/// fonts are made on the thread pool; what the real screen then shows of them is only uploaded.
/// </summary>
static class FirstPicture
{
    /// <summary>The painting under way for the title; null for any other first screen (the others open slower anyway).</summary>
    public static Task<OpeningArt>? Start(Options options, TextResources resources, Task<string?> fontFile)
    {
        if (options.Scene != StartScene.Name || options.Frames != null || options.SheetPath != null) return null;
        return Task.Run(() => Make(resources, fontFile));
    }

    static OpeningArt Make(TextResources resources, Task<string?> fontFile)
    {
        var probe = new Engine(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, prefs: new MemoryPreferences(), resources: resources, log: Log.Silent());
        GameScenes.RegisterAll(probe);
        probe.Scenes.LoadNow(StartScene.Name);
        var wanted = new HashSet<SpriteInfo>();
        var sizes = new HashSet<int>();
        void Add(string? key)
        {
            if (SpriteCatalogue.Get(key) is { Painter: not null } info) wanted.Add(info);
        }
        void Visit(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            Add(o.Sprite);
            foreach (var c in o.Components)
            {
                if (c is ParticleSystem ps) Add(ps.ParticleSprite);
                else if (c is TextLabel { Text.Length: > 0 } label && label.FontSize * Math.Abs(o.WorldScale.Y) >= 1f)
                    sizes.Add(FontCache.SizeFor(label.FontSize * Math.Abs(o.WorldScale.Y)));
            }
        }
        probe.Scenes.Active.Visit(Visit);
        probe.Scenes.Persistent.Visit(Visit);
        var list = wanted.ToList();
        var painted = new PaintedSprite[list.Count];
        string? path = fontFile.GetAwaiter().GetResult();
        var fontSizes = path == null ? new List<int>() : sizes.ToList();
        var fonts = new PreparedFont?[fontSizes.Count];
        // The fonts first: the largest takes longer than any sprite.
        Parallel.For(0, fontSizes.Count + list.Count, k =>
        {
            if (k < fontSizes.Count) fonts[k] = FontCache.Rasterise(path!, fontSizes[k]);
            else painted[k - fontSizes.Count] = TextureCache.Paint(list[k - fontSizes.Count]);
        });
        var sprites = new Dictionary<SpriteInfo, PaintedSprite>(list.Count);
        for (int k = 0; k < list.Count; k++) sprites[list[k]] = painted[k];
        return new OpeningArt(sprites, fonts.OfType<PreparedFont>().ToList());
    }
}
