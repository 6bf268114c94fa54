/*
 * Paints the icon separately at each size and wraps the pixels in a hand-built PNG: Png packs the
 * rows, and Chunk frames each part with its length and Crc checksum.
 */
#:project ../src/Tilefall/Tilefall.csproj
// Writes the game's icon as PNG files for the desktop menus: dotnet run packaging/make-icons.cs
using System.Buffers.Binary;
using System.IO.Compression;
using Tilefall.Screens;

// The icons folder sits beside this script, whatever the working directory; without an entry path
// it falls back to the current one.
string dir = Path.Combine(Path.GetDirectoryName(AppContext.GetData("EntryPointFilePath") as string ?? ".") ?? ".", "icons");
Directory.CreateDirectory(dir);
foreach (int size in new[] { 32, 48, 64, 128, 256 })
{
    string path = Path.Combine(dir, $"tilefall-{size}.png");
    File.WriteAllBytes(path, Png(GameIcon.Paint(size), size, size));
    Console.WriteLine(path);
}

static byte[] Png(byte[] rgba, int w, int h)
{
    using var raw = new MemoryStream();
    for (int y = 0; y < h; y++)
    {
        // Every PNG row starts with a filter byte, 0 for unfiltered, so a 32-pixel row takes 129
        // bytes.
        raw.WriteByte(0);
        raw.Write(rgba, y * w * 4, w * 4);
    }
    using var packed = new MemoryStream();
    // Disposing z writes the last compressed bytes, so packed is complete before it is read below.
    using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, w);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
    // Eight bits per channel, colour type 6 (RGBA); the three bytes left zero mean no interlacing
    // and the standard methods.
    header[8] = 8;
    header[9] = 6;
    using var file = new MemoryStream();
    file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
    Chunk(file, "IHDR", header);
    Chunk(file, "IDAT", packed.ToArray());
    Chunk(file, "IEND", Array.Empty<byte>());
    return file.ToArray();
}

static void Chunk(Stream s, string type, byte[] body)
{
    var len = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
    s.Write(len);
    // The checksum covers type and body, but not the length.
    var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
    s.Write(typed);
    var crc = new byte[4];
    BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
    s.Write(crc);
}

static uint Crc(byte[] data)
{
    uint c = 0xFFFFFFFF;
    foreach (byte b in data)
    {
        c ^= b;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
    }
    return ~c;
}
