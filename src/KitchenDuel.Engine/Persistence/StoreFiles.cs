using System.Globalization;
using KitchenDuel.Engine.IO;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// The store's files on disk: the database and its write-ahead journal (-wal, with its index
/// -shm). Files that are not ours are moved aside together and untouched, never merged first.
/// </summary>
internal static class StoreFiles
{
    public static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    /// <summary>True when a journal with content lies beside <paramref name="path"/>.</summary>
    public static bool HasJournal(string path) => new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };

    /// <summary>True when the file at <paramref name="path"/> holds something.</summary>
    public static bool HasContent(string path) => new FileInfo(path) is { Exists: true, Length: > 0 };

    /// <summary>The store file or journal file that is a symbolic link (never followed), or null.</summary>
    public static string? LinkAmong(string path)
    {
        foreach (var file in (ReadOnlySpan<string>)[path, path + "-wal", path + "-shm"])
            if (new FileInfo(file).LinkTarget != null) return file;
        return null;
    }

    /// <summary>
    /// Moves the database and its journal files (those there are) to NAME.damaged-TIME, each
    /// renamed as it is, so the copy can still be opened to look at. Returns the new name of the
    /// database, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, out string error) => MoveGroup(path, path, "damaged", ["", .. JournalSuffixes], out error);

    /// <summary>Moves the journal files alone to NAME.foreign-TIME-wal (and -shm); the database stays.</summary>
    public static string? MoveJournalAside(string path, out string error) => MoveGroup(path, path + "-wal", "foreign", JournalSuffixes, out error);

    private static string? MoveGroup(string path, string first, string label, string[] suffixes, out string error)
    {
        error = "";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{label}-{stamp}";
        for (int n = 2; TakenAny(aside, suffixes); n++) aside = $"{path}.{label}-{stamp}-{n}";
        try
        {
            // Renames move the files themselves, links included, and never rewrite a byte.
            foreach (var suffix in suffixes)
                if (File.Exists(path + suffix) || new FileInfo(path + suffix).LinkTarget != null) File.Move(path + suffix, aside + suffix);
            return first == path ? aside : aside + "-wal";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static bool TakenAny(string aside, string[] suffixes)
    {
        foreach (var suffix in suffixes)
            if (Path.Exists(aside + suffix)) return true;
        return false;
    }

    /// <summary>Copies <paramref name="source"/> (never through a link) to a new file <paramref name="target"/>.</summary>
    public static void CopyNoFollow(string source, string target)
    {
        using var from = OpenForReading(source);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var to = new FileStream(target, options);
        from.CopyTo(to);
    }

    private static FileStream OpenForReading(string path)
    {
        if (!UnixFiles.Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int fd = UnixFiles.OpenNoFollow(path, UnixFiles.ReadOnly);
        return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }
}
