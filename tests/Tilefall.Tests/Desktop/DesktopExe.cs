using System.Diagnostics;
using System.Text;

namespace Tilefall.Tests.Desktop;

/// <summary>The built desktop executable, run as a child process (Raylib wants a thread, and a process, of its own).</summary>
static class DesktopExe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Tilefall.dll of the desktop project, built beside this test assembly's configuration.</summary>
    public static string Path() => BuiltDll(System.IO.Path.Combine("src", "Tilefall.Desktop"), "Tilefall.dll");

    /// <summary>The program <paramref name="dll"/> of the project in <paramref name="projectDir"/> (from the repository root), built like this assembly.</summary>
    public static string BuiltDll(string projectDir, string dll)
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        string tfm = baseDir.Name;
        string config = baseDir.Parent?.Name ?? "Debug";
        for (var d = baseDir; d != null; d = d.Parent)
        {
            if (!File.Exists(System.IO.Path.Combine(d.FullName, "Tilefall.sln"))) continue;
            string built = System.IO.Path.Combine(d.FullName, projectDir, "bin", config, tfm, dll);
            if (File.Exists(built)) return built;
            throw new FileNotFoundException($"{dll} is not built (the test project references its project so that it is).", built);
        }
        throw new DirectoryNotFoundException("Tilefall.sln not found above " + baseDir.FullName);
    }

    public static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>Runs the executable with arguments; environment entries set to null are removed.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        using var p = Start(Path(), args, env);
        return Finish(p);
    }

    /// <summary>Starts the program <paramref name="dll"/> with arguments; its output is read by <see cref="Finish"/>.</summary>
    public static Process Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = System.IO.Path.GetTempPath(),
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
        {
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
    }

    /// <summary>Waits for a started program (killing it after <see cref="Timeout"/>) and returns what it printed.</summary>
    public static Result Finish(Process p)
    {
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{p.StartInfo.ArgumentList[0]} did not exit within {Timeout.TotalSeconds} s. Stderr so far:\n{stderr}");
        }
        p.WaitForExit(); // drains the redirected streams
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }
}

/// <summary>Window tests start real windows one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>
/// A test that needs an X display. Without one it is skipped, unless CI=true: a CI run that lost its
/// display must fail rather than pass quietly.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = NoDisplay();

    /// <summary>Why a window test is skipped here, or null: without a display, unless CI makes that a failure.</summary>
    internal static string? NoDisplay()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return !hasDisplay && !ci ? "No display (DISPLAY is unset): run under xvfb-run -a, or with CI=true to make this a failure." : null;
    }
}

/// <summary>A table of window cases, skipped like <see cref="DisplayFactAttribute"/> where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayFactAttribute.NoDisplay();
}
