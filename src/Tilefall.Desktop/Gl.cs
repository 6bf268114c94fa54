using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// The few GL 1.1 calls Raylib does not offer: storage and sub-images of single mipmap levels, and the
/// level count. Every
/// system's GL library exports the 1.1 calls by name, so they need no loader; they act on the context
/// Raylib made current on this thread.
/// </summary>
static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1, TextureMaxLevel = 0x813D, UnpackAlignment = 0x0CF5, Rgba = 0x1908, Rgba8 = 0x8058,
        UnsignedByte = 0x1401;
    const string Library = "tilefall-gl";

    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, (name, _, _) =>
        name != Library ? IntPtr.Zero
        : NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1"));

    public static uint GenTexture()
    {
        uint id = 0;
        GenTextures(1, &id);
        return id;
    }

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* ids);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glPixelStorei")]
    public static partial void PixelStore(int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
