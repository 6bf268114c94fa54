using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>Draws sprites, particles and line strips of scene objects in Raylib's screen space (y down).</summary>
sealed class ShapeDrawer
{
    readonly TextureCache _textures;

    public ShapeDrawer(TextureCache textures) => this._textures = textures;

    public ScreenInfo Screen { get; set; } = new(540, 960);

    /// <summary>World units to Raylib pixels: origin top left, y down.</summary>
    public Vector2 ToPixels(Vector2 world)
    {
        var s = Screen.WorldToScreen(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The pixel box (left, top, right, bottom) of a particle system's live particles or of a line strip,
    /// with a pixel to spare for rounding; empty when it shows nothing.
    /// </summary>
    public Vector4 PartBounds(Component? part)
    {
        Vector2 min, max;
        bool any = part switch
        {
            ParticleSystem ps => ps.TryGetBounds(out min, out max),
            LineStrip line => line.TryGetBounds(out min, out max),
            _ => Nothing(out min, out max),
        };
        if (!any) return Vector4.Zero;
        // World y points up, pixels down: the world box's top is its largest y.
        var a = ToPixels(new Vector2(min.X, max.Y));
        var b = ToPixels(new Vector2(max.X, min.Y));
        return new Vector4(a.X - 1, a.Y - 1, b.X + 1, b.Y + 1);
    }

    static bool Nothing(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        return false;
    }

    /// <summary>A screen rectangle holding the object's sprite as it is drawn now; null when it draws no sprite.</summary>
    public Rectangle? SpriteBounds(SceneObject o) => SpriteBounds(o.Sprite, o.Position, o.WorldScale, o.Rotation);

    /// <summary>
    /// The pixel box a sprite can touch at this world position, scale and rotation: the box round its visible
    /// pixels (all of it until it is baked), turned, and for an evenly scaled sprite no wider than the circle
    /// its farthest visible pixel sweeps; null for an unknown sprite.
    /// </summary>
    public Rectangle? SpriteBounds(string? sprite, Vector2 position, Vector2 scale, float rotation)
    {
        var info = SpriteCatalogue.Get(sprite);
        if (info == null) return null;
        var whole = SpriteReach.Whole(info.Width, info.Height);
        float kx = Math.Abs(scale.X), ky = Math.Abs(scale.Y);
        // Filtering reaches past the last visible pixel by a texel, and a drawn-down sprite samples mipmap
        // levels whose texels span about two screen pixels; never past the picture's own edge.
        var reach = _textures.Reach(sprite) is SpriteReach seen ? seen.Grown(Math.Max(1f, 2f / Math.Max(Math.Min(kx, ky), 1e-3f))).Within(whole) : whole;
        // A negative scale mirrors the picture about its centre.
        float left = (scale.X < 0 ? -reach.Right : reach.Left) * kx, right = (scale.X < 0 ? -reach.Left : reach.Right) * kx;
        float top = (scale.Y < 0 ? -reach.Bottom : reach.Top) * ky, bottom = (scale.Y < 0 ? -reach.Top : reach.Bottom) * ky;
        float turn = rotation % 360f;
        if (turn != 0f)
        {
            // Drawn turned by -rotation degrees about its centre, y down: the box round the four turned corners.
            float a = -turn * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            // x·cos takes its least and greatest at one of the two edges, and so does y·sin: the turned box's
            // extremes are the sums of those.
            float ax = Math.Min(left * cos, right * cos), bx = Math.Max(left * cos, right * cos);
            float ay = Math.Min(top * sin, bottom * sin), by = Math.Max(top * sin, bottom * sin);
            float cx = Math.Min(left * sin, right * sin), dx = Math.Max(left * sin, right * sin);
            float cy = Math.Min(top * cos, bottom * cos), dy = Math.Max(top * cos, bottom * cos);
            (left, right) = (ax - by, bx - ay);
            (top, bottom) = (cx + cy, dx + dy);
            if (kx == ky)
            {
                float r = reach.Radius * kx;
                (left, top, right, bottom) = (Math.Max(left, -r), Math.Max(top, -r), Math.Min(right, r), Math.Min(bottom, r));
            }
        }
        const float spare = 1f;
        var c = ToPixels(position);
        return new Rectangle(c.X + left - spare, c.Y + top - spare, right - left + 2 * spare, bottom - top + 2 * spare);
    }

    /// <summary>The object's sprite, centred on it, with its world scale, rotation, tint and fill.</summary>
    public void Sprite(SceneObject o, Color? tintOverride = null)
    {
        var info = SpriteCatalogue.Get(o.Sprite);
        if (info == null) return;
        var scale = o.WorldScale;
        float w = info.Width * Math.Abs(scale.X), h = info.Height * Math.Abs(scale.Y);
        if (w <= 0 || h <= 0) return;
        var pos = ToPixels(o.Position);
        float rotation = -o.Rotation;
        var tint = tintOverride ?? ToColor(o.Tint);
        var sprite = _textures.Get(o.Sprite);
        if (sprite is not SpriteTexture where)
        {
            // Art still missing shows as a faint box where it belongs (the cache has said so once).
            Raylib.DrawRectanglePro(new Rectangle(pos.X, pos.Y, w, h), new Vector2(w / 2, h / 2), rotation, new Color(255, 0, 255, 96));
            return;
        }
        var tex = where.Texture;
        var src = where.Source;
        float tw = src.Width, th = src.Height;
        var dest = new Rectangle(pos.X, pos.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        float fill = Math.Clamp(o.FillAmount, 0f, 1f);
        if (fill < 1f)
        {
            if (o.FillVertical)
            {
                // Filled from the bottom edge up, the pivot staying at the centre of the whole sprite.
                src = new Rectangle(src.X, src.Y + th * (1 - fill), tw, th * fill);
                dest.Height = h * fill;
                origin.Y = h / 2 - h * (1 - fill);
            }
            else
            {
                src.Width = tw * fill;
                dest.Width = w * fill;
            }
        }
        if (scale.X < 0) src.Width = -src.Width;
        if (scale.Y < 0) src.Height = -src.Height;
        Raylib.DrawTexturePro(tex, src, dest, origin, rotation, tint);
    }

    public void Particles(ParticleSystem ps)
    {
        var sprite = ps.ParticleSprite != null ? _textures.Get(ps.ParticleSprite) : null;
        foreach (ref readonly var p in ps.Live)
        {
            float t = ParticleSystem.LifeFraction(p);
            float size = ps.SizeOf(p) * ScreenInfo.PixelsPerUnit;
            if (size <= 0.1f) continue;
            var color = ToColor(Rgba.Lerp(ps.StartColor, ps.EndColor, t));
            var pos = ToPixels(ps.WorldOf(p));
            if (sprite is SpriteTexture where)
            {
                var src = where.Source;
                float longest = Math.Max(src.Width, src.Height);
                float w = size * src.Width / longest, h = size * src.Height / longest;
                Raylib.DrawTexturePro(where.Texture, src, new Rectangle(pos.X, pos.Y, w, h),
                    new Vector2(w / 2, h / 2), -p.Rotation, color);
            }
            else Raylib.DrawCircleV(pos, size / 2, color);
        }
    }

    public void Line(LineStrip line)
    {
        var pts = line.Points;
        int n = pts.Length;
        if (n < 2) return;
        var color = ToColor(line.Color);
        float Width(int i) => (line.StartWidth + (line.EndWidth - line.StartWidth) * i / (n - 1)) * ScreenInfo.PixelsPerUnit;
        for (int i = 0; i + 1 < n; i++)
        {
            float w = (Width(i) + Width(i + 1)) * 0.5f;
            if (w > 0) Raylib.DrawLineEx(ToPixels(pts[i]), ToPixels(pts[i + 1]), w, color);
        }
        // Round joints close the notches between segments; translucent lines would darken there, so skip them.
        if (line.Color.A == 255)
            for (int i = 1; i + 1 < n; i++) Raylib.DrawCircleV(ToPixels(pts[i]), Width(i) / 2, color);
    }
}
