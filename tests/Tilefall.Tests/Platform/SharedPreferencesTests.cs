using System.Diagnostics;
using Tilefall.Platform;
using Tilefall.Tests.Desktop;

namespace Tilefall.Tests.Platform;

/// <summary>
/// Several real processes on one preferences file, as games and tools started side by side would be. The
/// writers are the small program in tests/Tilefall.PrefsWriter, which opens the store as the game does.
/// </summary>
public sealed class SharedPreferencesTests : IDisposable
{
    const int KeysPerWriter = 5;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("tilefall-shared-");

    string MainPath => Path.Combine(_dir.FullName, PreferencesLocation.FileName);

    public void Dispose() => _dir.Delete(recursive: true);

    static string Writer() => DesktopExe.BuiltDll(Path.Combine("tests", "Tilefall.PrefsWriter"), "Tilefall.PrefsWriter.dll");

    Process Start(params string[] args) => DesktopExe.Start(Writer(), args);

    string[] FilesInDir() => _dir.GetFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();

    void Seed()
    {
        var seed = new FilePreferences(MainPath, new Log());
        for (int k = 0; k < 10; k++) seed.SetInt("SEED_" + k, k + 1);
    }

    [Fact]
    public void WritersAtOnceLoseNothingAndAReaderNeverFindsTheFileCutOffOrMissing()
    {
        const int writers = 12, changes = 40;
        Seed();
        var stop = Path.Combine(_dir.FullName, "stop");
        using var poller = Start("poll", MainPath, stop);
        var runs = Enumerable.Range(0, writers).Select(id => Start("write", MainPath, id.ToString(), changes.ToString())).ToList();
        var results = runs.Select(DesktopExe.Finish).ToList();
        File.WriteAllText(stop, "");
        var poll = DesktopExe.Finish(poller);
        File.Delete(stop);

        for (int id = 0; id < writers; id++)
        {
            var r = results[id];
            Assert.True(r.ExitCode == 0 && r.Stderr.Length == 0, $"writer {id}: exit {r.ExitCode}, stderr:\n{r.Stderr}");
            Assert.Equal("seeded yes", r.Stdout.Trim());
        }
        Assert.Matches("^polls [1-9][0-9]* missing 0 cut 0 busy 0$", poll.Stdout.Trim());
        var final = new FilePreferences(MainPath, new Log());
        for (int k = 0; k < 10; k++) Assert.Equal(k + 1, final.GetInt("SEED_" + k));
        for (int id = 0; id < writers; id++)
        {
            for (int key = 0; key < KeysPerWriter; key++)
            {
                // Key k of a writer last got the largest n <= Changes with n % 5 == k.
                int last = changes - ((changes - key) % KeysPerWriter + KeysPerWriter) % KeysPerWriter;
                Assert.True(last == final.GetInt($"W{id}_{key}"), $"writer {id} key {key}: {final.GetInt($"W{id}_{key}")}, not {last}");
            }
        }
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
    }

    [Fact]
    public void AWriterKilledAtAnyMomentLeavesAWholeFile()
    {
        Seed();
        var random = new Random(29);
        int lastSeen = 0;
        for (int kill = 0; kill < 12; kill++)
        {
            using var writer = Start("write", MainPath, "0", "1000000");
            Thread.Sleep(random.Next(150, 600));
            writer.Kill();
            writer.WaitForExit();

            var warnings = new List<string>();
            var prefs = new FilePreferences(MainPath, new Log((level, line) => { if (level >= LogLevel.Warning) warnings.Add(line); }));
            Assert.True(warnings.Count == 0, $"kill {kill + 1}: {string.Join("\n", warnings)}");
            Assert.Equal(10, prefs.GetInt("SEED_9"));
            // Every kill restarts the count, so only "something was saved" holds across kills.
            lastSeen = Math.Max(lastSeen, prefs.GetInt("W0_1"));
        }
        Assert.True(lastSeen > 0, "no writer got a save in before it was killed");

        // A write cut off by the kill left its temporary file; the next save clears it.
        new FilePreferences(MainPath, new Log()).SetInt("AFTER", 1);
        Assert.Equal(new[] { "preferences.txt", "preferences.txt.bak" }, FilesInDir());
    }
}
