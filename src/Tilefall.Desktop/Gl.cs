using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// The few GL and GLX calls Raylib does not offer: storage and sub-images of single mipmap levels, the level
/// count, framebuffer copies and showing part of the window. Every
/// system's GL library exports the 1.1 calls by name, so they need no loader; they act on the context
/// Raylib made current on this thread.
/// </summary>
static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1, TextureMaxLevel = 0x813D, UnpackAlignment = 0x0CF5, Rgba = 0x1908, Rgba8 = 0x8058,
        UnsignedByte = 0x1401;
    const string Library = "tilefall-gl";

    const string MacOpenGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, (name, _, _) =>
        name != Library ? IntPtr.Zero
        : NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? MacOpenGl : "libGL.so.1"));

    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    static bool _blitLooked;

    /// <summary>
    /// Copies the bound read framebuffer's colour to the bound draw framebuffer, pixel for pixel, at the same
    /// place; false where the call is not found (then nothing is copied).
    /// </summary>
    public static bool CopyFramebuffer(int width, int height) => CopyFramebuffer(0, 0, width, height);

    /// <summary>The same for one rectangle (GL's pixels: rows counted from the bottom).</summary>
    public static bool CopyFramebuffer(int x, int y, int width, int height)
    {
        if (!_blitLooked)
        {
            _blitLooked = true;
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Lookup("glBlitFramebuffer");
        }
        if (_blit == null) return false;
        const uint colourBit = 0x4000;
        const int nearest = 0x2600;
        _blit(x, y, x + width, y + height, x, y, x + width, y + height, colourBit, nearest);
        return true;
    }

    /// <summary>
    /// A call past GL 1.1, looked up the way each system's GL asks: GLX on Linux, WGL on Windows (for the
    /// context that is current), and a plain export of the OpenGL framework on macOS. Zero where it is not found.
    /// </summary>
    static IntPtr Lookup(string name)
    {
        try
        {
            if (OperatingSystem.IsLinux()) return GlxGetProcAddress(name);
            if (OperatingSystem.IsWindows())
            {
                // Some drivers answer a failure with a small number instead of zero.
                IntPtr p = WglGetProcAddress(name);
                return p is >= -1 and <= 3 ? IntPtr.Zero : p;
            }
            if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad(MacOpenGl, out var gl) && NativeLibrary.TryGetExport(gl, name, out var export))
                return export;
        }
        catch (EntryPointNotFoundException)
        {
        }
        return IntPtr.Zero;
    }

    static delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> _copyImage;
    static bool _copyImageLooked;

    /// <summary>True where one texture's pixels can be copied into another's on the GL's side (glCopyImageSubData).</summary>
    public static bool CanCopyImages
    {
        get
        {
            if (!_copyImageLooked)
            {
                _copyImageLooked = true;
                // Asked by name only where GL 4.3 or ARB_copy_image is there: a missing entry point may still be handed out.
                if (GlVersion() >= 43 || HasExtension("GL_ARB_copy_image"))
                    _copyImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)Lookup("glCopyImageSubData");
            }
            return _copyImage != null;
        }
    }

    /// <summary>Copies the bottom <paramref name="rows"/> rows of one level of a 2D texture into the same place of another.</summary>
    public static void CopyImage(uint from, uint to, int level, int width, int rows)
    {
        if (width > 0 && rows > 0) _copyImage(from, Texture2D, level, 0, 0, 0, to, Texture2D, level, 0, 0, 0, width, rows, 1);
    }

    static int GlVersion()
    {
        const int major = 0x821B, minor = 0x821C;
        int a = 0, b = 0;
        GetIntegerv(major, &a);
        GetIntegerv(minor, &b);
        return a * 10 + b;
    }

    static bool HasExtension(string name)
    {
        const int count = 0x821D, extensions = 0x1F03;
        int n = 0;
        GetIntegerv(count, &n);
        for (int k = 0; k < n; k++)
            if (Marshal.PtrToStringUTF8(GetStringi(extensions, (uint)k)) == name) return true;
        return false;
    }

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, int* value);

    static IntPtr GetStringi(int name, uint index)
    {
        if (_getStringi == null) _getStringi = (delegate* unmanaged<int, uint, IntPtr>)Lookup("glGetStringi");
        return _getStringi == null ? IntPtr.Zero : _getStringi(name, index);
    }

    static delegate* unmanaged<int, uint, IntPtr> _getStringi;

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    [LibraryImport(Library, EntryPoint = "wglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr WglGetProcAddress(string name);

    static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySub;
    static IntPtr _display, _drawable;
    static bool _copySubLooked;

    /// <summary>
    /// True where the window's back buffer can be shown in part (GLX_MESA_copy_sub_buffer, which Mesa offers
    /// on every X driver, software included). Asked once, after the window is open.
    /// </summary>
    public static bool CanShowPart
    {
        get
        {
            if (_copySubLooked) return _copySub != null;
            _copySubLooked = true;
            if (!OperatingSystem.IsLinux()) return false;
            try
            {
                _display = GetCurrentDisplay();
                _drawable = GetCurrentDrawable();
                var context = GetCurrentContext();
                if (_display == IntPtr.Zero || _drawable == IntPtr.Zero || context == IntPtr.Zero) return false;
                const int glxScreen = 0x800C;
                int screen = 0;
                if (QueryContext(_display, context, glxScreen, &screen) != 0) return false;
                // The entry point alone proves nothing: GLX hands out stubs for extensions the server lacks.
                var names = Marshal.PtrToStringUTF8(QueryExtensionsString(_display, screen)) ?? "";
                if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return false;
                _copySub = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)GlxGetProcAddress("glXCopySubBufferMESA");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _copySub = null;
            }
            return _copySub != null;
        }
    }

    /// <summary>
    /// Shows one rectangle of the window's back buffer (pixels, origin top left), leaving the rest of the window
    /// as it is; the back buffer itself is not swapped. Only after <see cref="CanShowPart"/> said yes.
    /// </summary>
    public static void ShowPart(int x, int y, int width, int height, int windowHeight) =>
        // GLX counts rows from the bottom.
        _copySub(_display, _drawable, x, windowHeight - y - height, width, height);

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    private static partial IntPtr GetCurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentContext")]
    private static partial IntPtr GetCurrentContext();

    [LibraryImport(Library, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(IntPtr display, IntPtr context, int attribute, int* value);

    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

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
