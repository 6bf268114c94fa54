using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// A kept picture of the whole screen, drawn again only where something changed (see
/// <see cref="FrameChanges"/>) and then laid whole on the window, where the window cannot show part of its back
/// buffer (where it can, the back buffer itself is kept). Any frame drawn another way makes it stale, and the
/// next kept frame draws it whole.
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

    /// <summary>Lays the picture on the window's back buffer as it is: it is opaque, so it needs no blending.</summary>
    public void LayDown()
    {
        var tex = _picture.Texture;
        int w = tex.Width, h = tex.Height;
        Rlgl.DrawRenderBatchActive();
        // A framebuffer copy is a plain copy of rows; the textured quad below costs a draw of the same area.
        const uint read = 0x8CA8, draw = 0x8CA9;
        Rlgl.BindFramebuffer(read, _picture.Id);
        Rlgl.BindFramebuffer(draw, 0);
        bool copied = Gl.CopyFramebuffer(w, h);
        Rlgl.BindFramebuffer(read, 0);
        if (copied) return;
        Rlgl.DisableColorBlend();
        // Sampled, the picture is stored bottom row first, hence the flipped source.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies the window's back buffer into the picture (to check a frame drawn there).</summary>
    public void TakeWindow() => CopyWindow(_picture);

    /// <summary>Copies the window's back buffer, pixel for pixel, into a picture of the window's size.</summary>
    public static void CopyWindow(RenderTexture2D into)
    {
        Rlgl.DrawRenderBatchActive();
        const uint read = 0x8CA8, draw = 0x8CA9;
        Rlgl.BindFramebuffer(read, 0);
        Rlgl.BindFramebuffer(draw, into.Id);
        Gl.CopyFramebuffer(into.Texture.Width, into.Texture.Height);
        Rlgl.BindFramebuffer(draw, 0);
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
