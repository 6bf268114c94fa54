using System.Runtime.InteropServices;

namespace Tilefall.Platform;

/// <summary>Why a text file could not be read.</summary>
public enum TextFault { None, Missing, Unreadable, TooLarge, NotRegularFile }

/// <summary>
/// The text of a file, or why there is none. <see cref="Size"/> is the file's size when it is too large
/// and the size was known before reading; null when it was not (a device, a file of the process table).
/// <see cref="Reason"/> is the system's own message for an unreadable file.
/// </summary>
public readonly record struct TextRead(string? Text, TextFault Fault, long? Size = null, string? Reason = null);

/// <summary>
/// Reads text files with a bound on their size, refusing anything but a regular file before it is opened:
/// a named pipe would block the reader until something writes to it, and a device such as /dev/zero
/// never ends. Neither may hold the game or the tools.
/// </summary>
public static class TextFiles
{
    public static TextRead Read(string path, int maxBytes)
    {
        switch (KindOf(path))
        {
            case Kind.Missing: return new(null, TextFault.Missing);
            case Kind.Other: return new(null, TextFault.NotRegularFile);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > maxBytes) return new(null, TextFault.TooLarge, stream.Length);
            // The length can grow while the file is read, or be given as 0 (a file of the process table):
            // never take more than the bound.
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > maxBytes) return new(null, TextFault.TooLarge);
                buffer.Write(chunk, 0, n);
            }
            buffer.Position = 0;
            using var reader = new StreamReader(buffer, detectEncodingFromByteOrderMarks: true);
            return new(reader.ReadToEnd(), TextFault.None);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(null, TextFault.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new(null, TextFault.Unreadable, Reason: e.Message);
        }
    }

    /// <summary>Whether the path names a regular file, links followed.</summary>
    public static bool IsRegularFile(string path) => KindOf(path) == Kind.Regular;

    enum Kind { Regular, Missing, Other, Unknown }

    static Kind KindOf(string path)
    {
        if (Directory.Exists(path)) return Kind.Other;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        var buf = new byte[256];
        try
        {
            // statx's record has one layout on every architecture; the type is in the top bits of stx_mode.
            if (Statx(AtCurrentFolder, path, 0, StatxType, buf) != 0) return Kind.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }
        int mode = buf[28] | buf[29] << 8;
        return (mode & TypeMask) == RegularType ? Kind.Regular : Kind.Other;
    }

    const int AtCurrentFolder = -100;
    const uint StatxType = 1;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;

    // A plain import: the game's library builds without unsafe code, which the generated form needs.
    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, EntryPoint = "statx")]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buf);
}
