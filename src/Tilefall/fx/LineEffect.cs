using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// A flickering lightning bolt between two points: a short polyline whose points jump to new random
/// offsets every frame, for a fixed time, after which the bolt removes itself.
/// </summary>
public sealed class LineEffect : Component
{
    /// <summary>The parent whose children each carry one two-point strip of the bolt.</summary>
    public SceneObject? MyLines { get; set; }

    /// <summary>Strip width in world units at the design screen height.</summary>
    public float LineWidth { get; set; } = 0.7f;

    public int MaxSeqPerLine { get; set; } = 3;
    public float TimeDrawing { get; set; } = 1f;
    public bool DrawAllowed { get; set; }
    public Vector2 SourcePos { get; set; }
    public Vector2 DesPos { get; set; }
    public LineStrip[] Lines { get; set; } = Array.Empty<LineStrip>();

    protected internal override bool WantsUpdate => true;

    // Filled on first use: while a copy is being made its strips may not be attached yet.
    void EnsureLines()
    {
        if (Lines.Length > 0) return;
        var parent = MyLines ?? Owner;
        var found = new List<LineStrip>();
        for (int k = 0; k < parent.ChildCount; k++)
        {
            var strip = parent.GetChild(k).GetComponent<LineStrip>();
            if (strip != null) found.Add(strip);
        }
        Lines = found.ToArray();
        var screen = EngineOrNull?.Screen;
        float w = LineWidth * (screen == null ? 1f : screen.Height / Tunables.ScrHeight);
        foreach (var s in Lines)
        {
            s.StartWidth = w;
            s.EndWidth = w;
            s.Owner.SortOrder = Tunables.ItemZorder + 5;
            foreach (var glow in GlowsOf(s))
            {
                if (glow.Strip == null) continue;
                glow.Strip.StartWidth = w * glow.WidthFactor;
                glow.Strip.EndWidth = w * glow.WidthFactor;
                glow.Owner.SortOrder = Tunables.ItemZorder + 4;
            }
        }
    }

    static IEnumerable<BoltGlow> GlowsOf(LineStrip core)
    {
        for (int k = 0; k < core.Owner.ChildCount; k++)
            if (core.Owner.GetChild(k).GetComponent<BoltGlow>() is BoltGlow g) yield return g;
    }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        MyLines = map.Remap(MyLines);
        Lines = Array.Empty<LineStrip>();
    }

    protected internal override void Update(float dt)
    {
        if (DrawAllowed) StartDraw();
    }

    /// <summary>Stores the two ends and the bolt's time, and starts drawing after the delay.</summary>
    public void LineSetup(Vector2 sourcePos, Vector2 desPos, float timeDelay, float timeDrawing)
    {
        SourcePos = sourcePos;
        DesPos = desPos;
        TimeDrawing = timeDrawing;
        EnsureLines();
        StartSequence(LetDraw(timeDelay));
    }

    public IEnumerable<float> LetDraw(float waitTime)
    {
        yield return waitTime;
        DrawAllowed = true;
        StartDraw();
        Owner.Destroy(TimeDrawing);
    }

    /// <summary>One new random bolt.</summary>
    public void StartDraw()
    {
        EnsureLines();
        var points = RndPos(Engine, SourcePos, DesPos, MaxSeqPerLine);
        for (int k = 0; k < MaxSeqPerLine && k < Lines.Length; k++)
        {
            DrawLine(Lines, k, points[k], points[k + 1]);
            // The glow follows its core and breathes a little with every new bolt.
            foreach (var glow in GlowsOf(Lines[k])) glow.Follow(Lines[k].Points, Engine.FxRandom.Range(0.7f, 1f));
        }
        PlaceJoints(points);
    }

    void PlaceJoints(Vector2[] points)
    {
        var screen = Engine.Screen;
        float size = LineWidth * 9f * screen.Height / Tunables.ScrHeight;
        for (int k = 0; k < Owner.ChildCount; k++)
        {
            var o = Owner.GetChild(k);
            if (o.GetComponent<BoltJoint>() is not BoltJoint j || j.Index >= points.Length) continue;
            o.SetActive(true);
            o.Position = points[j.Index];
            o.Scale = new Vector2(size * ScreenInfo.PixelsPerUnit / SpriteCatalogue.Width(EffectSprites.Glow) * Engine.FxRandom.Range(0.8f, 1.1f));
        }
    }

    /// <summary>
    /// The bolt's points: evenly spaced on the straight line and each moved by a random offset in pixels,
    /// wider for longer segments. Both ends jitter like the inner points.
    /// </summary>
    public static Vector2[] RndPos(Engine engine, Vector2 p0, Vector2 p1, int numOfLines)
    {
        var screen = engine.Screen;
        Vector2 s0 = screen.WorldToScreen(p0), s1 = screen.WorldToScreen(p1);
        float seg = Vector2.Distance(s0, s1) / numOfLines;
        int a = seg < 10 ? 8 : seg < 30 ? 16 : seg < 50 ? 22 : 32;
        var points = new Vector2[numOfLines + 1];
        for (int k = 0; k <= numOfLines; k++)
        {
            var on = Vector2.Lerp(s0, s1, (float)k / numOfLines);
            // A look only: its randomness must not disturb the rules' draws.
            var off = new Vector2(engine.FxRandom.Range(-a, a), engine.FxRandom.Range(-a, a));
            points[k] = screen.ScreenToWorld(on + off);
        }
        return points;
    }

    public static void DrawLine(LineStrip[] lines, int i, Vector2 p0, Vector2 p1) => lines[i].SetPositions(new[] { p0, p1 });

    public IEnumerable<float> DrawLine(float waitTime, LineStrip[] lines, int i, Vector2 p0, Vector2 p1)
    {
        yield return waitTime;
        DrawLine(lines, i, p0, p1);
    }

    /// <summary>
    /// The bolt's template: three strips, each a bright near-white core over two wider translucent blue
    /// glows that follow it, so the bolt reads as light rather than as a drawn line.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("Lightning");
        for (int k = 0; k < 3; k++)
        {
            var child = new SceneObject("line_" + k);
            child.SetParent(root, keepWorld: false);
            child.AddComponent(new LineStrip { Color = new Rgba(240, 248, 255, 255) });
            // Layers of falling opacity stand in for a soft edge.
            AddGlow(child, "glow", 2.2f, new Rgba(150, 205, 255, 110));
            AddGlow(child, "glow_wide", 4f, new Rgba(110, 165, 255, 50));
            AddGlow(child, "halo", 6.5f, new Rgba(90, 130, 255, 24));
        }
        // A soft spot of light on every point of the bolt hides the square strip ends at its joints.
        EffectSprites.Register();
        for (int k = 0; k <= 3; k++)
        {
            var spot = new SceneObject("joint_" + k) { Sprite = EffectSprites.Glow, Tint = new Rgba(150, 200, 255, 150), SortOrder = Tunables.ItemZorder + 4 };
            spot.SetParent(root, keepWorld: false);
            spot.SetActive(false);
            spot.AddComponent(new BoltJoint { Index = k });
        }
        root.AddComponent(new LineEffect { LineWidth = 0.05f });
        return root;
    }

    static void AddGlow(SceneObject core, string name, float widthFactor, Rgba colour)
    {
        var o = new SceneObject(name);
        o.SetParent(core, keepWorld: false);
        o.AddComponent(new LineStrip { Color = colour });
        o.AddComponent(new BoltGlow { WidthFactor = widthFactor, BaseColor = colour });
    }
}

/// <summary>Marks the glow spot shown on one point of a bolt.</summary>
public sealed class BoltJoint : Component
{
    public int Index { get; set; }
}

/// <summary>A translucent strip that lies under one strip of a bolt, wider than it, and follows its points.</summary>
public sealed class BoltGlow : Component
{
    /// <summary>Its width as a multiple of the core strip's.</summary>
    public float WidthFactor { get; set; } = 3f;

    public Rgba BaseColor { get; set; } = Rgba.White;

    /// <summary>The strip it draws with, on its own object.</summary>
    public LineStrip? Strip => Owner.GetComponent<LineStrip>();

    /// <summary>Takes the core's points and a share of the glow's own opacity.</summary>
    public void Follow(Vector2[] points, float brightness)
    {
        if (Strip is not LineStrip strip) return;
        strip.Color = BaseColor.WithAlpha((byte)Math.Clamp(BaseColor.A * brightness, 0f, 255f));
        strip.SetPositions(points);
    }
}
