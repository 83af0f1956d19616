using KitchenDuel.Engine.IO;

namespace KitchenDuel.Hosting;

/// <summary>
/// One data directory belongs to one running game. Two copies on one directory would each keep
/// their own idea of the money and overwrite each other's saves, so the second one is turned away
/// before it opens anything. On Linux the lock is the kernel's (flock) on the data directory
/// itself, which nobody can delete from under a running game as they could a lock file; a game
/// that crashes or is killed releases it with its process. instance.lock only names the holder's
/// process id, for whoever wonders which copy is running, and nothing depends on it.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";
    // Windows reports a sharing violation.
    private const int SharingViolation = 32;

    private readonly int _fd = -1;
    private readonly FileStream? _file;

    private InstanceLock(int fd) => _fd = fd;
    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the directory for this process. Null when it cannot: <paramref name="heldElsewhere"/>
    /// tells whether another game holds it; otherwise <paramref name="error"/> says what failed.
    /// </summary>
    public static InstanceLock? TryAcquire(string directory, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        error = "";
        try
        {
            if (!UnixFiles.Available) return LockFile(directory, out heldElsewhere);
            int fd = UnixFiles.OpenDirectory(directory);
            bool taken;
            try { taken = UnixFiles.TryLock(fd); }
            catch
            {
                UnixFiles.Close(fd);
                throw;
            }
            if (!taken)
            {
                UnixFiles.Close(fd);
                heldElsewhere = true;
                return null;
            }
            WriteNote(Path.Combine(directory, FileName));
            return new InstanceLock(fd);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Engine.Persistence.DataDirectory.Unusable(directory, e);
            return null;
        }
    }

    /// <summary>
    /// The holder's process id, written unbuffered and never through a link; a note that cannot be
    /// written (a full disk) costs nothing, now or at exit.
    /// </summary>
    private static void WriteNote(string path)
    {
        try
        {
            int fd = UnixFiles.OpenNoFollow(path, UnixFiles.WriteOnly | UnixFiles.Create);
            using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, id, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the lock matters, not the note */ }
    }

    private static InstanceLock? LockFile(string directory, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            return new InstanceLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation)
        {
            heldElsewhere = true;
            return null;
        }
    }

    public void Dispose()
    {
        UnixFiles.Close(_fd);
        try { _file?.Dispose(); } catch (IOException) { /* nothing is written through it */ }
    }
}
