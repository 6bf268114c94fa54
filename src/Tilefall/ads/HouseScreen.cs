using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The pieces the house adverts are built of. A card lives among the kept-alive objects, above every
/// layer of the game, and a full-screen backdrop takes every touch while it is up, so nothing underneath
/// can be pressed. At most one card is up at a time.
/// </summary>
internal static class HouseScreen
{
    public const int Layer = 1000;
    public static readonly Rgba Ink = new(48, 40, 64);

    /// <summary>The card an engine shows, kept among the engine's services.</summary>
    sealed class OpenCard
    {
        public SceneObject? Root { get; set; }
    }

    static OpenCard CardOf(Engine engine) => engine.Dependencies.GetOrCache(() => new OpenCard());

    /// <summary>True while a house card covers the screen.</summary>
    public static bool IsOpen(Engine engine) => CardOf(engine).Root is { IsAlive: true } o && o.Scene == engine.Scenes.Persistent;

    /// <summary>A new card: its root, kept across scene loads, with the backdrop that swallows touches.</summary>
    public static SceneObject NewRoot(Engine engine, string name, Rgba backdrop)
    {
        HouseArt.Register();
        var root = engine.Create(name);
        engine.KeepAlive(root);
        root.Layer = Layer;
        var screen = engine.Screen;
        var back = Part(root, name + "Backdrop", HouseArt.Pixel, Vector2.Zero, 0);
        back.Tint = backdrop;
        float px = SpriteCatalogue.Width(HouseArt.Pixel);
        back.Scale = new Vector2(screen.Width / px, screen.Height / px);
        back.AddComponent(TouchArea.Box(px / ScreenInfo.PixelsPerUnit, px / ScreenInfo.PixelsPerUnit));
        CardOf(engine).Root = root;
        return root;
    }

    public static SceneObject Part(SceneObject parent, string name, string? sprite, Vector2 local, int order)
    {
        var o = parent.Engine.Create(name, parent);
        o.Sprite = sprite;
        o.Layer = Layer;
        o.SortOrder = order;
        o.LocalPosition = local;
        return o;
    }

    public static TextLabel Text(SceneObject parent, string name, string text, float size, Vector2 local, Rgba colour, float wrap = 0f)
    {
        var o = Part(parent, name, null, local, 10);
        return o.AddComponent(new TextLabel { Text = text, FontSize = size, Color = colour, WrapWidth = wrap });
    }

    /// <summary>A pressable sprite with an optional caption on it.</summary>
    public static Button NewButton(SceneObject parent, string name, string sprite, Vector2 local, string? caption, Action onClick)
    {
        var o = Part(parent, name, sprite, local, 20);
        o.AddComponent(TouchArea.Box(SpriteCatalogue.Width(sprite) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(sprite) / ScreenInfo.PixelsPerUnit));
        if (caption != null)
        {
            var label = Part(o, name + "Text", null, Vector2.Zero, 21);
            label.AddComponent(new TextLabel { Text = caption, FontSize = 34, Color = Ink });
        }
        var button = o.AddComponent(new Button());
        button.AddListener(onClick);
        return button;
    }

    /// <summary>Starts a card's own timing on real seconds, so a paused game does not hold it up.</summary>
    public static Sequence Run(Component card, IEnumerable<float> routine) =>
        card.Engine.Scheduler.Start(routine, card, unscaled: true);
}
