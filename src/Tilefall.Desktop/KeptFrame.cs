using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// A kept picture of the whole screen, drawn again only where something changed (see
/// <see cref="FrameChanges"/>) and then laid on the window: only that part of it where the window can show
/// part of its back buffer, else whole. Any frame drawn another way makes it stale, and the next kept frame
/// draws it whole.
/// </summary>
sealed class KeptFrame : IDisposable
{
    RenderTexture2D _picture;

    /// <summary>True while the picture shows the last frame drawn.</summary>
    public bool Valid { get; set; }

    public RenderTexture2D Picture => _picture;

    /// <summary>Something else was drawn in the window: the picture no longer holds.</summary>
    public void Invalidate() => Valid = false;

    /// <summary>Makes the picture the screen's size, stale when it had to be made anew.</summary>
    public void Fit(ScreenInfo screen)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == screen.Width && _picture.Texture.Height == screen.Height) return;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = ColourTarget.Load(screen.Width, screen.Height);
        Valid = false;
    }

    /// <summary>
    /// Lays the picture, or only the whole-pixel <paramref name="box"/> of it, on the window's back buffer as it
    /// is: it is opaque, so it needs no blending.
    /// </summary>
    public void LayDown(Rectangle? box = null)
    {
        var tex = _picture.Texture;
        int x = 0, y = 0, w = tex.Width, h = tex.Height;
        if (box is Rectangle b)
        {
            (x, y, w, h) = ((int)b.X, (int)b.Y, (int)b.Width, (int)b.Height);
            if (w <= 0 || h <= 0) return;
        }
        Rlgl.DrawRenderBatchActive();
        // A framebuffer copy is a plain copy of rows; the textured quad below costs a draw of the same area.
        const uint read = 0x8CA8, draw = 0x8CA9;
        Rlgl.BindFramebuffer(read, _picture.Id);
        Rlgl.BindFramebuffer(draw, 0);
        // The picture and the window are drawn the same way up, and GL counts rows from the bottom in both.
        bool copied = Gl.CopyFramebuffer(x, tex.Height - y - h, w, h);
        Rlgl.BindFramebuffer(read, 0);
        if (copied) return;
        Rlgl.DisableColorBlend();
        // Sampled, the picture is stored bottom row first, hence the flipped source.
        Raylib.DrawTexturePro(tex, new Rectangle(x, tex.Height - y - h, w, -h), new Rectangle(x, y, w, h),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies the whole-pixel <paramref name="box"/> of one picture to the same place in another, as it is.</summary>
    public static void Copy(RenderTexture2D from, RenderTexture2D to, Rectangle box)
    {
        var tex = from.Texture;
        var (x, y, w, h) = ((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        const uint read = 0x8CA8, draw = 0x8CA9;
        Rlgl.BindFramebuffer(read, from.Id);
        Rlgl.BindFramebuffer(draw, to.Id);
        // Both pictures are stored bottom row first.
        bool copied = Gl.CopyFramebuffer(x, tex.Height - y - h, w, h);
        Rlgl.BindFramebuffer(read, 0);
        Rlgl.BindFramebuffer(draw, 0);
        if (copied) return;
        Raylib.BeginTextureMode(to);
        Rlgl.DisableColorBlend();
        // A picture is drawn into as the window is, and sampled bottom row first (see LayDown).
        Raylib.DrawTexturePro(tex, new Rectangle(x, tex.Height - y - h, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
