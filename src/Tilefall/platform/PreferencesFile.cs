using System.Globalization;
using System.Text;

namespace Tilefall.Platform;

/// <summary>
/// One look at a preferences file or its backup: whole (with its values), missing, in use, or damaged
/// with the first problem found. The bytes are kept: they become the backup when the file is replaced,
/// and they tell whether the file carries the game's header.
/// </summary>
readonly record struct PreferencesRead(PathKind Kind, Dictionary<string, int>? Values, string? Problem, byte[]? Bytes, bool Busy = false, bool Unreadable = false)
{
    public bool Exists => Kind != PathKind.Missing;

    /// <summary>There, not whole, and not merely in use: what is moved aside.</summary>
    public bool Damaged => Exists && Values == null && !Busy;

    public bool NotRegular => Kind is PathKind.Other;

    /// <summary>Empty, or starts with the game's header line: a file this game wrote (or nothing to lose).</summary>
    public bool Ours => Kind == PathKind.Regular && Bytes != null && (Bytes.Length == 0 || PreferencesFile.CarriesHeader(Bytes));
}

/// <summary>The text format of the preferences file, and reading and writing it whole.</summary>
static class PreferencesFile
{
    const string HeaderStart = "# Tilefall preferences";
    const string Header = HeaderStart + ": one KEY=integer per line. The closing \"# end\" line marks a complete file.";
    const string Trailer = "# end";
    // Progress is a few hundred keys; anything far larger is not a preferences file.
    const long MaxFileBytes = 1 << 20;
    // A file in use elsewhere (Windows shares, a backup tool) is waited for this long before the game goes on without it.
    static readonly TimeSpan _busyWait = TimeSpan.FromSeconds(2);
    static readonly TimeSpan _busyPause = TimeSpan.FromMilliseconds(20);

    static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static PreferencesRead Read(string file)
    {
        var kind = UnixFiles.KindOf(file);
        switch (kind)
        {
            case PathKind.Missing: return new(kind, null, null, null);
            case PathKind.Folder: return new(kind, null, "it is a folder", null);
            case PathKind.Other: return new(kind, null, "it is not a regular file (a device, a FIFO or a socket)", null);
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        byte[] bytes;
        while (true)
        {
            try
            {
                bytes = ReadCapped(file);
                break;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return new(PathKind.Missing, null, null, null);
            }
            catch (UnauthorizedAccessException e)
            {
                return new(PathKind.Regular, null, "it could not be read: " + e.Message, null, Unreadable: true);
            }
            catch (IOException e)
            {
                // Locked or in use is not damage: wait a little, then report it as busy.
                if (waited.Elapsed >= _busyWait) return new(PathKind.Regular, null, "it is in use: " + e.Message, null, Busy: true);
                Thread.Sleep(_busyPause);
            }
        }
        if (bytes.Length > MaxFileBytes) return new(PathKind.Regular, null, "larger than " + MaxFileBytes + " bytes", bytes);
        var parsed = Parse(bytes, out var problem);
        return new(PathKind.Regular, parsed, problem, bytes);
    }

    /// <summary>The file's bytes, at most one more than a preferences file may hold.</summary>
    static byte[] ReadCapped(string file)
    {
        // Sharing everything: a read takes no lock that a writer could meet, and meets none of theirs.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while (buffer.Length <= MaxFileBytes && (n = stream.Read(chunk, 0, chunk.Length)) > 0) buffer.Write(chunk, 0, n);
        return buffer.ToArray();
    }

    /// <summary>True when the first line is the game's header (whatever its wording after the name).</summary>
    public static bool CarriesHeader(byte[] bytes)
    {
        ReadOnlySpan<byte> head = bytes;
        if (head.StartsWith("\uFEFF"u8)) head = head[3..];
        return head.StartsWith(Encoding.ASCII.GetBytes(HeaderStart));
    }

    /// <summary>
    /// Writes the file whole under a name of its own in the same folder, flushes it to disk and renames it
    /// over <paramref name="target"/>: the target is at every moment either the old file or the new one.
    /// </summary>
    public static void WriteAtomically(string target, byte[] bytes)
    {
        var temp = TempName(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Puts the file now at <paramref name="file"/> (whose bytes are <paramref name="bytes"/>) in place as
    /// <paramref name="backup"/>, atomically. On Linux the backup is a second name of the same file, which is
    /// already on disk and is never written again (a save renames a new file over the main name): no copy and
    /// no second flush per save. Elsewhere, or where links are not had, it is a copy written like any file.
    /// </summary>
    public static void KeepAsBackup(string file, byte[] bytes, string backup)
    {
        if (UnixFiles.Available)
        {
            var temp = TempName(backup);
            if (UnixFiles.TryLink(file, temp))
            {
                try
                {
                    File.Move(temp, backup, overwrite: true);
                    return;
                }
                finally
                {
                    // A rename onto another name of the same file (a save killed after its backup, before its main
                    // file) succeeds and leaves both names: the temporary one goes.
                    if (File.Exists(temp)) TryDelete(temp);
                }
            }
        }
        WriteAtomically(backup, bytes);
    }

    /// <summary>"NAME.tmp-PID-RANDOM": unique to this write, and recognisably ours when a killed write leaves it.</summary>
    static string TempName(string target) =>
        target + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Temporary files of <paramref name="target"/> left by a write that was killed.</summary>
    public static IEnumerable<string> LeftoverTemps(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var prefix = Path.GetFileName(target) + ".tmp-";
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            int dash = rest.IndexOf('-');
            if (dash > 0 && rest[..dash].All(char.IsAsciiDigit) && rest.Length - dash - 1 == 8 && rest[(dash + 1)..].All(char.IsAsciiHexDigitLower))
                yield return file;
        }
    }

    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to clear.
        }
    }

    /// <summary>The values of a whole file, or null with the first problem found.</summary>
    public static Dictionary<string, int>? Parse(byte[] bytes, out string? problem)
    {
        string text;
        try
        {
            text = _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not text";
            return null;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        // A whole file ends with the trailer and a newline, so any cut-off copy lacks it.
        if (lines.Length < 2 || lines[^1].Length != 0 || lines[^2].TrimEnd('\r') != Trailer)
        {
            problem = text.Length == 0 ? "it is empty" : "it is cut off: the closing \"" + Trailer + "\" line is missing";
            return null;
        }
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int n = 0; n < lines.Length - 2; n++)
        {
            var line = lines[n].EndsWith('\r') ? lines[n][..^1] : lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq] : "";
            if (!IsStorableKey(key) || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                problem = "line " + (n + 1) + " is not KEY=integer";
                return null;
            }
            if (!result.TryAdd(key, value))
            {
                problem = "line " + (n + 1) + " repeats the key " + key;
                return null;
            }
        }
        problem = null;
        return result;
    }

    public static byte[] Format(IReadOnlyDictionary<string, int> values)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            sb.Append(key).Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Trailer).Append('\n');
        return _strictUtf8.GetBytes(sb.ToString());
    }

    public static bool IsStorableKey(string key)
    {
        if (key.Length == 0 || key[0] == '#') return false;
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (c == '=' || char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }
}
