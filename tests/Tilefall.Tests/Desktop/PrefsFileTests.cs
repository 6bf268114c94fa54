using System.Diagnostics;

namespace Tilefall.Tests.Desktop;

/// <summary>
/// The game and the file it is given: a path that holds something else is refused before anything is
/// touched, and a second game on a file in use does not open.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PrefsFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-prefs-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Every name in the folder with its bytes (or its kind, for what is not a regular file).</summary>
    string[] Snapshot() => Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + ": " + (File.GetAttributes(f).HasFlag(FileAttributes.Directory) ? "folder"
            : new FileInfo(f).UnixFileMode.ToString() + (IsRegular(f) ? " " + Convert.ToHexString(File.ReadAllBytes(f)) : " not regular")))
        .ToArray();

    static bool IsRegular(string f) => Tilefall.Platform.UnixFiles.KindOf(f) == Tilefall.Platform.PathKind.Regular;

    static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [DisplayFact]
    public void APathThatIsNotTheGamesFileIsRefusedInOneLineAndLeftExactlyAsItWas()
    {
        if (!OperatingSystem.IsLinux()) return;
        var notes = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(notes, "shopping: eggs, flour\n");
        var fifo = Path.Combine(_dir, "fifo");
        Run("mkfifo", fifo);
        // Root may make a device node of its own to be refused; anyone else is refused the machine's.
        var device = "/dev/null";
        if (Environment.UserName == "root")
        {
            device = Path.Combine(_dir, "null-device");
            Run("mknod", device, "c", "1", "3");
        }
        var withForeignBackup = Path.Combine(_dir, "game.txt");
        File.WriteAllText(withForeignBackup + ".bak", "not a backup of ours\n");
        var before = Snapshot();
        var cases = new (string What, string[] Args, Dictionary<string, string?>? Env, string Named)[]
        {
            ("a text file", ["--prefs", notes], null, notes),
            ("a text file from the variable", [], new() { ["TILEFALL_PREFS"] = notes }, notes),
            ("a FIFO", ["--prefs", fifo], null, fifo),
            ("a device", ["--prefs", device], null, device),
            ("a foreign backup beside the file", ["--prefs", withForeignBackup], null, withForeignBackup + ".bak"),
        };

        foreach (var (what, args, env, named) in cases)
        {
            var run = DesktopExe.Run([.. args, "--frames", "2"], env);
            Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}; stderr:\n{run.Stderr}");
            var line = Assert.Single(run.StderrLines);
            Assert.Contains("\"" + named + "\"", line);
            Assert.EndsWith("it was left as it is", line);
            Assert.Equal(before, Snapshot());
        }
        Assert.Equal(Tilefall.Platform.PathKind.Other, Tilefall.Platform.UnixFiles.KindOf(device));
    }

    [DisplayFact]
    public void ASecondGameOnAFileInUseSaysSoInOneLineAndDoesNotOpen()
    {
        var prefs = Path.Combine(_dir, "prefs.txt");
        var script = Path.Combine(_dir, "stay.txt");
        File.WriteAllText(script, "wait 60\nquit\n");
        using var first = DesktopExe.Start(DesktopExe.Path(), ["--prefs", prefs, "--ads", "off", "--verbose", "--script", script]);
        try
        {
            var running = prefs + ".running";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(running) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            Assert.True(File.Exists(running), "the first game never took its lock");

            var second = DesktopExe.Run(["--prefs", prefs, "--frames", "2"]);

            Assert.True(second.ExitCode == 3, $"exit {second.ExitCode}; stderr:\n{second.Stderr}");
            Assert.StartsWith($"tilefall: Tilefall is already running with \"{prefs}\"", Assert.Single(second.StderrLines));
            Assert.False(first.HasExited, "the first game ended");

            // The level designer opens no board on the player's progress: it may run beside the game.
            var designer = DesktopExe.Run(["--prefs", prefs, "--scene", "DesignScene", "--out", Path.Combine(_dir, "map_new"), "--frames", "2"]);
            Assert.True(designer.ExitCode == 0, $"designer: exit {designer.ExitCode}; stderr:\n{designer.Stderr}");
        }
        finally
        {
            // Time for its loop to take the request before it is stopped.
            Thread.Sleep(1000);
            if (!first.HasExited) first.Kill();
        }
        Assert.Contains("bringing the window forward", DesktopExe.Finish(first).Stdout);

        // A killed game leaves no lock behind: the next one starts.
        var next = DesktopExe.Run(["--prefs", prefs, "--frames", "2"]);
        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}; stderr:\n{next.Stderr}");
    }
}
