using System.Diagnostics;
using System.Runtime.InteropServices;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Makes sure the X server will take the window's connection before Raylib asks for it.
/// <para>
/// An X server started without <c>-noreset</c> (Xvfb, xvfb-run, a bare Xorg) resets itself each time its last
/// client leaves, and for a few tens of milliseconds it drops every new connection. A game started right after
/// another one ended, or right after a connection of our own closed, lands in that gap: GLFW cannot open the
/// display, and Raylib 5.5 carries on into OpenGL with no context and dies on a null function pointer. So the
/// probe retries through a reset, and the connection it made stays open until the window is up: a server
/// with a client does not reset.
/// </para>
/// </summary>
static partial class DisplayProbe
{
    // A reset takes 20–30 ms on a loaded machine; two seconds covers a slow one without hanging a start.
    static readonly TimeSpan _resetWait = TimeSpan.FromSeconds(2);
    static readonly TimeSpan _retryPause = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Opens and holds a connection to the display. Returns the hold (dispose it once the window is open) and
    /// null, or null and why no window can be opened, as one line.
    /// </summary>
    public static IDisposable? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (Tilefall needs X11 or XWayland)"
                : "no display: DISPLAY is not set (run it on a desktop, or under xvfb-run)";
            return null;
        }
        try
        {
            // Xlib may be used from GLFW as well as from here; threads must be on before the first display opens.
            XInitThreads();
            var waited = Stopwatch.StartNew();
            while (true)
            {
                nint d = XOpenDisplay(display);
                if (d != 0) return new Connection(d);
                if (waited.Elapsed >= _resetWait) break;
                Thread.Sleep(_retryPause);
            }
            problem = $"cannot open the X display {Quoting.Quote(display, 240)}";
            return null;
        }
        catch (DllNotFoundException)
        {
            // Without libX11 there is nothing to ask; GLFW will say why the window cannot open.
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    sealed class Connection(nint display) : IDisposable
    {
        nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
