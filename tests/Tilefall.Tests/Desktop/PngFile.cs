/*
 * Decodes a PNG file into plain pixel bytes so that tests can compare pictures. Read walks the
 * chunks, joins and inflates the image data, and passes it to Unfilter, which rebuilds the rows
 * from the top down with Paeth as one of its predictors. At and DistinctColours then work on the
 * finished Pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tilefall.Tests.Desktop;

/// <summary>Just enough of PNG to check a screenshot: the header, and the pixels of 8-bit RGB(A) images.</summary>
sealed class PngFile
{
    static readonly byte[] _signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public int Width { get; private init; }

    public int Height { get; private init; }

    public int BytesPerPixel { get; private init; }

    /// <summary>Unfiltered rows, top first.</summary>
    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public static PngFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // 33 bytes are the 8 of the signature plus a whole IHDR chunk: 4 length, 4 type, 13 body
        // and 4 checksum.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(_signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, bpp = 0;
        // The IDAT chunks together form one zlib stream, so their bodies are joined before
        // inflating.
        using var idat = new MemoryStream();
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                bpp = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        // Without the rewind the decompressor would start at the end and find no data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngFile { Width = width, Height = height, BytesPerPixel = bpp, Pixels = Unfilter(raw.ToArray(), width, height, bpp) };
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        // Each raw row has one filter byte before its pixels: at width 540 with 4 bytes per pixel,
        // the stride is 2160 and a raw row 2161.
        int stride = width * bpp;
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("image data is short");
        var outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = outp.AsSpan(y * stride, stride);
            // The row above must already be unfiltered; the first row uses zeros instead.
            var prev = y > 0 ? outp.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // These are the same channel's bytes to the left, above, and above left, with zero
                // beyond the left edge.
                int a = x >= bpp ? row[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                int pred = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter} is not a PNG filter"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 is stored as 44.
                row[x] = (byte)(src[x] + pred);
            }
        }
        return outp;
    }

    static int Paeth(int a, int b, int c)
    {
        // With a = 50, b = 60 and c = 52, p is 58 and the distances are 8, 2 and 6, so b wins.
        // Ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * BytesPerPixel;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out, so pixels differing only in opacity count as one colour.
        for (int i = 0; i < Pixels.Length; i += BytesPerPixel) set.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return set.Count;
    }
}
