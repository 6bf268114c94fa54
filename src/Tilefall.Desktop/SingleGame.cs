using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// One game per preferences file: the first game holds a lock beside the file for as long as it runs (the
/// kernel drops it when the game ends, however it ends), and a second game on the same file does not open.
/// On Linux the first game also listens on an abstract socket named after the lock file; the second
/// connects to it, and the first brings its window forward (a connection from another user is ignored).
/// </summary>
sealed partial class SingleGame : IDisposable
{
    const int SolSocket = 1, SoPeerCred = 17;

    readonly FileLock _lock;
    readonly Socket? _listener;
    int _asked;

    SingleGame(FileLock held)
    {
        _lock = held;
        _listener = Listen(held);
    }

    /// <summary>
    /// Takes the file's game lock. Null with <paramref name="running"/> set (one line) when another game holds
    /// it; null and no line when no lock can be had at all (a read-only folder): that game saves nothing anyway.
    /// </summary>
    public static SingleGame? Take(string prefsPath, out string? running)
    {
        running = null;
        var lockPath = prefsPath + ".running";
        try
        {
            // The first start on a machine has no folder yet, and a lock needs one.
            Directory.CreateDirectory(Path.GetDirectoryName(prefsPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var held = FileLock.TryTake(lockPath, TimeSpan.Zero, out var outcome, out _);
        if (held != null) return new SingleGame(held);
        if (outcome == LockOutcome.Busy)
        {
            running = "Tilefall is already running with " + Quoting.Quote(prefsPath, 240)
                + (AskToComeForward(lockPath) ? " (its window was asked to come forward)" : "");
        }
        return null;
    }

    /// <summary>True once after another game asked this one to come forward.</summary>
    public bool ComeForwardAsked() => Interlocked.Exchange(ref _asked, 0) == 1;

    static string? SocketName(string? fileId) => fileId == null ? null : "\0tilefall-" + fileId;

    Socket? Listen(FileLock held)
    {
        if (!OperatingSystem.IsLinux() || SocketName(held.FileId) is not string name) return null;
        try
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(name));
            socket.Listen(4);
            new Thread(() => Serve(socket)) { IsBackground = true, Name = "come-forward" }.Start();
            return socket;
        }
        catch (SocketException)
        {
            // Without the socket the second game still refuses to start; it only cannot bring us forward.
            return null;
        }
    }

    void Serve(Socket listener)
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (peer)
            {
                // The name is open to every user of the machine: only our own user may move our window.
                try
                {
                    if (IsOurUser(peer)) Interlocked.Exchange(ref _asked, 1);
                }
                catch (SocketException)
                {
                    // A peer that left at once asked for nothing.
                }
            }
        }
    }

    static bool AskToComeForward(string lockPath)
    {
        if (!OperatingSystem.IsLinux() || SocketName(FileLock.FileIdAt(lockPath)) is not string name) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(name));
            // Anyone may have taken the name first: only a listener of our own user is the game.
            return IsOurUser(socket);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static bool IsOurUser(Socket peer)
    {
        var creds = new byte[12];
        return peer.GetRawSocketOption(SolSocket, SoPeerCred, creds) == creds.Length && BitConverter.ToUInt32(creds, 4) == geteuid();
    }

    public void Dispose()
    {
        _listener?.Dispose();
        _lock.Dispose();
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
