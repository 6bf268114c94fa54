/*
 * Checks a store that keeps integers in a text file, and the resolver that picks the file's path,
 * mostly against real files in a temporary folder. A store test typically plants a main file, a
 * ".bak" beside it or both, then builds a FilePreferences, whose constructor does the loading. It
 * goes on to call SetInt, which saves without a separate Save, and compares raw file contents,
 * folder listings and captured log lines. Reopening the same path with a second store shows what
 * really reached the disk. The resolver tests pass in the environment and home folder as
 * arguments, so the real ones play no part.
 */
using System.Text;
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

/// <summary>A fact about Unix file permissions, which root ignores.</summary>
public sealed class PermissionsFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped instead of running it. As root, a folder
    /// without write permission could still be written to, so the tests that count on a refused
    /// write would fail.
    /// </summary>
    public PermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (Environment.UserName == "root") Skip = "root ignores file permissions (.ci/run runs these again as an unprivileged user)";
    }
}

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and theory rows can't see one another's files.
    /// </summary>
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("tilefall-prefs-");

    string MainPath => Path.Combine(_dir.FullName, PreferencesLocation.FileName);

    /// <summary>
    /// The suffix is spelled out here and not taken from the store, so a change to the store's
    /// backup name makes these tests fail.
    /// </summary>
    string BakPath => MainPath + ".bak";

    public void Dispose()
    {
        // Undo any read-only folders a test left behind so the cleanup can delete them.
        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories).Append(_dir))
            SetMode(d.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // On Unix, deleting a file needs write permission on its folder, not on the file.
        // Restoring the folders is therefore enough, even for a file whose own mode was set to
        // none.
        _dir.Delete(recursive: true);
    }

    /// <summary>Collects the lines of the log handed to the stores of a test.</summary>
    sealed class LogCapture : IDisposable
    {
        public List<(LogLevel Level, string Line)> Lines { get; } = new();

        /// <summary>
        /// Lines is filled by its initialiser before this body runs, so the callback can add to it
        /// from the first log call on.
        /// </summary>
        public LogCapture() => Log = new Log((level, line) => Lines.Add((level, line)));

        public Log Log { get; }

        /// <summary>
        /// Filtered afresh on each read. A test that expects complete silence checks Lines instead,
        /// which also holds entries below or above warning level.
        /// </summary>
        public List<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();

        public void Dispose() { }
    }

    /// <summary>
    /// Builds file text with the store's own formatter, so expected contents follow the format if
    /// it changes. Naming a key twice throws in ToDictionary.
    /// </summary>
    static string GoodFile(params (string Key, int Value)[] entries) =>
        Encoding.UTF8.GetString(FilePreferences.Format(entries.ToDictionary(e => e.Key, e => e.Value)));

    /// <summary>
    /// Does nothing on Windows, where File.SetUnixFileMode throws. Dispose calls this on every
    /// platform, so the guard has to be here.
    /// </summary>
    static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    /// <summary>
    /// Lists folders as well as files, top level only. The ordinal sort makes the result
    /// independent of the file system's order, so expected arrays must be written in that order
    /// too, "preferences.txt" before "preferences.txt.bak".
    /// </summary>
    string[] FilesInDir() => _dir.GetFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void ValuesSurviveReopeningAndAbsentKeysReadZero()
    {
        using var log = new LogCapture();
        var prefs = new FilePreferences(MainPath, log.Log);
        Assert.False(prefs.HasKey("TOTAL_COIN"));
        Assert.Equal(0, prefs.GetInt("TOTAL_COIN"));

        // No Save follows these calls, so the second store can only find the values if each SetInt
        // wrote them out. TOTAL_COIN is set to 35 and then 45 to show that the later value wins.
        prefs.SetInt("TOTAL_COIN", 35);
        prefs.SetInt("STAR_LEVEL_12", 2);
        prefs.SetInt("MIN", int.MinValue);
        prefs.SetInt("MAX", int.MaxValue);
        prefs.SetInt("ZERO", 0);
        prefs.SetInt("TOTAL_COIN", 45);

        var again = new FilePreferences(MainPath, log.Log);
        Assert.Equal(45, again.GetInt("TOTAL_COIN"));
        Assert.Equal(2, again.GetInt("STAR_LEVEL_12"));
        Assert.Equal(int.MinValue, again.GetInt("MIN"));
        Assert.Equal(int.MaxValue, again.GetInt("MAX"));
        // GetInt gives 0 both for a stored zero and for an absent key, so only HasKey can tell
        // ZERO from CURR_LEVEL.
        Assert.True(again.HasKey("ZERO"));
        Assert.False(again.HasKey("CURR_LEVEL"));
        Assert.Equal(0, again.GetInt("CURR_LEVEL"));
        // Starting without any file is a normal first start and must not log anything.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileAndKeepsThePreviousFileAsBackup()
    {
        var prefs = new FilePreferences(MainPath, new Log());
        prefs.SetInt("A", 1);
        // The first save has no earlier file to preserve, so no backup appears until the second
        // one.
        Assert.Equal(new[] { "preferences.txt" }, FilesInDir());
        var before = File.ReadAllText(MainPath);

        prefs.SetInt("B", 2);
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
        Assert.Equal(before, File.ReadAllText(BakPath));
        Assert.Equal(GoodFile(("A", 1), ("B", 2)), File.ReadAllText(MainPath));

        // Setting a value it already holds writes nothing, so the backup still holds the older state.
        prefs.SetInt("B", 2);
        Assert.Equal(before, File.ReadAllText(BakPath));
    }

    /// <summary>
    /// Each row is a damaged form of a file or plain garbage, with a label that names the row when
    /// an assertion fails. The Replace rows rely on their search text being present in the good
    /// file; if the format changed so that it wasn't, the row would hold an undamaged file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The value 120 matters for the row cut inside a line: 13 characters from the start of the
        // key leave "TOTAL_COIN=12", which is still a valid entry. Only the missing "# end"
        // reveals that the number lost a digit. The "=7" is what the other rows replace, for
        // instance by 99999999999, which is beyond int.MaxValue (2147483647).
        var good = GoodFile(("CURR_LEVEL", 7), ("TOTAL_COIN", 120));
        return new()
        {
            { "binary garbage", new byte[] { 0x00, 0xFF, 0xFE, 0x13, 0x80, 0x0A, 0x00 } },
            { "cut off inside a line", Encoding.UTF8.GetBytes(good[..(good.IndexOf("TOTAL_COIN=12", StringComparison.Ordinal) + 13)]) },
            { "cut off at a line end", Encoding.UTF8.GetBytes(good[..(good.IndexOf("# end", StringComparison.Ordinal))]) },
            { "empty", Array.Empty<byte>() },
            { "value not an integer", Encoding.UTF8.GetBytes(good.Replace("=7", "=seven")) },
            { "value too large", Encoding.UTF8.GetBytes(good.Replace("=7", "=99999999999")) },
            { "value with spaces", Encoding.UTF8.GetBytes(good.Replace("=7", "= 7")) },
            { "line without =", Encoding.UTF8.GetBytes(good.Replace("CURR_LEVEL=7", "CURR_LEVEL 7")) },
            { "key repeated", Encoding.UTF8.GetBytes(good.Replace("CURR_LEVEL=7\n", "CURR_LEVEL=7\nCURR_LEVEL=8\n")) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheBackupLoaded(string what, byte[] damaged)
    {
        // The backup holds 5 and 80 where the damaged files derive from 7 and 120, so the values
        // read later show which file they came from.
        File.WriteAllText(BakPath, GoodFile(("CURR_LEVEL", 5), ("TOTAL_COIN", 80)));
        File.WriteAllBytes(MainPath, damaged);
        // The name ending in 1 is already taken, so the store has to move on to 2 and must not
        // overwrite the earlier copy.
        File.WriteAllText(MainPath + ".damaged-1", "an earlier casualty");
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);

        Assert.True(5 == prefs.GetInt("CURR_LEVEL"), what);
        Assert.Equal(80, prefs.GetInt("TOTAL_COIN"));
        // Compared as bytes, because the binary row is not valid UTF-8 and would not survive being
        // read as text.
        Assert.Equal(damaged, File.ReadAllBytes(MainPath + ".damaged-2"));
        Assert.Equal("an earlier casualty", File.ReadAllText(MainPath + ".damaged-1"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(MainPath + ".damaged-2", warning);
        Assert.Contains(BakPath, warning);
        // The good copy is back in place: the next start loads it without a word.
        Assert.Equal(File.ReadAllText(BakPath), File.ReadAllText(MainPath));
        Assert.True(prefs.IsPersisting);
        // This store logs to the same capture, so the count of one warning checked next covers the
        // restart as well.
        Assert.Equal(80, new FilePreferences(MainPath, log.Log).GetInt("TOTAL_COIN"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void WhenTheBackupIsDamagedTooBothAreKeptAsideAndTheStoreStartsEmpty()
    {
        // The two files are damaged in different ways: this one lacks the end line, while the
        // backup has it but holds a value that is not a number.
        File.WriteAllText(MainPath, "TOTAL_COIN=12");
        File.WriteAllText(BakPath, "TOTAL_COIN=1x\n# end\n");
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);

        Assert.False(prefs.HasKey("TOTAL_COIN"));
        Assert.Equal("TOTAL_COIN=12", File.ReadAllText(MainPath + ".damaged-1"));
        Assert.Equal("TOTAL_COIN=1x\n# end\n", File.ReadAllText(BakPath + ".damaged-1"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("empty", warning);
        Assert.Contains(MainPath + ".damaged-1", warning);
        Assert.Contains(BakPath + ".damaged-1", warning);

        // Two saves would have pushed a damaged backup out; the copies aside are untouched.
        prefs.SetInt("TOTAL_COIN", 3);
        prefs.SetInt("TOTAL_COIN", 4);
        Assert.Equal(4, new FilePreferences(MainPath, log.Log).GetInt("TOTAL_COIN"));
        Assert.Equal("TOTAL_COIN=12", File.ReadAllText(MainPath + ".damaged-1"));
        Assert.Equal("TOTAL_COIN=1x\n# end\n", File.ReadAllText(BakPath + ".damaged-1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MissingOrDamagedFileWithoutBackup(bool damaged)
    {
        if (damaged) File.WriteAllText(MainPath, "garbage");
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);

        Assert.False(prefs.HasKey("CURR_LEVEL"));
        // With neither file present there is nothing to report; a damaged file without a backup is
        // lost data and gets one warning.
        Assert.Equal(damaged ? 1 : 0, log.Warnings.Count);
        if (damaged) Assert.Equal("garbage", File.ReadAllText(MainPath + ".damaged-1"));
    }

    [Fact]
    public void AMissingFileWithABackupLoadsTheBackup()
    {
        File.WriteAllText(BakPath, GoodFile(("MAX_REACH_LEVEL", 9)));
        using var log = new LogCapture();

        // A backup without a main file means that something went missing, so unlike a first start
        // this warns. The main file is then restored from the backup before any value is set.
        Assert.Equal(9, new FilePreferences(MainPath, log.Log).GetInt("MAX_REACH_LEVEL"));
        Assert.Contains("missing", Assert.Single(log.Warnings));
        Assert.Equal(File.ReadAllText(BakPath), File.ReadAllText(MainPath));
    }

    [Fact]
    public void HandWrittenFilesWithCommentsBlankLinesAndWindowsLineEndsLoad()
    {
        // WriteAllText adds no byte order mark of its own, so the one in the string is what puts
        // it into the file. The first comment line differs from the store's header, which is
        // accepted here because no chooser is passed to the constructor.
        File.WriteAllText(MainPath, "\uFEFF# mine\r\n\r\nSOUND_ON=1\r\nSTAR_LEVEL_3=-2\r\n# end\r\n");
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);

        Assert.Equal(1, prefs.GetInt("SOUND_ON"));
        Assert.Equal(-2, prefs.GetInt("STAR_LEVEL_3"));
        Assert.Empty(log.Lines);
    }

    // Not enumerated at discovery: serialising the cases would turn the lone surrogate into U+FFFD.
    public static TheoryData<string> UnstorableKeys() => new() { "", "A=B", "#LEVEL", "TWO\nLINES", "HALF\uD800" };

    /// <summary>
    /// Each key would break the line format: an empty one names nothing, "=" separates key from
    /// value, "#" starts a comment, a line break splits the entry, and a lone surrogate has no
    /// UTF-8 form.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnstorableKeys), DisableDiscoveryEnumeration = true)]
    public void KeysTheFileCannotHoldAreRefusedAndNothingIsWritten(string key)
    {
        var prefs = new FilePreferences(MainPath, new Log());
        // Assert.Throws wants exactly ArgumentException, not a derived type. The checks after it
        // show that the refused key reached neither memory nor disk.
        Assert.Throws<ArgumentException>(() => prefs.SetInt(key, 1));
        Assert.False(prefs.HasKey(key));
        Assert.Empty(FilesInDir());
    }

    [Fact]
    public void AFolderThatCannotBeCreatedKeepsValuesInMemoryWithOneWarning()
    {
        // A plain file where the folder should be stops root as well as anyone else.
        var blocker = Path.Combine(_dir.FullName, "blocker");
        File.WriteAllText(blocker, "not a folder");
        using var log = new LogCapture();

        // The constructor must not throw although its folder can't exist. The three sets and the
        // explicit Save then all lack a place to write, yet the player's values stay readable and
        // only one warning is logged.
        var prefs = new FilePreferences(Path.Combine(blocker, "tilefall", "preferences.txt"), log.Log);
        prefs.SetInt("TOTAL_COIN", 10);
        prefs.SetInt("TOTAL_COIN", 20);
        prefs.SetInt("CURR_LEVEL", 3);
        prefs.Save();

        Assert.Equal(20, prefs.GetInt("TOTAL_COIN"));
        Assert.Equal(3, prefs.GetInt("CURR_LEVEL"));
        Assert.False(prefs.IsPersisting);
        Assert.Single(log.Warnings);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [PermissionsFact]
    public void AReadOnlyFolderKeepsValuesInMemoryWithOneWarning()
    {
        File.WriteAllText(MainPath, GoodFile(("TOTAL_COIN", 50)));
        // Without the write bit the file can still be opened and read, but no temporary file,
        // backup or rename is possible in the folder.
        SetMode(_dir.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);
        prefs.SetInt("TOTAL_COIN", 60);
        prefs.SetInt("TOTAL_COIN", 70);

        Assert.Equal(70, prefs.GetInt("TOTAL_COIN"));
        Assert.Single(log.Warnings);
        // Two values were set after loading, and the file still holds the 50 from before: a failed
        // save must leave the old contents whole.
        Assert.Equal(GoodFile(("TOTAL_COIN", 50)), File.ReadAllText(MainPath));
        Assert.Equal(new[] { "preferences.txt" }, FilesInDir());
    }

    [PermissionsFact]
    public void AnUnreadableFileIsTreatedAsDamaged()
    {
        File.WriteAllText(BakPath, GoodFile(("TOTAL_COIN", 5)));
        File.WriteAllText(MainPath, GoodFile(("TOTAL_COIN", 6)));
        // The file can't be opened, but its folder is still writable, so it can be renamed. That
        // is why it ends up aside like a damaged one, and why only its existence is checked
        // afterwards.
        SetMode(MainPath, UnixFileMode.None);
        using var log = new LogCapture();

        Assert.Equal(5, new FilePreferences(MainPath, log.Log).GetInt("TOTAL_COIN"));
        Assert.True(File.Exists(MainPath + ".damaged-1"));
        Assert.Contains("could not be read", Assert.Single(log.Warnings));
    }

    [PermissionsFact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        File.WriteAllText(BakPath, GoodFile(("TOTAL_COIN", 5)));
        File.WriteAllText(MainPath, "TOTAL_COIN=6");
        // The damaged file can't be renamed in a read-only folder. The store then has to give up
        // saving, since a save would destroy the only copy of what the file held.
        SetMode(_dir.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        using var log = new LogCapture();

        var prefs = new FilePreferences(MainPath, log.Log);
        prefs.SetInt("TOTAL_COIN", 7);

        Assert.Equal(7, prefs.GetInt("TOTAL_COIN"));
        Assert.False(prefs.IsPersisting);
        Assert.Contains("stays in place", Assert.Single(log.Warnings));
        SetMode(_dir.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.Equal("TOTAL_COIN=6", File.ReadAllText(MainPath));
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
    }

    [Fact]
    public void TwoStoresOnOneFileKeepEachOthersKeys()
    {
        // Both stores are built before any file exists, so neither learns of the other's key by
        // loading; it can only come from the reread at a save.
        var a = new FilePreferences(MainPath, new Log());
        var b = new FilePreferences(MainPath, new Log());
        a.SetInt("A", 1);
        b.SetInt("B", 2);
        a.SetInt("A", 3);

        // Each save reads the file again and puts in only its own changes; what it then holds is what it sees.
        Assert.Equal(2, a.GetInt("B"));
        Assert.Equal(GoodFile(("A", 3), ("B", 2)), File.ReadAllText(MainPath));
        // The backup is the state after b's save, with A still 1, because a's last save was the
        // one that replaced it.
        Assert.Equal(GoodFile(("A", 1), ("B", 2)), File.ReadAllText(BakPath));
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
    }

    [Fact]
    public void AFileInUseIsWaitedForAndNeverTakenForDamage()
    {
        File.WriteAllText(MainPath, GoodFile(("TOTAL_COIN", 7)));
        File.WriteAllText(BakPath, GoodFile(("TOTAL_COIN", 5)));
        using var log = new LogCapture();

        // Held for a moment: the start waits for it and reads it as if nothing had happened.
        var briefly = new FileStream(MainPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // The timer fires once, after 300 ms, and releases the file from another thread while the
        // constructor is waiting on this one. The store's wait must outlast that; if it gave up
        // sooner, the backup's 5 would come back instead of 7.
        using (var release = new Timer(_ => briefly.Dispose(), null, 300, Timeout.Infinite))
            Assert.Equal(7, new FilePreferences(MainPath, log.Log).GetInt("TOTAL_COIN"));
        Assert.Empty(log.Lines);

        // Held past the wait: the last good copy stands in, nothing is moved, and the warning says why.
        FilePreferences prefs;
        // The file stays locked for the whole constructor and is released right after it, so the
        // save further down can read it again.
        using (new FileStream(MainPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            prefs = new FilePreferences(MainPath, log.Log);
        Assert.Equal(5, prefs.GetInt("TOTAL_COIN"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(MainPath + " could not be read (it is in use", warning);
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());

        // Once it reads again, a save merges into it: its values win over the stand-in's.
        prefs.SetInt("STAR_LEVEL_1", 3);
        Assert.Equal(GoodFile(("STAR_LEVEL_1", 3), ("TOTAL_COIN", 7)), File.ReadAllText(MainPath));
        Assert.Equal(7, prefs.GetInt("TOTAL_COIN"));
    }

    [Fact]
    public void OnlyTheTemporaryFilesOfAKilledSaveAreCleared()
    {
        // Only this name carries the two parts, a number and eight hex digits, that mark a save's
        // temporary file. The other two share the ".tmp" beginning and must survive.
        File.WriteAllText(MainPath + ".tmp-4242-0a1b2c3d", "half a file");
        File.WriteAllText(MainPath + ".tmp-notes", "someone else's");
        File.WriteAllText(MainPath + ".tmp", "an older build's, perhaps still writing");

        new FilePreferences(MainPath, new Log()).SetInt("A", 1);

        // No backup is listed, since there was no main file before this save.
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.tmp", "preferences.txt.tmp-notes" }, FilesInDir());
    }

    [Fact]
    public void ASaveKilledAfterItsBackupAndBeforeItsFileLeavesNothingBehindOnTheNext()
    {
        // Returning early counts as a pass on other systems, not as a skip.
        if (!OperatingSystem.IsLinux()) return;
        // The backup is a second name of the main file's: what such a kill leaves is both names on one file.
        File.WriteAllText(MainPath, GoodFile(("A", 1)));
        // Both names now lead to one file. Renaming one such name over another succeeds on POSIX
        // systems but removes neither, so a save that relied on it could leave an extra name
        // behind. Writing in place would change both, which the backup's A=1 rules out.
        Assert.True(UnixFiles.TryLink(MainPath, BakPath));

        new FilePreferences(MainPath, new Log()).SetInt("A", 2);

        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
        Assert.Equal(GoodFile(("A", 1)), File.ReadAllText(BakPath));
        Assert.Equal(GoodFile(("A", 2)), File.ReadAllText(MainPath));
    }

    /// <summary>
    /// The columns are a label, the suffix added to the main path, and the content; null content
    /// asks for a folder in place of a file.
    /// </summary>
    public static TheoryData<string, string, string?> ForeignFiles() => new()
    {
        { "a text file", "", "my notes\n" },
        { "a text file where the backup goes", ".bak", "my notes\n" },
        { "a whole store of someone else's, without our header", "", "A=1\n# end\n" },
        { "a folder", "", null },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void AChosenPathThatHoldsSomethingElseIsRefusedAndLeftAsItIs(string what, string suffix, string? content)
    {
        var target = MainPath + suffix;
        if (content == null) Directory.CreateDirectory(target);
        else File.WriteAllText(target, content);
        var before = FilesInDir();

        // The third argument names who chose the path, and passing it makes the store refuse
        // foreign files. Without it the same file would be treated as damage and moved aside.
        var e = Assert.Throws<PreferencesRefusedException>(() => new FilePreferences(MainPath, new Log(), "--prefs"));

        // The message must quote the file that is in the way, which for the ".bak" row is not the
        // path that was asked for.
        Assert.True(e.Message.StartsWith("--prefs: \"" + target + "\"", StringComparison.Ordinal), what + ": " + e.Message);
        Assert.EndsWith("left as it is", e.Message);
        // Refusal has to give the same text without building a store, so a check made ahead of
        // time agrees with the constructor.
        Assert.Equal(e.Message, FilePreferences.Refusal(MainPath, "--prefs"));
        Assert.Equal(before, FilesInDir());
        if (content != null) Assert.Equal(content, File.ReadAllText(target));
        // The game's own folder is the game's: there the same file is damage, handled as always.
        Assert.Null(FilePreferences.Refusal(MainPath, givenBy: null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChosenPathsOwnDamagedFileOrAnEmptyOneIsMovedAsideAndTheBackupLoaded(bool empty)
    {
        // An empty file holds nothing to lose, whoever made it; a cut-off one with our header is ours.
        var damaged = empty ? "" : GoodFile(("TOTAL_COIN", 9))[..^4];
        // Dropping the last four characters breaks the closing "# end" line, while the header
        // stays and marks the file as the store's own.
        File.WriteAllText(MainPath, damaged);
        File.WriteAllText(BakPath, GoodFile(("TOTAL_COIN", 8)));
        using var log = new LogCapture();

        Assert.Equal(8, new FilePreferences(MainPath, log.Log, "--prefs").GetInt("TOTAL_COIN"));
        Assert.Equal(damaged, File.ReadAllText(MainPath + ".damaged-1"));
        Assert.Contains("loaded the last good copy", Assert.Single(log.Warnings));
    }

    /// <summary>
    /// Unlike a text file or a folder, these are refused even when nobody chose the path, hence the
    /// null row.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("TILEFALL_PREFS")]
    public void ADeviceAFifoOrASocketIsRefusedWhereverItIs(string? givenBy)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(_dir.FullName, "fifo");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        var socket = Path.Combine(_dir.FullName, "socket");
        using var listener = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Bind creates the socket's entry in the folder, and the listener stays open until the
        // test ends.
        listener.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
        // Here the main file is absent and its backup name is a FIFO. Opening a FIFO to read
        // blocks until a writer appears, so a store that opened it before checking its kind would
        // hang.
        var beside = Directory.CreateDirectory(Path.Combine(_dir.FullName, "beside")).FullName;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(beside, "preferences.txt.bak")])) mkfifo.WaitForExit();
        var before = FilesInDir();

        // Each pair is the path handed to the store and the path its message must name; they
        // differ only for the FIFO in the backup's place.
        foreach (var (path, odd) in new[] { ("/dev/null", "/dev/null"), (fifo, fifo), (socket, socket), (Path.Combine(beside, "preferences.txt"), Path.Combine(beside, "preferences.txt.bak")) })
        {
            var e = Assert.Throws<PreferencesRefusedException>(() => new FilePreferences(path, new Log(), givenBy));
            Assert.Contains(Quoting.Quote(odd, 240) + " is not a regular file", e.Message);
            Assert.Equal(PathKind.Other, UnixFiles.KindOf(odd));
        }
        Assert.Equal(before, FilesInDir());
        Assert.Equal(new[] { "preferences.txt.bak" }, Directory.GetFileSystemEntries(beside).Select(Path.GetFileName));
    }
}

public sealed class PreferencesLocationTests
{
    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, just as for a variable
    /// that isn't set. Names match case-sensitively.
    /// </summary>
    static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// The columns are label, option, variables, home folder and expected path. Each row drops or
    /// blanks a stronger source to let the next one decide, down to the last, where no source is
    /// left and the result is null.
    /// </summary>
    public static TheoryData<string, string?, (string, string)[], string?, string?> Cases() => new()
    {
        { "option beats everything", "/opt/p.txt", new[] { ("TILEFALL_PREFS", "/env/p.txt"), ("XDG_CONFIG_HOME", "/xdg") }, "/home/u", "/opt/p.txt" },
        { "variable beats XDG", null, new[] { ("TILEFALL_PREFS", "/env/p.txt"), ("XDG_CONFIG_HOME", "/xdg") }, "/home/u", "/env/p.txt" },
        { "XDG beats home", null, new[] { ("XDG_CONFIG_HOME", "/xdg") }, "/home/u", "/xdg/tilefall/preferences.txt" },
        { "home last", null, Array.Empty<(string, string)>(), "/home/u", "/home/u/.config/tilefall/preferences.txt" },
        { "blank values do not count", "  ", new[] { ("TILEFALL_PREFS", ""), ("XDG_CONFIG_HOME", "") }, "/home/u", "/home/u/.config/tilefall/preferences.txt" },
        { "relative XDG is ignored", null, new[] { ("XDG_CONFIG_HOME", "xdg") }, "/home/u", "/home/u/.config/tilefall/preferences.txt" },
        { "a trailing separator names a folder", "/opt/saves/", Array.Empty<(string, string)>(), "/home/u", "/opt/saves/preferences.txt" },
        { "nowhere to go", null, Array.Empty<(string, string)>(), null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesInOrderOfPrecedence(string what, string? option, (string, string)[] env, string? home, string? expected)
    {
        Assert.True(expected == PreferencesLocation.Resolve(option, Env(env), home), what);
    }

    [Fact]
    public void GivenPathsAreMadeAbsoluteAndAnExistingFolderHoldsTheFile()
    {
        var folder = Directory.CreateTempSubdirectory("tilefall-loc-");
        try
        {
            // The path has no trailing separator, so only the folder's existence on disk tells the
            // resolver to add the file name.
            Assert.Equal(Path.Combine(folder.FullName, "preferences.txt"), PreferencesLocation.Resolve(null, Env(("TILEFALL_PREFS", folder.FullName)), null));
            // A relative option is resolved against the current directory, whereas a relative
            // XDG_CONFIG_HOME is ignored.
            Assert.Equal(Path.GetFullPath("rel/p.txt"), PreferencesLocation.Resolve("rel/p.txt", Env(), null));
        }
        finally
        {
            // A non-recursive delete throws if the folder holds anything, so this also checks that
            // resolving a path creates no file.
            folder.Delete();
        }
    }

    [Fact]
    public void APlaceSaysWhoChoseIt()
    {
        var env = Env(("TILEFALL_PREFS", "/env/p.txt"), ("XDG_CONFIG_HOME", "/xdg"));
        // The second value is the source as the user knows it, or null when the location is a
        // default one. It matches the chooser argument of FilePreferences, where null means the
        // game's own folder.
        Assert.Equal(new PreferencesPlace("/opt/p.txt", "--prefs"), PreferencesLocation.Locate("/opt/p.txt", env, "/home/u"));
        Assert.Equal(new PreferencesPlace("/env/p.txt", "TILEFALL_PREFS"), PreferencesLocation.Locate(null, env, "/home/u"));
        Assert.Equal(new PreferencesPlace("/xdg/tilefall/preferences.txt", null), PreferencesLocation.Locate(null, Env(("XDG_CONFIG_HOME", "/xdg")), "/home/u"));
    }

    [Fact]
    public void AnUnusablePathIsAClearError()
    {
        // A NUL character is not allowed in a path. The message has to start with the option's
        // name, so an exception passed on with only its own text would not do.
        var e = Assert.Throws<ArgumentException>(() => PreferencesLocation.Resolve("bad\0path", Env(), "/home/u"));
        Assert.StartsWith("--prefs:", e.Message);
    }
}
