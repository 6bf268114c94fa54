using Tilefall.Platform;
using static Tilefall.Fx.EffectKit;

namespace Tilefall.Fx;

public static partial class EffectCatalogue
{
    static readonly Rgba _fire = new(255, 150, 50);
    static readonly Rgba _ember = new(255, 226, 120);

    /// <summary>The time bomb's blast over its eight neighbours: a shock ring, fire, embers and a white flash.</summary>
    public static SceneObject TimeBombBlast()
    {
        var ring = Flash(EffectSprites.Ring, 0.7f, 4.2f, 0.42f, new Rgba(255, 236, 200, 235));
        var flash = Flash(EffectSprites.Glow, 1.8f, 1.4f, 0.2f, new Rgba(255, 250, 235, 235));
        var fire = With(Burst(EffectSprites.Puff, 14, 2.2f, 3f, 0.5f, 0.6f, 0.3f, 0.5f, _fire.WithAlpha((byte)230), new Rgba(150, 40, 30, 0)),
            p => { p.EndSizeFactor = 1.7f; p.ShapeRadius = 0.2f; });
        var embers = With(Burst(EffectSprites.Glow, 18, 4.5f, 5.5f, 0.16f, 0.2f, 0.35f, 0.6f, _ember, _fire.WithAlpha((byte)0)),
            p => { p.GravityModifier = 0.6f; p.ShapeRadius = 0.3f; });
        return Root("time_bomb_blast", ring, flash, fire, embers);
    }

    /// <summary>The reshuffle at one cell: a whirl that closes in while sparkles are drawn to the middle.</summary>
    public static SceneObject Reshuffle()
    {
        var whirl = Flash(EffectSprites.Swirl, 1.3f, 0.25f, 0.45f, new Rgba(215, 238, 255, 255));
        // A negative speed from the rim of the circle pulls every sparkle inward.
        var inward = With(Burst(EffectSprites.Star, 10, -1.5f, -1.5f, 0.22f, 0.28f, 0.36f, 0.4f, Rgba.White, new Rgba(160, 210, 255, 0)),
            p => { p.ShapeRadius = 0.6f; p.EndSizeFactor = 0.4f; });
        var glow = Flash(EffectSprites.Glow, 0.4f, 2.4f, 0.45f, new Rgba(190, 225, 255, 180));
        return Root("reshuffle", whirl, inward, glow);
    }
}
