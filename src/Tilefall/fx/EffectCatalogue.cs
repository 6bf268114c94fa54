using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Fx.EffectKit;

namespace Tilefall.Fx;

/// <summary>
/// The destruction effects of the level scene, keyed by (id, property) like the board's templates, plus
/// the time bomb's blast and the reshuffle's whirl keyed by their effect ids. Every entry has its own
/// template, so fitting one to the screen never touches another.
/// </summary>
public static partial class EffectCatalogue
{
    static readonly Rgba _stone = new(150, 150, 160);
    static readonly Rgba _steel = new(190, 200, 220);
    static readonly Rgba _wood = new(176, 116, 64);
    static readonly Rgba _dough = new(222, 176, 112);
    static readonly Rgba _slime = new(110, 200, 80);
    static readonly Rgba _gold = new(255, 206, 84);

    /// <summary>The catalogue of effects, with their sprites registered.</summary>
    public static List<ItemTemplateEntry> Build()
    {
        EffectSprites.Register();
        var list = new List<ItemTemplateEntry>();
        void Add(int id, int property, Func<SceneObject> make) =>
            list.Add(new ItemTemplateEntry("fx " + id + " " + property, make(), id, property));

        for (int c = 0; c <= 5; c++)
        {
            var colour = ItemPainters.Colours[c];
            for (int p = 0; p <= 5; p++)
            {
                bool special = p is (int)ItemDefProp.PropX or (int)ItemDefProp.PropY or (int)ItemDefProp.PropCross;
                Add(c, p, () => Break("break_" + c, colour, special));
            }
        }
        Add((int)ItemAll.DefColor, 0, ColourCandy);
        for (int k = 0; k < 6; k++)
        {
            var colour = ItemPainters.Colours[k];
            Add(13 + k, 0, () => Break("fly_" + k, colour, false));
            Add(19 + k, 0, () => Rubble("box_" + k, _wood, EffectSprites.Shard, 1.2f));
            for (int p = 0; p < 6; p++) Add(31 + k, p, () => Rubble("cover_" + k, _steel, EffectSprites.Shard, 0.9f, sparkle: true));
            for (int p = 0; p < 6; p++) Add(37 + k, p, () => Rubble("stone_" + k, _stone, EffectSprites.Shard, 1.4f));
            for (int p = 0; p < 3; p++) Add(43 + k, p, Collected);
            for (int p = 0; p < 4; p++) Add(49 + k, p, () => Rubble("biscuit_" + k, _dough, EffectSprites.Crumb, 1.3f));
            for (int p = 0; p < 3; p++) Add(55 + k, p, Splat);
        }
        Add((int)EffectId.TimeBomb, 0, TimeBombBlast);
        Add((int)EffectId.CircleRegen, 0, Reshuffle);
        return list;
    }

    /// <summary>A coloured item breaking: shards of its colour, a flash and a few bright dots; specials sparkle too.</summary>
    public static SceneObject Break(string name, Rgba colour, bool special)
    {
        var shards = With(Burst(EffectSprites.Shard, 10, 2.8f, 3.8f, 0.32f, 0.4f, 0.4f, 0.6f, Light(colour, 0.15f), colour.WithAlpha((byte)0)),
            p => { p.GravityModifier = 0.8f; p.ShapeRadius = 0.12f; p.EndSizeFactor = 0.5f; });
        var flash = Flash(EffectSprites.Glow, 1.1f, 1.6f, 0.26f, Light(colour, 0.55f).WithAlpha((byte)220));
        var dots = With(Burst(EffectSprites.Glow, 8, 1.6f, 2.2f, 0.26f, 0.32f, 0.25f, 0.4f, Light(colour, 0.6f), colour.WithAlpha((byte)0)),
            p => p.ShapeRadius = 0.2f);
        if (!special) return Root(name, shards, flash, dots);
        var stars = With(Burst(EffectSprites.Star, 10, 3.2f, 4f, 0.3f, 0.36f, 0.35f, 0.55f, Rgba.White, Light(colour, 0.4f).WithAlpha((byte)0)),
            p => p.ShapeRadius = 0.2f);
        return Root(name + "_special", shards, flash, dots, stars);
    }

    /// <summary>The colour candy: a white burst ringed with confetti of all six colours.</summary>
    static SceneObject ColourCandy()
    {
        var glow = Flash(EffectSprites.Glow, 1.2f, 2f, 0.3f, new Rgba(255, 255, 255, 230));
        var layers = new List<ParticleSystem> { glow };
        for (int c = 0; c < 6; c++)
        {
            var colour = ItemPainters.Colours[c];
            layers.Add(With(Burst(EffectSprites.Star, 4, 2.4f + 0.35f * c, 2.6f + 0.35f * c, 0.24f, 0.3f, 0.45f, 0.7f, Light(colour, 0.2f), colour.WithAlpha((byte)0)),
                p => { p.ShapeRadius = 0.15f; p.GravityModifier = 0.25f; }));
        }
        var ring = Flash(EffectSprites.Ring, 0.6f, 3.2f, 0.4f, new Rgba(255, 240, 255, 200));
        return Root("colour_candy", ring, layers.ToArray());
    }

    /// <summary>A blocker breaking up: pieces that tumble and fall, a puff of dust; covers also glint.</summary>
    static SceneObject Rubble(string name, Rgba colour, string piece, float gravity, bool sparkle = false)
    {
        var pieces = With(Burst(piece, 10, 2.2f, 3f, 0.28f, 0.36f, 0.45f, 0.7f, colour, Dark(colour, 0.3f).WithAlpha((byte)0)),
            p => { p.GravityModifier = gravity; p.ShapeRadius = 0.15f; p.EndSizeFactor = 0.6f; p.Direction = 90f; p.Spread = 240f; });
        var dust = With(Burst(EffectSprites.Puff, 5, 0.6f, 0.9f, 0.5f, 0.6f, 0.35f, 0.5f, Light(colour, 0.4f).WithAlpha((byte)170), Light(colour, 0.6f).WithAlpha((byte)0)),
            p => { p.EndSizeFactor = 1.6f; p.ShapeRadius = 0.1f; });
        if (!sparkle) return Root(name, pieces, dust);
        var glints = Burst(EffectSprites.Star, 6, 1.6f, 2f, 0.26f, 0.3f, 0.3f, 0.45f, Rgba.White, _steel.WithAlpha((byte)0));
        return Root(name, pieces, dust, glints);
    }

    /// <summary>A collected piece: golden sparkles rising round a glow.</summary>
    static SceneObject Collected()
    {
        var stars = With(Burst(EffectSprites.Star, 12, 1.6f, 2.2f, 0.26f, 0.34f, 0.5f, 0.8f, _gold, Light(_gold, 0.5f).WithAlpha((byte)0)),
            p => { p.GravityModifier = -0.25f; p.ShapeRadius = 0.25f; });
        var glow = Flash(EffectSprites.Glow, 1.1f, 1.8f, 0.35f, _gold.WithAlpha((byte)200));
        return Root("collected", stars, glow);
    }

    /// <summary>A monster bursting: green blobs that splash and drop.</summary>
    static SceneObject Splat()
    {
        var blobs = With(Burst(EffectSprites.Crumb, 12, 2.4f, 3.2f, 0.26f, 0.34f, 0.4f, 0.65f, _slime, Dark(_slime, 0.4f).WithAlpha((byte)0)),
            p => { p.GravityModifier = 1.2f; p.ShapeRadius = 0.12f; });
        var puff = Flash(EffectSprites.Puff, 0.9f, 1.7f, 0.35f, Light(_slime, 0.3f).WithAlpha((byte)190));
        return Root("monster", blobs, puff);
    }
}
