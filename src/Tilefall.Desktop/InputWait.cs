using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// Sleeps until input arrives or a time passes, whichever is first. On X the window's events come over one
/// connection, so a still screen can sleep on it for long stretches and still answer a click at once; elsewhere
/// (and where the connection cannot be had) it is a plain sleep, and the loop must wake often to look for input.
/// </summary>
static unsafe partial class InputWait
{
    static IntPtr _display;
    static int _fd = -1;
    static bool _looked;

    /// <summary>True when a wait ends as soon as input arrives. Asked after the window is open, on its thread.</summary>
    public static bool WakesOnInput
    {
        get
        {
            if (_looked) return _fd >= 0;
            _looked = true;
            if (!OperatingSystem.IsLinux()) return false;
            try
            {
                // The GL context's display is the connection the window's events arrive on.
                _display = GetCurrentDisplay();
                if (_display != IntPtr.Zero) _fd = ConnectionNumber(_display);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _fd = -1;
            }
            return _fd >= 0;
        }
    }

    /// <summary>Waits up to <paramref name="seconds"/>; returns early when the window has input to read.</summary>
    public static void Wait(double seconds)
    {
        if (seconds <= 0.0005) return;
        if (!WakesOnInput)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return;
        }
        // Events already read off the connection (by a GL call's reply, say) would not wake the poll.
        const int queuedAlready = 0;
        if (EventsQueued(_display, queuedAlready) > 0) return;
        // Requests still buffered here would not reach the server while we sleep.
        Flush(_display);
        var fd = new PollFd { Fd = _fd, Events = 1 }; // POLLIN
        Poll(&fd, 1, (int)Math.Ceiling(seconds * 1000));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int ConnectionNumber(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XEventsQueued")]
    private static partial int EventsQueued(IntPtr display, int mode);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);
}
