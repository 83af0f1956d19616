using System.Runtime.InteropServices;
using System.Text;

namespace KitchenDuel.Engine.IO;

/// <summary>
/// A file that only grows, written one whole record per call. On Linux it is opened with O_APPEND
/// and each record goes out in one write(2), so lines from two writers (two sinks, or two processes
/// on one data directory) land one after the other instead of over each other: .NET's own append
/// mode only seeks to the end once, at open, and then writes at its own remembered position.
/// The file is never opened through a link, so a link planted under its name cannot send the
/// game's lines into some other file; and whether the file ends in a line break is read at open,
/// so a record after a line cut short by a crash starts on a line of its own.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private const int EINTR = 4;

    private int _fd = -1;
    private readonly FileStream? _stream;
    private byte[] _buffer = new byte[256];

    private AppendOnlyFile(int fd) => _fd = fd;
    private AppendOnlyFile(FileStream stream) => _stream = stream;

    /// <summary>True when the file held bytes at open and the last of them was not a line break.</summary>
    public bool EndsMidLine { get; private init; }

    /// <summary>Opens (or creates) <paramref name="path"/> for appending; throws <see cref="IOException"/> when it cannot.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new AppendOnlyFile(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
        // Read and write: the last byte is read once, before the first record goes out.
        int fd = UnixFiles.OpenNoFollow(path, UnixFiles.ReadWrite | UnixFiles.Create | UnixFiles.Append);
        try
        {
            return new AppendOnlyFile(fd) { EndsMidLine = LastByteIsNotLineBreak(fd) };
        }
        catch
        {
            UnixFiles.Close(fd);
            throw;
        }
    }

    private static bool LastByteIsNotLineBreak(int fd)
    {
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: false);
        long length = RandomAccess.GetLength(handle);
        if (length == 0) return false;
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != (byte)'\n';
    }

    /// <summary>Appends the text as UTF-8 in one write.</summary>
    public void Append(string text)
    {
        int length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_buffer.Length < length) _buffer = new byte[Math.Max(length, _buffer.Length * 2)];
        int count = Encoding.UTF8.GetBytes(text, _buffer);
        Append(_buffer.AsSpan(0, count));
    }

    /// <summary>Appends the bytes in one write (a short write, which only a full disk gives, is finished by more).</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_stream != null)
        {
            _stream.Write(bytes);
            _stream.Flush();
            return;
        }
        if (_fd < 0) throw new ObjectDisposedException(nameof(AppendOnlyFile));
        while (bytes.Length > 0)
        {
            nint written = write(_fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == EINTR) continue;
                throw UnixFiles.Failure(null);
            }
            bytes = bytes[(int)written..];
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        UnixFiles.Close(_fd);
        _fd = -1;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);
}
