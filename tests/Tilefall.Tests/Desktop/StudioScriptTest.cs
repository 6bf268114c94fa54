using Tilefall.Platform;
using Tilefall.Studio;
using Tilefall.Tools;

namespace Tilefall.Tests.Desktop;

/// <summary>
/// The studio script of the docs in a real window: level 13 (map_12, task_12) opened in the designer, a move taken off, played
/// with P, back, saved; the saved level then passes the level check.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StudioScriptTest : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-studio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tilefall.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Tilefall.sln not found above " + AppContext.BaseDirectory);
    }

    [DisplayFact]
    public void TheStudioScriptEditsPlaysAndSavesLevel12()
    {
        // Levels 0 to 12 only: the check counts a missing earlier level as a problem, and fewer levels check sooner.
        var levels = Directory.CreateDirectory(Path.Combine(_dir, "data", "Levels")).FullName;
        var shipped = new TextResources();
        for (int n = 0; n <= 12; n++)
        {
            foreach (var name in new[] { LevelDraft.MapFileName(n), LevelDraft.TaskFileName(n) })
                File.Copy(shipped.PathOf("Data/Levels/" + name)!, Path.Combine(levels, name));
        }
        string script = Path.Combine(RepoRoot(), "docs", "studio-level-13.script");

        var run = DesktopExe.Run(new[]
        {
            "--prefs", Path.Combine(_dir, "prefs.txt"), "--ads", "off", "--scene", "DesignScene", "--level", "13",
            "--data", Path.Combine(_dir, "data"), "--out", levels, "--script", script,
        });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        int shippedMoves = int.Parse(File.ReadAllLines(shipped.PathOf("Data/Levels/task_12")!).First(l => l.StartsWith("moves|", StringComparison.Ordinal))["moves|".Length..]);
        Assert.Contains($"moves|{shippedMoves - 1}", File.ReadAllText(Path.Combine(levels, "task_12")).Split('\n'));
        var report = LevelCheck.Run(TextResources.WithDataFolder(Path.Combine(_dir, "data")));
        Assert.Equal(13, report.LevelsChecked);
        Assert.Empty(report.Problems);
    }
}
