/*
 * Keeps pixels as three bytes each, row after row from the top left, in one array that every
 * drawing and reading method indexes the same way. Fill clips a rectangle and hands each point to
 * Set, while Get reads a point back. Encode turns the array's current content into the bytes of a
 * file, passing each block through Chunk, which adds its length and the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tilefall.Sim;

/// <summary>An RGB picture in memory, written as a PNG file: no filter, one zlib stream, CRC per chunk.</summary>
internal sealed class PngImage(int width, int height)
{
    readonly byte[] _rgb = new byte[width * height * 3];

    public int Width => width;

    public int Height => height;

    public void Set(int x, int y, (byte r, byte g, byte b) c)
    {
        // Points outside the picture are dropped, so callers may draw across an edge.
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        int k = (y * width + x) * 3;
        (_rgb[k], _rgb[k + 1], _rgb[k + 2]) = c;
    }

    public (byte r, byte g, byte b) Get(int x, int y)
    {
        // Requires a point inside the picture: at width 10, (10, 0) gives index 30, which is pixel
        // (0, 1).
        int k = (y * width + x) * 3;
        return (_rgb[k], _rgb[k + 1], _rgb[k + 2]);
    }

    public void Fill(int x0, int y0, int x1, int y1, (byte, byte, byte) c)
    {
        // x1 and y1 are exclusive: x0 = 2 and x1 = 5 paint columns 2, 3 and 4.
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++) Set(x, y, c);
    }

    public byte[] Encode()
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 2; // truecolour
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, because disposing writes its
            // last bytes.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(_rgb, y * width * 3, width * 3);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so the first result is carried
        // into the second call.
        uint crc = Crc.Update(Crc.Update(0xffffffffu, typeBytes), data) ^ 0xffffffffu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    static class Crc
    {
        static readonly uint[] _table = Make();

        static uint[] Make()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        public static uint Update(uint crc, byte[] data)
        {
            foreach (byte b in data) crc = _table[(crc ^ b) & 0xff] ^ (crc >> 8);
            return crc;
        }
    }
}
