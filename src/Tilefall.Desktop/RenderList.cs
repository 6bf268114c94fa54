using Tilefall.Platform;

namespace Tilefall.Desktop;

enum DrawKind { Sprite, Particles, Line, Text, Mask }

/// <summary>One thing to draw: a part of one object, with the clip of the scroll view it lies in.</summary>
readonly record struct DrawItem(int Layer, int SortOrder, int Sequence, DrawKind Kind, SceneObject Object, Component? Part,
    ClipRect? Clip)
{
    public bool HiddenByMasks => Kind != DrawKind.Mask && Object.HiddenByMasks;
}

/// <summary>
/// The shown objects of the kept-alive scene and the active scene in drawing order: by layer, then sort
/// order, then the order of the scene trees (parents before children), the active scene first. The same
/// order decides touches, so what is drawn on top is what is touched.
/// </summary>
sealed class RenderList
{
    readonly List<DrawItem> _items = new(512);
    int _sequence;

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(Engine engine)
    {
        _items.Clear();
        _sequence = 0;
        AddScene(engine.Scenes.Active);
        AddScene(engine.Scenes.Persistent);
        _items.Sort(static (a, b) =>
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.SortOrder.CompareTo(b.SortOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    void AddScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int k = 0; k < roots.Count; k++) AddTree(roots[k], null);
    }

    void AddTree(SceneObject o, ClipRect? clip)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var scroll = o.GetComponent<ScrollView>();
        if (scroll != null && scroll.Enabled) clip = Intersect(clip, scroll.WorldClip());
        if (o.Sprite != null)
        {
            if (o.IsMask) Add(o, DrawKind.Mask, null, clip);
            else if (o.FillAmount > 0f && o.Tint.A > 0) Add(o, DrawKind.Sprite, null, clip);
        }
        var components = o.Components;
        for (int k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.Enabled) continue;
            switch (c)
            {
                case ParticleSystem ps when ps.ParticleCount > 0: Add(o, DrawKind.Particles, c, clip); break;
                case LineStrip ls when ls.Points.Length >= 2: Add(o, DrawKind.Line, c, clip); break;
                case TextLabel tl when tl.Text.Length > 0: Add(o, DrawKind.Text, c, clip); break;
            }
        }
        for (int k = 0; k < o.ChildCount; k++) AddTree(o.GetChild(k), clip);
    }

    void Add(SceneObject o, DrawKind kind, Component? part, ClipRect? clip) =>
        _items.Add(new DrawItem(o.Layer, o.SortOrder, _sequence++, kind, o, part, clip));

    static ClipRect Intersect(ClipRect? outer, ClipRect inner)
    {
        if (outer is not ClipRect o) return inner;
        return new ClipRect(Math.Max(o.MinX, inner.MinX), Math.Max(o.MinY, inner.MinY),
            Math.Min(o.MaxX, inner.MaxX), Math.Min(o.MaxY, inner.MaxY));
    }
}
