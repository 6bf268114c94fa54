/*
 * Decodes a PNG through Skia into a plain byte array that tests can compare or sample. Read always
 * decodes to four bytes a pixel, then has Rgb drop the fourth when the file is opaque, so the
 * other methods step by BytesPerPixel.
 */
using SkiaSharp;

namespace Tilefall.Tests.Desktop;

/// <summary>A PNG file's pixels, unpremultiplied RGB (or RGBA where the file has alpha), rows top first.</summary>
sealed class PngFile
{
    public int Width { get; private init; }

    public int Height { get; private init; }

    /// <summary>3 for a file without alpha, 4 for one with it.</summary>
    public int BytesPerPixel { get; private init; }

    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public static PngFile Read(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path} is not an image");
        if (codec.EncodedFormat != SKEncodedImageFormat.Png) throw new InvalidDataException($"{path} is {codec.EncodedFormat}, not PNG");
        // Unpremultiplied output keeps the colours of translucent pixels from being scaled by
        // their alpha.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // Anything short of full success throws, so a truncated file never yields a partly filled
        // picture.
        if (result != SKCodecResult.Success) throw new InvalidDataException($"{path}: {result}");
        var rgba = bitmap.Bytes;
        bool alpha = codec.Info.AlphaType != SKAlphaType.Opaque;
        return new PngFile { Width = info.Width, Height = info.Height, BytesPerPixel = alpha ? 4 : 3, Pixels = alpha ? rgba : Rgb(rgba) };
    }

    static byte[] Rgb(byte[] rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
            (rgb[o], rgb[o + 1], rgb[o + 2]) = (rgba[i], rgba[i + 1], rgba[i + 2]);
        return rgb;
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // With Width 10 and 3 bytes a pixel, (2, 1) starts at (10 + 2) * 3 = 36. Keep x below
        // Width, as a larger one reads from a later row.
        int i = (y * Width + x) * BytesPerPixel;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Packs each colour into one int and leaves alpha out, so pixels that differ only in alpha
        // count once.
        for (int i = 0; i < Pixels.Length; i += BytesPerPixel) set.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return set.Count;
    }
}
