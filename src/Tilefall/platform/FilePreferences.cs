using System.Globalization;
using System.Text;

namespace Tilefall.Platform;

/// <summary>
/// The preferences store kept in a text file, one KEY=integer per line and a closing "# end" line. Every
/// change is saved at once, and several processes may share the file: a save takes the file's save lock,
/// reads the file again, applies only the keys this process changed since it last read, and renames a
/// whole new file into place (the file it replaces stays beside it as ".bak"), so a reader never finds it
/// cut off or missing and no writer drops another's keys. A file that does not read back whole is never
/// written over: it is moved aside and the last good copy is loaded; a file merely in use is waited for,
/// never taken for damage. A folder that cannot be written leaves the values in memory, with one warning.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    const int MaxDamagedCopies = 10_000;
    // A save holds the lock for a few milliseconds; this covers a crowd of writers without hanging a frame for long.
    static readonly TimeSpan _lockWait = TimeSpan.FromSeconds(3);

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    // Keys set since the file was last read: the only ones a save puts into the file.
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    readonly string _path;
    readonly string? _givenBy;
    readonly Log _log;
    // False once a damaged file could not be moved aside: writing would destroy it.
    bool _persist = true;
    // The last good copy was loaded and must be put back in place, though no key has changed yet.
    bool _restore;
    bool _saveFailing;
    bool _leftoversCleared;

    /// <summary>Opens the store at <paramref name="path"/> and loads it; never throws for a bad file of its own.</summary>
    /// <param name="givenBy">
    /// Where a path chosen by the user came from ("--prefs", the variable), or null for the game's own folder.
    /// A chosen path must hold the game's own file: anything else there is refused and left as it is.
    /// </param>
    /// <exception cref="PreferencesRefusedException">The path, or its backup, is not a file the store may touch.</exception>
    public FilePreferences(string path, Log log, string? givenBy = null)
    {
        this._log = log;
        this._path = Path.GetFullPath(path);
        this._givenBy = givenBy;
        Load();
    }

    public string FilePath => _path;

    public string BackupPath => _path + ".bak";

    string LockPath => _path + ".lock";

    /// <summary>False when nothing reaches the disk: a damaged file is stuck in place, or saving fails.</summary>
    public bool IsPersisting => _persist && !_saveFailing;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    /// <summary>
    /// Why the store would refuse <paramref name="path"/>, as one line, or null when it may be opened. Nothing
    /// is created or changed; a caller checks this before putting anything of its own beside the file.
    /// </summary>
    public static string? Refusal(string path, string? givenBy)
    {
        var full = Path.GetFullPath(path);
        return Refusal(full, PreferencesFile.Read(full), givenBy) ?? Refusal(full + ".bak", PreferencesFile.Read(full + ".bak"), givenBy);
    }

    static string? Refusal(string file, PreferencesRead read, string? givenBy)
    {
        var named = (givenBy != null ? givenBy + ": " : "") + Quoting.Quote(file, 240);
        const string untouched = "; it was left as it is";
        if (read.NotRegular) return named + " is not a regular file (a device, a FIFO or a socket), so it cannot hold preferences" + untouched;
        // In the game's own folder everything is the game's; a path the user chose may name anything.
        if (givenBy == null || !read.Exists || read.Busy) return null;
        if (read.Kind == PathKind.Folder) return named + " is a folder, not a Tilefall preferences file" + untouched;
        if (read.Unreadable) return named + " could not be read, so it cannot be told to be a Tilefall preferences file" + untouched;
        if (!read.Ours) return named + " is not a Tilefall preferences file (its first line is not the game's header)" + untouched;
        return null;
    }

    /// <exception cref="ArgumentException">The key cannot be stored as one line of the file.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!PreferencesFile.IsStorableKey(key))
            throw new ArgumentException("Preference key \"" + key + "\" cannot be stored: it must be a non-empty line without '=' that does not start with '#'.", nameof(key));
        // Rewriting an unchanged file would only push the older good copy out of ".bak".
        if (_values.TryGetValue(key, out var old) && old == value && _changed.Count == 0) return;
        _values[key] = value;
        _changed.Add(key);
        Save();
    }

    public void Save() => Save(lockHeld: false);

    /// <param name="lockHeld">The caller holds the save lock already (a second take would wait on ourselves).</param>
    void Save(bool lockHeld)
    {
        if ((_changed.Count == 0 && !_restore) || !_persist) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            FileLock? guard = null;
            if (!lockHeld)
            {
                guard = FileLock.TryTake(LockPath, _lockWait, out var outcome, out _);
                if (outcome == LockOutcome.Busy)
                    throw new IOException("another Tilefall process held the file for more than " + _lockWait.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            }
            // Unavailable (no lock file can be made or locked here, as in a read-only folder): the save goes on
            // without it and fails below if the folder takes no file; a write is a whole-file rename all the same.
            using (guard) WriteMerged(clearLeftovers: lockHeld || guard != null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_saveFailing)
                _log.Warning("Preferences could not be saved to " + _path + " (" + e.Message + "); the game keeps its values in memory and will try again on the next change.");
            _saveFailing = true;
            return;
        }
        if (_saveFailing) _log.Info("Preferences saved to " + _path + " again.");
        _saveFailing = false;
    }

    /// <summary>Reads the file again, applies this process's changes and puts the result in place; the lock is held.</summary>
    void WriteMerged(bool clearLeftovers)
    {
        if (clearLeftovers && !_leftoversCleared)
        {
            // Every write happens under the lock we hold, so any temporary file of ours is a killed write's.
            foreach (var stale in PreferencesFile.LeftoverTemps(_path).Concat(PreferencesFile.LeftoverTemps(BackupPath)))
                PreferencesFile.TryDelete(stale);
            _leftoversCleared = true;
        }
        var current = PreferencesFile.Read(_path);
        if (current.Exists && current.Values == null)
            throw new IOException("the file there no longer reads whole: " + current.Problem + "; it is left as it is");
        bool write = current.Values == null;
        var merged = current.Values ?? new Dictionary<string, int>(_values, StringComparer.Ordinal);
        foreach (var key in _changed)
        {
            int value = _values[key];
            if (merged.TryGetValue(key, out var onDisk) && onDisk == value) continue;
            merged[key] = value;
            write = true;
        }
        if (write)
        {
            if (current.Bytes != null) PreferencesFile.KeepAsBackup(_path, current.Bytes, BackupPath);
            PreferencesFile.WriteAtomically(_path, PreferencesFile.Format(merged));
        }
        // What the file now holds, other processes' changes included, is what this process sees.
        _values.Clear();
        Fill(merged);
        _changed.Clear();
        _restore = false;
    }

    void Load()
    {
        // Taken so that a start never reads while another process puts a file back; a lock that cannot be had
        // does not stop the start, since every write is a rename and a read finds one whole file or the other.
        using var guard = FileLock.TryTake(LockPath, _lockWait, out _, out _);
        var main = PreferencesFile.Read(_path);
        var backup = PreferencesFile.Read(BackupPath);
        var refusal = Refusal(_path, main, _givenBy) ?? Refusal(BackupPath, backup, _givenBy);
        if (refusal != null) throw new PreferencesRefusedException(refusal);
        if (main.Values != null)
        {
            Fill(main.Values);
            return;
        }
        if (main.Busy)
        {
            // In use is not damaged: nothing is moved, and saves merge into the file once it reads again.
            if (backup.Values != null) Fill(backup.Values);
            _log.Warning("Preferences file " + _path + " could not be read (" + main.Problem + "); "
                + (backup.Values != null ? "loaded the last good copy " + BackupPath : "starting with empty preferences")
                + " for now; changes are merged into the file once it can be read.");
            return;
        }
        if (!main.Exists && !backup.Exists) return;

        string? mainAside = null;
        if (main.Exists)
        {
            mainAside = MoveAside(_path);
            if (mainAside == null) _persist = false;
        }
        string? backupAside = null;
        if (backup.Damaged)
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
            _restore = true;
            Save(lockHeld: guard != null);
        }
    }

    string Describe(PreferencesRead main, string? mainAside, PreferencesRead backup, string? backupAside)
    {
        var sb = new StringBuilder("Preferences file ").Append(_path);
        sb.Append(main.Exists ? " is damaged (" + main.Problem + ")" : " is missing");
        if (backup.Values != null) sb.Append("; loaded the last good copy ").Append(BackupPath);
        else if (backup.Exists) sb.Append(" and so is its backup ").Append(BackupPath).Append(" (").Append(backup.Problem).Append("); starting with empty preferences");
        else sb.Append(" and there is no last good copy; starting with empty preferences");
        if (main.Exists) sb.Append(mainAside != null ? "; the damaged file was moved to " + mainAside : "; the damaged file could not be moved aside and stays in place");
        if (backup.Damaged)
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

    internal static byte[] Format(IReadOnlyDictionary<string, int> values) => PreferencesFile.Format(values);
}

/// <summary>A preferences path that names something the store will not touch; the message is one line to show as it stands.</summary>
public sealed class PreferencesRefusedException(string message) : Exception(message);
