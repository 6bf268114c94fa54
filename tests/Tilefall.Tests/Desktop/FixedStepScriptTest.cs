namespace Tilefall.Tests.Desktop;

/// <summary>
/// A deal anyone can replay: the same seed and the same script on the game's own clock give the same pictures, byte
/// for byte, mid-cascade included (the effects' stream starts again from that number too).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FixedStepScriptTest : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-fixed-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Level 13 with deal 3: the swap of (3, 3) and (4, 3) makes two specials, the same swap again sets them off as a pair.
    const string Script = """
        wait 1.5
        tap btnPlay
        wait 2.5
        drag item_3_3 item_4_3
        wait 0.3
        shot RUN-wave.png
        wait 3
        drag item_3_3 item_4_3
        wait 0.4
        shot RUN-pair.png
        quit
        """;

    byte[][] Run(string name)
    {
        string script = Path.Combine(_dir, name + ".script");
        File.WriteAllText(script, Script.Replace("RUN", name));
        var run = DesktopExe.Run(new[]
        {
            "--prefs", Path.Combine(_dir, name + ".prefs"), "--ads", "off", "--level", "13", "--seed", "3", "--fixed-step", "--script", script,
        });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        return [File.ReadAllBytes(Path.Combine(_dir, name + "-wave.png")), File.ReadAllBytes(Path.Combine(_dir, name + "-pair.png"))];
    }

    [DisplayFact]
    public void Two_runs_of_one_seed_and_script_take_the_same_pictures()
    {
        var first = Run("a");
        var second = Run("b");
        Assert.Equal(first[0], second[0]);
        Assert.Equal(first[1], second[1]);
        // The two shots are of different moments: the test would hold trivially on a still picture.
        Assert.NotEqual(first[0], first[1]);
    }
}
