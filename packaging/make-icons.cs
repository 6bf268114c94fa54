#:project ../src/Tilefall/Tilefall.csproj
#:package SkiaSharp@3.119.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@3.119.0
// Writes the game's icon as PNG files for the desktop menus: dotnet run packaging/make-icons.cs
using System.Runtime.InteropServices;
using SkiaSharp;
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

// The painted pixels are straight (not premultiplied) RGBA, and are written as they are.
static byte[] Png(byte[] rgba, int w, int h)
{
    using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}
