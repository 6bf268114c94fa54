using System.Runtime.InteropServices;

namespace Tilefall.Platform;

/// <summary>What a path names, told without opening it: opening a FIFO would wait for a writer.</summary>
public enum PathKind { Missing, Regular, Folder, Other, Unknown }

/// <summary>
/// The few Linux calls the preferences store needs and .NET does not offer: the type of a file, a lock that
/// only our own code takes (FileStream's FileShare locks are taken by every open, reads included), and the
/// identity of a file (device and inode) to tell whether a path still names the file a descriptor holds.
/// The calls chosen (statx rather than stat) have one layout on every Linux architecture.
/// </summary>
static partial class UnixFiles
{
    const int AtFdCwd = -100;
    const int AtEmptyPath = 0x1000;
    const uint StatxTypeInoSize = 0x1 | 0x100 | 0x200;
    const int StatxBufferBytes = 256;
    const int ORdOnly = 0, OCreat = 0x40, ONonBlock = 0x800, OCloExec = 0x80000;
    const int LockEx = 2, LockNb = 4;
    const int ENoEnt = 2, ENotDir = 20, EWouldBlock = 11, EIntr = 4;
    const ushort SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;

    /// <summary>The identity and kind of a file: a path and a descriptor name the same file when these agree.</summary>
    public readonly record struct Identity(PathKind Kind, uint DevMajor, uint DevMinor, ulong Inode, ulong Size)
    {
        /// <summary>"MAJOR.MINOR.INODE": the same for every path to the file, and no other file's while it exists.</summary>
        public string Id => $"{DevMajor}.{DevMinor}.{Inode}";

        public bool SameFile(Identity other) => DevMajor == other.DevMajor && DevMinor == other.DevMinor && Inode == other.Inode;
    }

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>What is at <paramref name="path"/> (following symbolic links).</summary>
    public static PathKind KindOf(string path)
    {
        if (Available)
        {
            try
            {
                return Stat(AtFdCwd, path, 0)?.Kind ?? PathKind.Missing;
            }
            catch (IOException)
            {
                return PathKind.Unknown;
            }
            catch (EntryPointNotFoundException)
            {
                // A libc older than statx: what .NET can tell.
            }
        }
        if (Directory.Exists(path)) return PathKind.Folder;
        return File.Exists(path) ? PathKind.Regular : PathKind.Missing;
    }

    /// <summary>The file at a path; null when nothing is there.</summary>
    /// <exception cref="IOException">The path could not be looked at (a folder on the way is unreadable…).</exception>
    public static Identity? StatPath(string path) => Stat(AtFdCwd, path, 0);

    /// <summary>The file a descriptor holds.</summary>
    public static Identity StatDescriptor(int fd) =>
        Stat(fd, "", AtEmptyPath) ?? throw new IOException("the lock file's descriptor could not be looked at");

    static Identity? Stat(int dirFd, string path, int flags)
    {
        var buffer = new byte[StatxBufferBytes];
        if (statx(dirFd, path, flags, StatxTypeInoSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENoEnt or ENotDir) return null;
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        ushort mode = BitConverter.ToUInt16(buffer, 28);
        var kind = (mode & SIfMt) switch
        {
            SIfReg => PathKind.Regular,
            SIfDir => PathKind.Folder,
            _ => PathKind.Other,
        };
        return new Identity(kind, BitConverter.ToUInt32(buffer, 136), BitConverter.ToUInt32(buffer, 140),
            BitConverter.ToUInt64(buffer, 32), BitConverter.ToUInt64(buffer, 40));
    }

    /// <summary>Opens (creating it when absent) a file to lock; returns the descriptor, or -1 and why not.</summary>
    public static int OpenForLock(string path, out string? problem)
    {
        // Read-only is enough for flock, and lets a lock file another user created be locked all the same.
        int fd = open(path, ORdOnly | OCreat | ONonBlock | OCloExec, 0b110_100_100);
        problem = fd < 0 ? Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) : null;
        return fd;
    }

    /// <summary>True when the lock was taken, false when another descriptor holds it.</summary>
    /// <exception cref="IOException">The file system cannot lock.</exception>
    public static bool TryLock(int fd)
    {
        while (true)
        {
            if (flock(fd, LockEx | LockNb) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EWouldBlock) return false;
            if (errno != EIntr) throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
    }

    public static void Close(int fd) => close(fd);

    public static void Unlink(string path) => unlink(path);

    /// <summary>Gives the file at <paramref name="existing"/> a second name; false when the file system cannot.</summary>
    public static bool TryLink(string existing, string newPath)
    {
        try
        {
            return link(existing, newPath) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unlink(string path);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link(string existing, string newPath);
}
