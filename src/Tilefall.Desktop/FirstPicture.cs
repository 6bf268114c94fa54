using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tools;

namespace Tilefall.Desktop;

/// <summary>
/// Paints the sprites of the opening screen while the window opens. Opening the window takes about a tenth of
/// a second, in which the process waits on the GL and the X server; painting the title's pictures took half as
/// long again after it, before the first picture. A throwaway engine builds the screen, with preferences of its
/// own so that nothing of the player's is read or written, and its sprites are painted on the thread pool;
/// what the real screen then shows of them is only uploaded.
/// </summary>
static class FirstPicture
{
    /// <summary>The painting under way for the title; null for any other first screen (the others open slower anyway).</summary>
    public static Task<IReadOnlyDictionary<SpriteInfo, PaintedSprite>>? Start(Options options, TextResources resources)
    {
        if (options.Scene != StartScene.Name || options.Frames != null || options.SheetPath != null) return null;
        return Task.Run(() => Paint(resources));
    }

    static IReadOnlyDictionary<SpriteInfo, PaintedSprite> Paint(TextResources resources)
    {
        var probe = new Engine(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, prefs: new MemoryPreferences(), resources: resources, log: Log.Silent());
        GameScenes.RegisterAll(probe);
        probe.Scenes.LoadNow(StartScene.Name);
        var wanted = new HashSet<SpriteInfo>();
        void Add(string? key)
        {
            if (SpriteCatalogue.Get(key) is { Painter: not null } info) wanted.Add(info);
        }
        void Visit(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            Add(o.Sprite);
            foreach (var c in o.Components)
                if (c is ParticleSystem ps) Add(ps.ParticleSprite);
        }
        probe.Scenes.Active.Visit(Visit);
        probe.Scenes.Persistent.Visit(Visit);
        var list = wanted.ToList();
        var painted = new PaintedSprite[list.Count];
        Parallel.For(0, list.Count, k => painted[k] = TextureCache.Paint(list[k]));
        var result = new Dictionary<SpriteInfo, PaintedSprite>(list.Count);
        for (int k = 0; k < list.Count; k++) result[list[k]] = painted[k];
        return result;
    }
}
