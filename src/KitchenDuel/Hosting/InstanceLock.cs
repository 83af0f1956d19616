namespace KitchenDuel.Hosting;

/// <summary>
/// One data directory belongs to one running game. Two copies on one directory would each keep
/// their own idea of the money and overwrite each other's saves, so the second one is turned away
/// before it opens anything. The lock is the kernel's on an open file (flock on Linux, a sharing
/// lock on Windows), so a game that crashes or is killed releases it with its process.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";
    // Windows reports a sharing violation; Linux the EWOULDBLOCK of a refused flock.
    private const int SharingViolation = 32, WouldBlock = 11;

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the directory for this process. Null when it cannot: <paramref name="heldElsewhere"/>
    /// tells whether another game holds it; otherwise <paramref name="error"/> says what failed.
    /// </summary>
    public static InstanceLock? TryAcquire(string directory, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        error = "";
        var path = Path.Combine(directory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // The holder's process id, for whoever wonders which copy is running.
                file.SetLength(0);
                var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                file.Write(id);
                file.Flush();
            }
            catch (IOException) { /* the lock matters, not the note */ }
            return new InstanceLock(file);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation || e.HResult == WouldBlock)
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Engine.Persistence.DataDirectory.Unusable(directory, e);
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
