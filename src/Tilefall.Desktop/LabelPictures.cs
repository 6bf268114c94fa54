using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// What a label's picture shows: its text and looks, and where its anchor falls inside a pixel (glyphs drawn
/// at another fraction of a pixel cover other pixels, so that is part of the look).
/// </summary>
/// <remarks>Compared and hashed by hand, as <see cref="DrawState"/> is: the generated members box the alignment.</remarks>
readonly record struct LabelKey(string Text, float Size, float Wrap, Rgba Color, Rgba Outline, TextAlign Align,
    uint FontTexture, float FractionX, float FractionY)
{
    public bool Equals(LabelKey o) =>
        string.Equals(Text, o.Text, StringComparison.Ordinal) && Size.Equals(o.Size) && Wrap.Equals(o.Wrap) && Color == o.Color
        && Outline == o.Outline && Align == o.Align && FontTexture == o.FontTexture && FractionX.Equals(o.FractionX) && FractionY.Equals(o.FractionY);

    public override int GetHashCode() =>
        HashCode.Combine(string.GetHashCode(Text, StringComparison.Ordinal), Size, Wrap, Color.R | Color.G << 8 | Color.B << 16 | Color.A << 24,
            Outline.R | Outline.G << 8 | Outline.B << 16 | Outline.A << 24, (int)Align, FontTexture, HashCode.Combine(FractionX, FractionY));
}

/// <summary>
/// Pictures of outlined labels, each drawn once with its outline and then laid down as a single quad. A
/// label gets one when it was wanted in two frames running, so text that changes every frame (a counting
/// score, a growing banner) never fills the cache; pictures not shown for a while are let go.
/// </summary>
sealed class LabelPictures : IDisposable
{
    const int KeepFrames = 600;
    const int MaxPictures = 256;

    // The picture and its top-left corner, in whole pixels from the pixel that holds the anchor.
    readonly record struct Picture(Texture2D Texture, int Left, int Top);

    readonly Dictionary<LabelKey, Picture> _pictures = new();
    readonly SteadyKeys<LabelKey> _steady = new(KeepFrames, MaxPictures);
    RenderTexture2D _drawing;
    LabelKey _drawingKey;
    int _drawingLeft, _drawingTop;

    public void BeginFrame() => _steady.BeginFrame();

    /// <summary>True when the label has no picture yet but should get one now.</summary>
    public bool Want(LabelKey key) => _steady.Ask(key);

    /// <summary>
    /// Starts the picture of a label whose pixel box about its anchor is given; returns the point where the
    /// label's anchor lies in it. Draw the label there, then call <see cref="End"/>.
    /// </summary>
    public Vector2 Begin(LabelKey key, (float left, float top, float right, float bottom) box)
    {
        _drawingKey = key;
        _drawingLeft = (int)MathF.Floor(key.FractionX + box.left) - 1;
        _drawingTop = (int)MathF.Floor(key.FractionY + box.top) - 1;
        int width = (int)MathF.Ceiling(key.FractionX + box.right) + 1 - _drawingLeft;
        int height = (int)MathF.Ceiling(key.FractionY + box.bottom) + 1 - _drawingTop;
        _drawing = ColourTarget.Load(Math.Max(1, width), Math.Max(1, height));
        Raylib.BeginTextureMode(_drawing);
        Raylib.ClearBackground(Color.Blank);
        // Colour lands multiplied by its alpha, with alpha as coverage; it is divided out below.
        Blending.Normal();
        return new Vector2(key.FractionX - _drawingLeft, key.FractionY - _drawingTop);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_drawing.Texture);
        Raylib.UnloadRenderTexture(_drawing);
        Raylib.ImageFlipVertical(ref image);
        Unpremultiply(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _pictures[_drawingKey] = new Picture(texture, _drawingLeft, _drawingTop);
        _steady.Added(_drawingKey);
    }

    /// <summary>
    /// Straight alpha, so the picture is laid down with the renderer's usual blending, over the window or
    /// into a layer, as the glyphs themselves would have been.
    /// </summary>
    static unsafe void Unpremultiply(Image image)
    {
        var px = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int k = 0; k < n; k++, px += 4)
        {
            int a = px[3];
            if (a == 0 || a == 255) continue;
            px[0] = (byte)Math.Min(255, (px[0] * 255 + a / 2) / a);
            px[1] = (byte)Math.Min(255, (px[1] * 255 + a / 2) / a);
            px[2] = (byte)Math.Min(255, (px[2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Lets go of pictures not shown for a while, and the oldest beyond the limit.</summary>
    public void EndFrame()
    {
        foreach (var key in _steady.EndFrame())
        {
            Raylib.UnloadTexture(_pictures[key].Texture);
            _pictures.Remove(key);
        }
    }

    public bool Has(LabelKey key) => _pictures.ContainsKey(key);

    /// <summary>Lays down the label's picture with its anchor at the given pixel point; false when it has none.</summary>
    public bool TryDraw(LabelKey key, Vector2 anchor)
    {
        if (!_pictures.TryGetValue(key, out var p)) return false;
        var at = new Vector2(MathF.Floor(anchor.X) + p.Left, MathF.Floor(anchor.Y) + p.Top);
        Raylib.DrawTextureV(p.Texture, at, Color.White);
        return true;
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) Raylib.UnloadTexture(p.Texture);
        _pictures.Clear();
    }
}
