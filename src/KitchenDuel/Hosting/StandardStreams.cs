using System.Runtime.InteropServices;

namespace KitchenDuel.Hosting;

/// <summary>What the process can tell about its standard output before it writes there.</summary>
public static class StandardStreams
{
    private const int F_GETFL = 3, O_ACCMODE = 3, O_RDONLY = 0;

    /// <summary>
    /// True when file descriptor 1 cannot be written (started with "&gt;&amp;-"). The runtime may
    /// already have opened one of its own files read-only into the free number, so a readable-only
    /// descriptor 1 counts as closed too.
    /// </summary>
    public static bool OutputIsClosed()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        int flags = fcntl(1, F_GETFL);
        return flags == -1 || (flags & O_ACCMODE) == O_RDONLY;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command);
}
