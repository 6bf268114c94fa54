using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// Sends the process's native standard error to /dev/null while it lives. Sound libraries probing for a
/// device that is not there print dozens of lines of their own; the game prints one.
/// </summary>
sealed partial class QuietStderr : IDisposable
{
    const int StderrFd = 2;
    readonly int saved = -1;

    public QuietStderr()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int devNull = open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0) return;
            saved = dup(StderrFd);
            if (saved >= 0) dup2(devNull, StderrFd);
            close(devNull);
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, StderrFd);
        close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
