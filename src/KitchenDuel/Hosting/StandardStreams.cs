using System.Runtime.InteropServices;
using System.Text;

namespace KitchenDuel.Hosting;

/// <summary>What the process can tell about its standard streams, and the one write to standard output that must not be lost quietly.</summary>
public static class StandardStreams
{
    private const int F_GETFL = 3, O_ACCMODE = 3, O_RDONLY = 0, O_WRONLY = 1, EINTR = 4;

    private static bool Unix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>
    /// True when file descriptor 1 cannot be written (started with "&gt;&amp;-"). The runtime may
    /// already have opened one of its own files read-only into the free number, so a readable-only
    /// descriptor 1 counts as closed too.
    /// </summary>
    public static bool OutputIsClosed() => Unix && !Writable(1);

    /// <summary>
    /// A closed standard input or error (started with "2&gt;&amp;-") is given /dev/null, so no
    /// file the game opens later takes its number and receives console lines; and when standard
    /// error cannot be written, its lines go nowhere instead of throwing.
    /// </summary>
    public static void GuardInputAndError()
    {
        if (!Unix) return;
        if (fcntl(0, F_GETFL) == -1) OccupyWithNull(0, O_RDONLY);
        if (fcntl(2, F_GETFL) == -1) OccupyWithNull(2, O_WRONLY);
        if (!Writable(2)) Console.SetError(TextWriter.Null);
    }

    private static bool Writable(int fd)
    {
        int flags = fcntl(fd, F_GETFL);
        return flags != -1 && (flags & O_ACCMODE) != O_RDONLY;
    }

    private static void OccupyWithNull(int target, int mode)
    {
        int fd = open("/dev/null", mode);
        if (fd < 0 || fd == target) return;
        dup2(fd, target);
        close(fd);
    }

    /// <summary>
    /// Writes the line to descriptor 1 itself: .NET's console drops writes to a pipe whose reader
    /// is gone (EPIPE) without a word, and "--summary | true" would then look like success.
    /// Throws <see cref="IOException"/> on any failure.
    /// </summary>
    public static void WriteOutputLine(string line)
    {
        if (!Unix)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
            return;
        }
        Console.Out.Flush();
        ReadOnlySpan<byte> bytes = Encoding.UTF8.GetBytes(line + "\n");
        while (bytes.Length > 0)
        {
            nint written = write(1, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == EINTR) continue;
                throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
            }
            bytes = bytes[(int)written..];
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int target);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);
}
