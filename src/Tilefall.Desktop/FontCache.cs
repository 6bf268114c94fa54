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

    public FontCache(Log log, Task<string?>? path = null)
    {
        this._log = log;
        _path = path != null ? path.GetAwaiter().GetResult() : FindFontFile();
        _codepoints = Codepoints();
    }

    /// <summary>Starts looking for the font file on a worker thread (it asks fontconfig, a process of its own), so a window can open meanwhile.</summary>
    public static Task<string?> Find() => Task.Run(FindFontFile);

    /// <summary>A font for drawing text of the given pixel height.</summary>
    public Font For(float pixelSize)
    {
        if (_path == null) return Raylib.GetFontDefault();
        int size = _sizes[^1];
        foreach (var s in _sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }
        if (_loaded.TryGetValue(size, out var font)) return font;
        font = Raylib.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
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
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
