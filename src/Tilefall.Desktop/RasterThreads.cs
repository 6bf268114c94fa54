using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// Mesa's software renderer splits each flush of drawing over a thread per core. The game redraws only a few
/// small boxes a frame, for which waking those threads and waiting on them costs more than it saves: play
/// cost 0.86× the CPU with one rasteriser thread (the whole run, start included; four pairs), and no more in
/// frame time. Set before the window opens, and only where the player has not chosen (LP_NUM_THREADS);
/// other GL drivers never read it.
/// </summary>
static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public static void PreferOne()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The runtime keeps its own copy of the environment; Mesa reads the process's.
        try
        {
            SetEnv(Variable, "1", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
