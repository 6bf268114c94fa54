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

    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    static bool _blitLooked;

    /// <summary>
    /// Copies the bound read framebuffer's colour to the bound draw framebuffer, pixel for pixel, at the same
    /// place; false where the call is not found (then nothing is copied).
    /// </summary>
    public static bool CopyFramebuffer(int width, int height)
    {
        if (!_blitLooked)
        {
            _blitLooked = true;
            if (OperatingSystem.IsLinux())
                _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GetProcAddress("glBlitFramebuffer");
        }
        if (_blit == null) return false;
        const uint colourBit = 0x4000;
        const int nearest = 0x2600;
        _blit(0, 0, width, height, 0, 0, width, height, colourBit, nearest);
        return true;
    }

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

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
