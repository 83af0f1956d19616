using System.Runtime.InteropServices;

namespace KitchenDuel.Engine.IO;

/// <summary>
/// The few system calls the game's own files need and .NET does not offer: opening without
/// following a link, locking a directory, asking whether a path can be written (the kernel's
/// answer, read-only mounts included) and who owns a directory. Linux only; elsewhere callers
/// fall back to .NET's own calls.
/// </summary>
public static class UnixFiles
{
    public const int ReadOnly = 0x0, WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, Exclusive = 0x80, Append = 0x400;
    private const int EINTR = 4, EWOULDBLOCK = 11, LOCK_EX = 2, LOCK_NB = 4, W_OK = 2, AT_FDCWD = -100, STATX_BASIC = 0x7ff;

    public static bool Available => OperatingSystem.IsLinux();

    // The flags that differ between the architectures .NET runs Linux on.
    private static bool ArmFlags => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    public static int NoFollow => ArmFlags ? 0x8000 : 0x20000;
    public static int DirectoryOnly => ArmFlags ? 0x4000 : 0x10000;
    public const int CloseOnExec = 0x80000;

    /// <summary>
    /// Opens <paramref name="path"/> with the given flags, never through a link in its last part
    /// (ELOOP, "Too many levels of symbolic links", is the refusal); throws <see cref="IOException"/>.
    /// </summary>
    public static int OpenNoFollow(string path, int flags, int mode = 0x1a4 /* 0644 */)
    {
        int fd;
        do fd = open(path, flags | NoFollow | CloseOnExec, mode);
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (fd < 0) throw Failure(path);
        return fd;
    }

    /// <summary>Opens a directory to hold it (a lock on it); a link to a directory is fine here, the player may keep the data elsewhere.</summary>
    public static int OpenDirectory(string path)
    {
        int fd;
        do fd = open(path, ReadOnly | DirectoryOnly | CloseOnExec, 0);
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (fd < 0) throw Failure(path);
        return fd;
    }

    /// <summary>Takes the kernel's exclusive lock on an open file; false when another process holds it.</summary>
    public static bool TryLock(int fd)
    {
        if (flock(fd, LOCK_EX | LOCK_NB) == 0) return true;
        if (Marshal.GetLastPInvokeError() == EWOULDBLOCK) return false;
        throw Failure(null);
    }

    public static void Close(int fd)
    {
        if (fd >= 0) close(fd);
    }

    /// <summary>True when this process may write <paramref name="path"/> (false on a read-only mount even for root).</summary>
    public static bool CanWrite(string path) => !Available || access(path, W_OK) == 0;

    /// <summary>The owner and permission bits of <paramref name="path"/> (its link's target), or null when it cannot be read.</summary>
    public static (uint Owner, int Mode)? OwnerAndMode(string path)
    {
        if (!Available) return null;
        // statx has one layout on every architecture: uid at byte 20, mode (16 bits) at byte 28.
        var buffer = new byte[256];
        if (statx(AT_FDCWD, path, 0, STATX_BASIC, buffer) != 0) return null;
        return (BitConverter.ToUInt32(buffer, 20), BitConverter.ToUInt16(buffer, 28));
    }

    public static uint EffectiveUser => Available ? geteuid() : 0;

    internal static IOException Failure(string? path)
    {
        int errno = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(errno);
        return new IOException(path == null ? message : $"{message}: '{path}'", errno);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] buffer);

    [DllImport("libc")]
    private static extern uint geteuid();
}
