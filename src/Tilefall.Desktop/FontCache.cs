using System.Diagnostics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// DejaVu Sans rasterised at a few sizes, picked by the size a label is drawn at so that text stays sharp
/// from small captions to large titles. Falls back to Raylib's built-in font when no TTF is found.
/// </summary>
sealed class FontCache : IDisposable
{
    static readonly int[] _sizes = { 16, 24, 32, 48, 64, 96, 128 };
    const string DebianPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly Dictionary<int, Font> _loaded = new();
    readonly string? _path;
    readonly int[] _codepoints;
    bool _fallbackReported;

    readonly Log _log;

    // Rasterised ahead of time (see FirstPicture), until the first frames have drawn what they show.
    Dictionary<int, PreparedFont> _ready = new();
    int _framesLeftForReady;
    const int ReadyForFrames = 120;

    public FontCache(Log log, Task<string?>? path = null)
    {
        this._log = log;
        _path = path != null ? path.GetAwaiter().GetResult() : FindFontFile();
        _codepoints = Codepoints();
    }

    /// <summary>Takes sizes rasterised ahead of time; each is only uploaded when it is first drawn.</summary>
    public void Adopt(IReadOnlyList<PreparedFont> fonts)
    {
        foreach (var f in fonts)
        {
            if (f.Path == _path && !_loaded.ContainsKey(f.Size) && _ready.TryAdd(f.Size, f)) continue;
            f.Free();
        }
        _framesLeftForReady = ReadyForFrames;
    }

    /// <summary>After each frame: sizes rasterised ahead that the opening frames did not use are let go.</summary>
    public void EndFrame()
    {
        if (_framesLeftForReady <= 0 || --_framesLeftForReady > 0) return;
        foreach (var f in _ready.Values) f.Free();
        _ready = new();
    }

    /// <summary>The size the font is rasterised at for text of the given pixel height.</summary>
    public static int SizeFor(float pixelSize)
    {
        foreach (var s in _sizes)
            if (s >= pixelSize) return s;
        return _sizes[^1];
    }

    /// <summary>Rasterises one size of the font on the CPU, on any thread; null when the file gives no glyphs.</summary>
    public static unsafe PreparedFont? Rasterise(string path, int size)
    {
        var codepoints = Codepoints();
        byte[] data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        // The padding and the packing Raylib's own loading uses, so the font comes out as LoadFontEx makes it.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new PreparedFont(path, size, codepoints.Length, (IntPtr)glyphs, (IntPtr)recs, atlas);
    }

    internal const int GlyphPadding = 4;

    /// <summary>Starts looking for the font file on a worker thread (it asks fontconfig, a process of its own), so a window can open meanwhile.</summary>
    public static Task<string?> Find() => Task.Run(FindFontFile);

    /// <summary>A font for drawing text of the given pixel height.</summary>
    public Font For(float pixelSize)
    {
        if (_path == null) return Raylib.GetFontDefault();
        int size = SizeFor(pixelSize);
        if (_loaded.TryGetValue(size, out var font)) return font;
        font = _ready.Remove(size, out var ready) ? ready.Upload() : Raylib.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
        if (font.GlyphCount <= 0 || font.BaseSize != size)
        {
            if (!_fallbackReported) _log.Warning($"could not load the font \"{_path}\"; using the built-in one.");
            _fallbackReported = true;
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
        }
        _loaded[size] = font;
        return font;
    }

    /// <summary>
    /// Lets go of the glyphs' own pictures, kept by Raylib beside the font's texture for drawing text into
    /// images on the CPU, which the game never does (the large sizes hold megabytes of them).
    /// </summary>
    static unsafe void DropGlyphImages(Font font)
    {
        for (int k = 0; k < font.GlyphCount; k++)
        {
            Raylib.UnloadImage(font.Glyphs[k].Image);
            font.Glyphs[k].Image = default;
        }
    }

    /// <summary>
    /// DejaVu Sans beside the program (a published build carries it), else where this system keeps fonts: fontconfig
    /// and Debian's folder on Linux, the Fonts folder on Windows, the font folders on macOS, each with a sans
    /// serif the system always has as the last resort.
    /// </summary>
    static string? FindFontFile()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
        if (File.Exists(beside)) return beside;
        if (OperatingSystem.IsLinux())
        {
            string? found = AskFontconfig();
            if (found != null && File.Exists(found) && found.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return found;
            return File.Exists(DebianPath) ? DebianPath : null;
        }
        return SystemFonts().FirstOrDefault(File.Exists);
    }

    static IEnumerable<string> SystemFonts()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0) yield break;
            foreach (var name in new[] { "DejaVuSans.ttf", "segoeui.ttf", "arial.ttf" }) yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts", "DejaVuSans.ttf");
            yield return "/Library/Fonts/DejaVuSans.ttf";
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
        }
    }

    static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("DejaVu Sans");
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    /// <summary>ASCII, Latin-1 and the few signs the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x266A });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _ready.Values) f.Free();
        _ready.Clear();
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}

/// <summary>One size of the font rasterised on the CPU: its glyphs and their atlas, not yet a texture.</summary>
sealed unsafe class PreparedFont(string path, int size, int count, IntPtr glyphs, IntPtr recs, Image atlas)
{
    public string Path => path;

    public int Size => size;

    bool _taken;

    /// <summary>Makes the font on the window's thread: the atlas becomes its texture.</summary>
    public Font Upload()
    {
        _taken = true;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = FontCache.GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
    }

    public void Free()
    {
        if (_taken) return;
        _taken = true;
        Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
        Raylib.MemFree((void*)recs);
        Raylib.UnloadImage(atlas);
    }
}
