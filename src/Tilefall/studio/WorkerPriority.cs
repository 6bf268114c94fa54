using System.Runtime.InteropServices;

namespace Tilefall.Studio;

/// <summary>
/// Lowers the scheduling priority of the calling thread, so that background plays give way to the window
/// (and to a software renderer's own threads) whenever both want a core. .NET's thread priorities do
/// nothing on Linux; there a thread's nice value is its own, and any thread may raise its own.
/// </summary>
static class WorkerPriority
{
    /// <summary>The nice value of a worker: well below the window's 0, above the idle 19.</summary>
    const int Nice = 10;

    public static void LowerThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // who = the thread's id: Linux gives each thread its own nice value.
            _ = SetPriority(0, GetThreadId(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the plays still run, only at the window's priority.
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    static extern int SetPriority(int which, int who, int prio);

    [DllImport("libc", EntryPoint = "gettid")]
    static extern int GetThreadId();
}
