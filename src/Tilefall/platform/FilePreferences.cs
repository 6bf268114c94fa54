using System.Globalization;
using System.Text;

namespace Tilefall.Platform;

/// <summary>
/// The preferences store kept in a text file, one KEY=integer per line and a closing "# end" line. Every
/// change is saved at once and atomically; the file it replaces stays beside it as ".bak". A file that
/// does not read back whole is never written over: it is moved aside and the last good copy is loaded.
/// A folder that cannot be written leaves the values in memory, with one warning.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    const string Header = "# Tilefall preferences: one KEY=integer per line. The closing \"# end\" line marks a complete file.";
    const string Trailer = "# end";
    // Progress is a few hundred keys; anything far larger is not a preferences file.
    const long MaxFileBytes = 1 << 20;
    const int MaxDamagedCopies = 10_000;

    static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly string _path;
    readonly Log _log;
    // False once a damaged file could not be moved aside: writing would destroy it.
    bool _persist = true;
    bool _dirty;
    bool _saveFailing;

    /// <summary>Opens the store at <paramref name="path"/> and loads it; never throws for a bad file.</summary>
    public FilePreferences(string path, Log log)
    {
        this._log = log;
        this._path = Path.GetFullPath(path);
        Load();
    }

    public string FilePath => _path;

    public string BackupPath => _path + ".bak";

    string TempPath => _path + ".tmp";

    /// <summary>False when nothing reaches the disk: a damaged file is stuck in place, or saving fails.</summary>
    public bool IsPersisting => _persist && !_saveFailing;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    /// <exception cref="ArgumentException">The key cannot be stored as one line of the file.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsStorableKey(key))
            throw new ArgumentException("Preference key \"" + key + "\" cannot be stored: it must be a non-empty line without '=' that does not start with '#'.", nameof(key));
        // Rewriting an unchanged file would only push the older good copy out of ".bak".
        if (_values.TryGetValue(key, out var old) && old == value && !_dirty) return;
        _values[key] = value;
        _dirty = true;
        Save();
    }

    public void Save()
    {
        if (!_dirty || !_persist) return;
        var tmp = TempPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Format(_values));
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(_path)) File.Replace(tmp, _path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, _path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tmp);
            if (!_saveFailing)
                _log.Warning("Preferences could not be saved to " + _path + " (" + e.Message + "); the game keeps its values in memory and will try again on the next change.");
            _saveFailing = true;
            return;
        }
        _dirty = false;
        if (_saveFailing) _log.Info("Preferences saved to " + _path + " again.");
        _saveFailing = false;
    }

    void Load()
    {
        var main = Read(_path);
        if (main.Values != null)
        {
            Fill(main.Values);
            return;
        }
        var backup = Read(BackupPath);
        if (!main.Exists && !backup.Exists) return;

        string? mainAside = null;
        if (main.Exists)
        {
            mainAside = MoveAside(_path);
            if (mainAside == null) _persist = false;
        }
        string? backupAside = null;
        if (backup.Exists && backup.Values == null)
        {
            // A later save would replace the ".bak" with the current file; keep the damaged one aside first.
            backupAside = MoveAside(BackupPath);
            if (backupAside == null) _persist = false;
        }
        if (backup.Values != null) Fill(backup.Values);

        _log.Warning(Describe(main, mainAside, backup, backupAside));
        if (backup.Values != null && _persist)
        {
            // Put the good copy back in place so the next start finds a whole file.
            _dirty = true;
            Save();
        }
    }

    string Describe(ReadResult main, string? mainAside, ReadResult backup, string? backupAside)
    {
        var sb = new StringBuilder("Preferences file ").Append(_path);
        sb.Append(main.Exists ? " is damaged (" + main.Problem + ")" : " is missing");
        if (backup.Values != null) sb.Append("; loaded the last good copy ").Append(BackupPath);
        else if (backup.Exists) sb.Append(" and so is its backup ").Append(BackupPath).Append(" (").Append(backup.Problem).Append("); starting with empty preferences");
        else sb.Append(" and there is no last good copy; starting with empty preferences");
        if (main.Exists) sb.Append(mainAside != null ? "; the damaged file was moved to " + mainAside : "; the damaged file could not be moved aside and stays in place");
        if (backup.Exists && backup.Values == null)
            sb.Append(backupAside != null ? "; the damaged backup was moved to " + backupAside : "; the damaged backup could not be moved aside and stays in place");
        if (!_persist) sb.Append("; changes will not be saved this session");
        return sb.Append('.').ToString();
    }

    void Fill(Dictionary<string, int> loaded)
    {
        foreach (var (k, v) in loaded) _values[k] = v;
    }

    /// <summary>The damaged file under the first free name "NAME.damaged-N", or null when it cannot be moved.</summary>
    static string? MoveAside(string file)
    {
        for (int n = 1; n <= MaxDamagedCopies; n++)
        {
            var target = file + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (Directory.Exists(file)) Directory.Move(file, target);
                else File.Move(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move: try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is truncated by the next save anyway.
        }
    }

    readonly record struct ReadResult(bool Exists, Dictionary<string, int>? Values, string? Problem);

    static ReadResult Read(string file)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(file)) return new(true, null, "it is a folder");
            var info = new FileInfo(file);
            if (!info.Exists) return new(false, null, null);
            if (info.Length > MaxFileBytes) return new(true, null, "larger than " + MaxFileBytes + " bytes");
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(true, null, "it could not be read: " + e.Message);
        }
        var parsed = Parse(bytes, out var problem);
        return new(true, parsed, problem);
    }

    /// <summary>The values of a whole file, or null with the first problem found.</summary>
    internal static Dictionary<string, int>? Parse(byte[] bytes, out string? problem)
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

    internal static byte[] Format(IReadOnlyDictionary<string, int> values)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            sb.Append(key).Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Trailer).Append('\n');
        return _strictUtf8.GetBytes(sb.ToString());
    }

    static bool IsStorableKey(string key)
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
