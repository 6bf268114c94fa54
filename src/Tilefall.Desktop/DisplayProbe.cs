using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// Finds out whether a window can be opened before Raylib tries, because a failed window start inside
/// Raylib can end the process without a word.
/// </summary>
static partial class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise why not, as one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (Tilefall needs X11 or XWayland)"
                : "no display: DISPLAY is not set (run it on a desktop, or under xvfb-run)";
        }
        return CanConnect(display) switch
        {
            false => $"cannot open the X display \"{display}\"",
            _ => null,
        };
    }

    /// <summary>True or false when libX11 could be asked; null when it is not there to ask.</summary>
    static bool? CanConnect(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
