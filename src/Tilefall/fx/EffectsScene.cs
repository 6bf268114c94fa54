/*
 * Builds a looping showcase from the catalogue's effect templates and live item copies. Register
 * ties the scene's name to Build, which attaches the component and then has Lay place the grid,
 * the bolt's two ends and the focus mark. After that each spot runs its own Replay sequence and
 * Bolts runs beside them, while Update only polls the pointer. Replay and pointer presses both go
 * through PlayAt, which plays a copy and schedules its removal, so a loop can use one template
 * round after round.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// A scene for looking at the effects: every destruction effect, the special items' sparkles and beams
/// and a lightning bolt replay in turn on a grid of cells. A press fires a time-bomb blast where the
/// pointer is, and the focus mark follows the pointer while it is held.
/// </summary>
public sealed class EffectsScene : Component
{
    public const string Name = "EffectsScene";
    const float Period = 1.6f;
    /// <summary>
    /// Fixed in pixels, while the spots' positions are fractions of the screen, so the screen's
    /// size changes the gaps and not the cells.
    /// </summary>
    const float CellPixels = 84f;

    public SceneObject? LineTemplate { get; set; }
    public SceneObject? LineRens { get; set; }
    public SceneObject? MyFocus { get; set; }
    public SceneObject? Source { get; set; }
    public SceneObject? Des { get; set; }
    /// <summary>
    /// Holds the spots' backgrounds in grid order; items and labels are not in it.
    /// </summary>
    public SceneObject[] MyObjs { get; set; } = Array.Empty<SceneObject>();
    /// <summary>
    /// Remembers the press already handled, so that holding the pointer fires one blast and not one
    /// per frame.
    /// </summary>
    public bool IsMouseDown { get; set; }

    protected internal override bool WantsUpdate => true;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build(Scene scene)
    {
        var screen = scene.Engine.Screen;
        screen.TargetFrameRate = 60;
        // Must precede Lay, which divides by the width of the cell background's sprite.
        ItemCatalogue.RegisterSprites();
        var root = scene.Create("EffectsScene");
        var par = root.AddComponent(new EffectsScene { LineTemplate = LineEffect.BuildTemplate() });
        // Runs only once the component is attached, because laying out starts sequences on it and
        // reaches the scene through Engine.
        par.Lay(scene);
    }

    // The spots of the grid: a label, the effect's template or the item whose looks play, and when it first fires.
    void Lay(Scene scene)
    {
        // Also registers the effect sprites, among them the ring that the focus mark shows.
        var fx = EffectCatalogue.Build();
        SceneObject Fx(int id, int p) => Items.GetItemTemplateById(fx, id, p)!;
        // Item -1 means no item, and a null effect means that only the item's look plays. The
        // reshuffle has an item but no look, so its whirl plays over a still piece. The beams
        // start at 0.9 s, half a period after the others' 0.1 s, and set their special look again
        // before each beam.
        var spots = new (string label, SceneObject? effect, int item, Action<ItemAct>? look, float delay)[]
        {
            ("red break", Fx(0, 0), 0, null, 0.1f), ("blue break", Fx(3, 0), 3, null, 0.1f), ("special break", Fx(1, 1), 1, null, 0.1f),
            ("colour candy", Fx(6, 0), -1, null, 0.1f), ("time bomb", Fx(499, 0), -1, null, 0.1f), ("reshuffle", Fx(500, 0), 2, null, 0.1f),
            ("stone", Fx(37, 0), -1, null, 0.1f), ("cover", Fx(31, 0), -1, null, 0.1f), ("box", Fx(19, 0), -1, null, 0.1f),
            ("biscuit", Fx(49, 0), -1, null, 0.1f), ("monster", Fx(55, 0), -1, null, 0.1f), ("collected", Fx(43, 0), -1, null, 0.1f),
            ("becomes X", null, 4, a => a.ChangeToX(true), 0.1f), ("becomes wrapped", null, 5, a => a.ChangeToCover(true), 0.1f),
            ("becomes Y", null, 0, a => a.ChangeToY(true), 0.1f),
            ("row beam", null, 3, a => { a.ChangeToX(false); a.PlayExplosionHor(); }, 0.9f),
            ("column beam", null, 1, a => { a.ChangeToY(false); a.PlayExplosionVer(); }, 0.9f),
        };
        var screen = scene.Engine.Screen;
        var objs = new List<SceneObject>();
        for (int k = 0; k < spots.Length; k++)
        {
            var s = spots[k];
            // Fills rows of three: k = 16, the last spot, gives column 1 and row 5, so 0.5 of the
            // width and 0.9 - 0.59 = 0.31 of the height. The bolt's ends, at 0.19 and 0.06, stay
            // clear of that row.
            var at = screen.ScreenToWorld(new Vector2(screen.Width * (0.2f + 0.3f * (k % 3)), screen.Height * (0.9f - 0.118f * (k / 3))));
            objs.Add(Spot(scene, at, s.label, s.effect, s.item, s.look, s.delay));
        }
        MyObjs = objs.ToArray();
        Source = scene.Create("source");
        Source.Position = screen.ScreenToWorld(new Vector2(screen.Width * 0.5f, screen.Height * 0.19f));
        Des = scene.Create("des");
        Des.Position = screen.ScreenToWorld(new Vector2(screen.Width * 0.8f, screen.Height * 0.06f));
        Label(scene, "lightning", Source.Position + new Vector2(0, -0.5f));
        MyFocus = scene.Create("focus");
        MyFocus.Sprite = EffectSprites.Ring;
        MyFocus.Tint = new Rgba(255, 255, 255, 120);
        MyFocus.Scale = new Vector2(0.4f);
        MyFocus.SortOrder = Tunables.TopZorder;
        MyFocus.Position = screen.ScreenToWorld(new Vector2(screen.Width * 0.2f, screen.Height * 0.1f));
        StartSequence(Bolts());
    }

    SceneObject Spot(Scene scene, Vector2 at, string label, SceneObject? effect, int colour, Action<ItemAct>? look, float delay)
    {
        var bg = scene.Create("bg_" + label);
        bg.Sprite = ItemCatalogue.CellBg;
        bg.SortOrder = Tunables.GZorder;
        bg.Scale = new Vector2(CellPixels / SpriteCatalogue.Width(ItemCatalogue.CellBg));
        bg.Position = at;
        // The offset is 84 * 0.64, about 54 pixels, turned into world units; half a cell is 42, so
        // the label sits just past the edge.
        Label(scene, label, at + new Vector2(0, -CellPixels * 0.64f / ScreenInfo.PixelsPerUnit));
        ItemAct? act = null;
        if (colour >= 0)
        {
            var template = ItemCatalogue.BuildItemTemplate(colour, 0, ParticleDress.AddParticles);
            var item = Engine.Instantiate(template, at);
            item.Scale = new Vector2(TemplateCopies.ScaleFor(template, CellPixels * Tunables.ItemR));
            act = item.GetComponent<ItemAct>();
            act?.Setup();
        }
        // The sequence keeps the item's ItemAct for its looks, since only the background is
        // returned.
        StartSequence(Replay(at, effect, act, look, delay));
        return bg;
    }

    static void Label(Scene scene, string text, Vector2 at)
    {
        var o = scene.Create("label_" + text);
        o.Position = at;
        o.SortOrder = Tunables.TopZorder;
        o.AddComponent(new TextLabel { Text = text, FontSize = 17, Color = new Rgba(220, 226, 245), Outline = new Rgba(20, 20, 30) });
    }

    /// <summary>
    /// Yields are waits in seconds. The loop has no end of its own, and effect and look are tested
    /// separately, so a spot may play either or both.
    /// </summary>
    IEnumerable<float> Replay(Vector2 at, SceneObject? effect, ItemAct? act, Action<ItemAct>? look, float delay)
    {
        yield return delay;
        while (true)
        {
            if (effect != null) PlayAt(Engine, effect, at);
            if (act != null && look != null) look(act);
            yield return Period;
        }
    }

    /// <summary>Plays an effect template once at a point, as the level does at a cell.</summary>
    public static void PlayAt(Engine engine, SceneObject template, Vector2 at)
    {
        var p = engine.Instantiate(template, at);
        p.SortOrder = Tunables.ItemZorder + 2;
        // For a template made by EffectKit.Root this is the root's own system. The other layers
        // start themselves, so Play is needed for this one only.
        var ps = p.GetComponentInChildren<ParticleSystem>();
        if (ps == null)
        {
            // Without a system there is no duration to time the removal by, so the copy goes at
            // once.
            p.Destroy();
            return;
        }
        ps.Owner.SortOrder = Tunables.ItemZorder + 2;
        ps.Play();
        // Root has stretched this duration over the longest layer: in the time bomb's blast the
        // ring lives 0.42 s but the fire and embers up to 0.6 s, so the copy stays 0.6 s and no
        // layer is cut short.
        p.Destroy(ps.Duration);
    }

    /// <summary>
    /// A bolt draws for 0.5 s and then removes itself, so a new one every 0.8 s leaves a gap of 0.3
    /// s. The ends are read anew each round, and a missing template or end skips the round without
    /// stopping the loop.
    /// </summary>
    IEnumerable<float> Bolts()
    {
        yield return 0.1f;
        while (true)
        {
            if (LineTemplate != null && Source != null && Des != null)
            {
                var bolt = Engine.Instantiate(LineTemplate, Source.Position);
                bolt.GetComponent<LineEffect>()?.LineSetup(Source.Position, Des.Position, 0f, 0.5f);
            }
            yield return 0.8f;
        }
    }

    protected internal override void Update(float dt) => FollowMouse();

    /// <summary>While the pointer is held, the focus follows it; a press also fires a blast there.</summary>
    public void FollowMouse()
    {
        var input = Engine.Input;
        if (MyFocus == null) return;
        // Only the first frame of a press comes here; the flag is cleared in the last branch, once
        // the pointer is up, which arms the next blast.
        if (input.IsDown && !IsMouseDown)
        {
            IsMouseDown = true;
            MyFocus.Position = input.WorldPosition;
            PlayAt(Engine, EffectCatalogue.TimeBombBlast(), input.WorldPosition);
            Engine.RequestRedraw();
        }
        else if (IsMouseDown && input.IsDown)
        {
            MyFocus.Position = input.WorldPosition;
            Engine.RequestRedraw();
        }
        else if (!input.IsDown) IsMouseDown = false;
    }

    /// <summary>Moves an object up by one screen height in half a second.</summary>
    public void Move(SceneObject obj)
    {
        var up = new Vector2(0, Engine.Screen.Height / ScreenInfo.PixelsPerUnit);
        // The target is worked out from the position at the call, so calling again in mid-move
        // aims one screen above where the object then is.
        Engine.Tweens.MoveTo(obj, obj.Position + up, 0.5f);
    }
}
