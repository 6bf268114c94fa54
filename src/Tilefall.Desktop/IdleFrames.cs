using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Frames in which only idle motions move (a hint pulse) are drawn into a kept picture of the whole
/// screen, and only where the moving objects are and were; the picture is then laid on the window. The
/// first idle frame after any other draws the whole picture; any other frame makes it stale.
/// </summary>
sealed class IdleFrames : IDisposable
{
    readonly List<SceneObject> _targets = new();
    RenderTexture2D _picture;
    bool _valid;
    // Where the moving objects were drawn last, to be drawn over where they no longer are.
    Rectangle? _last;

    /// <summary>Something other than idle motion was drawn: the kept picture no longer holds.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Draws an idle frame into the picture and lays it on the bound target.</summary>
    public void Draw(Engine engine, Renderer renderer, ShapeDrawer shapes)
    {
        var screen = engine.Screen;
        if (_picture.Id == 0 || _picture.Texture.Width != screen.Width || _picture.Texture.Height != screen.Height)
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(screen.Width, screen.Height);
            _valid = false;
        }
        var now = MovingBounds(engine, shapes);
        if (!_valid || now is not Rectangle n || _last is not Rectangle l)
        {
            renderer.Draw(engine, _picture);
            _valid = true;
        }
        else renderer.Draw(engine, _picture, Union(l, n));
        _last = now;
        // The picture is opaque; stored bottom row first, hence the flipped source.
        var tex = _picture.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height),
            Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The whole-pixel screen area holding every object an idle tween moves; null when that is not known.</summary>
    Rectangle? MovingBounds(Engine engine, ShapeDrawer shapes)
    {
        _targets.Clear();
        engine.Tweens.IdleTargets(_targets);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var t in _targets)
            if (!Extend(t, shapes, ref x0, ref y0, ref x1, ref y1)) return null;
        if (x0 > x1) return new Rectangle(0, 0, 0, 0);
        x0 = MathF.Floor(x0) - 1;
        y0 = MathF.Floor(y0) - 1;
        return new Rectangle(x0, y0, MathF.Ceiling(x1) + 1 - x0, MathF.Ceiling(y1) + 1 - y0);
    }

    /// <summary>Grows the box by the sprites of a subtree; false when it holds something without known bounds.</summary>
    static bool Extend(SceneObject o, ShapeDrawer shapes, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return true;
        // What draws beyond the sprite (shown particles, lines, text) has no cheap bounds.
        foreach (var c in o.Components)
        {
            if (!c.Enabled) continue;
            if (c is ParticleSystem { ParticleCount: > 0 } || c is LineStrip { Points.Length: >= 2 } || c is TextLabel { Text.Length: > 0 }) return false;
        }
        if (o.Sprite != null && shapes.SpriteBounds(o) is Rectangle r)
        {
            x0 = Math.Min(x0, r.X);
            y0 = Math.Min(y0, r.Y);
            x1 = Math.Max(x1, r.X + r.Width);
            y1 = Math.Max(y1, r.Y + r.Height);
        }
        for (int k = 0; k < o.ChildCount; k++)
            if (!Extend(o.GetChild(k), shapes, ref x0, ref y0, ref x1, ref y1)) return false;
        return true;
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
    }
}
