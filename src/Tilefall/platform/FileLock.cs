using System.Diagnostics;

namespace Tilefall.Platform;

/// <summary>How taking a lock ended.</summary>
public enum LockOutcome { Taken, Busy, Unavailable }

/// <summary>
/// An exclusive lock on a lock file, between processes. On Linux it is flock(2) on a file only our code
/// locks: the kernel drops it when the process ends, however it ends, so no lock outlives its game. The
/// file is removed on release; whoever waited on the removed file sees that the path no longer names it
/// and locks the new one, so two holders can never hold "the" lock at once. Elsewhere an open without
/// sharing stands in (Windows enforces it).
/// </summary>
public sealed class FileLock : IDisposable
{
    // Short and even: a waiter that slept long would lose the lock to every writer that came after it.
    static readonly TimeSpan _pause = TimeSpan.FromMilliseconds(1);
    static readonly TimeSpan _longestPause = TimeSpan.FromMilliseconds(4);

    readonly string _path;
    int _fd;
    FileStream? _stream;
    readonly bool _removeOnRelease;

    FileLock(string path, int fd, FileStream? stream, bool removeOnRelease, UnixFiles.Identity? identity)
    {
        _path = path;
        _fd = fd;
        _stream = stream;
        _removeOnRelease = removeOnRelease;
        _identity = identity;
    }

    readonly UnixFiles.Identity? _identity;

    /// <summary>The locked file's device and inode as "MAJOR.MINOR.INODE" (Linux), its own while the lock is held.</summary>
    public string? FileId => _identity?.Id;

    /// <summary>The <see cref="FileId"/> of the lock file at <paramref name="path"/>, held by whoever holds it; null when unknown.</summary>
    public static string? FileIdAt(string path)
    {
        if (!UnixFiles.Available) return null;
        try
        {
            return UnixFiles.StatPath(path)?.Id;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the lock, trying again until <paramref name="wait"/> has passed. Null with Busy when another holds
    /// it all that time; null with Unavailable (and why) when the file cannot be made or locked at all.
    /// </summary>
    public static FileLock? TryTake(string path, TimeSpan wait, out LockOutcome outcome, out string? problem)
    {
        var waited = Stopwatch.StartNew();
        var pause = _pause;
        while (true)
        {
            var taken = UnixFiles.Available ? TakeFlock(path, out outcome, out problem) : TakeShareless(path, out outcome, out problem);
            if (outcome != LockOutcome.Busy || waited.Elapsed >= wait) return taken;
            Thread.Sleep(pause);
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, _longestPause.Ticks));
        }
    }

    static FileLock? TakeFlock(string path, out LockOutcome outcome, out string? problem)
    {
        outcome = LockOutcome.Unavailable;
        while (true)
        {
            int fd = UnixFiles.OpenForLock(path, out problem);
            if (fd < 0) return null;
            try
            {
                var held = UnixFiles.StatDescriptor(fd);
                if (held.Kind != PathKind.Regular)
                {
                    problem = "it is not a regular file";
                    UnixFiles.Close(fd);
                    return null;
                }
                if (!UnixFiles.TryLock(fd))
                {
                    UnixFiles.Close(fd);
                    outcome = LockOutcome.Busy;
                    return null;
                }
                var atPath = UnixFiles.StatPath(path);
                if (atPath is { } now && now.SameFile(held))
                {
                    outcome = LockOutcome.Taken;
                    // Ours are always empty: a file with something in it was put there by someone else and stays.
                    return new FileLock(path, fd, null, removeOnRelease: held.Size == 0, held);
                }
                // The holder before us removed this file on release: lock the one now at the path.
                UnixFiles.Close(fd);
            }
            catch (IOException e)
            {
                UnixFiles.Close(fd);
                problem = e.Message;
                return null;
            }
        }
    }

    static FileLock? TakeShareless(string path, out LockOutcome outcome, out string? problem)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            outcome = LockOutcome.Taken;
            problem = null;
            return new FileLock(path, -1, stream, removeOnRelease: false, null);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or UnauthorizedAccessException or PathTooLongException)
        {
            outcome = LockOutcome.Unavailable;
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            outcome = LockOutcome.Busy;
            problem = e.Message;
            return null;
        }
    }

    bool StillAtPath()
    {
        try
        {
            return UnixFiles.StatPath(_path) is { } now && _identity is { } held && now.SameFile(held);
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            _stream.Dispose();
            _stream = null;
        }
        if (_fd < 0) return;
        // Removed while still locked, so nobody can take the lock on a file that is about to go; and only
        // while the path still names the file we locked.
        if (_removeOnRelease && StillAtPath()) UnixFiles.Unlink(_path);
        UnixFiles.Close(_fd);
        _fd = -1;
    }
}
