using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// A private copy of the store, with or without its journal, opened in a fresh directory of its
/// own: what the file holds can be read, and what a journal would make of it tried, without a
/// byte of the real files changing. Removed with its directory on dispose.
/// </summary>
internal sealed class StoreCopy : IDisposable
{
    private readonly DirectoryInfo _dir;

    private StoreCopy(DirectoryInfo dir, SqliteConnection db)
    {
        _dir = dir;
        Connection = db;
    }

    public SqliteConnection Connection { get; }

    /// <summary>
    /// Copies the store at <paramref name="path"/> (and its -wal when <paramref name="withJournal"/>)
    /// and opens the copy: in the system's temporary folder, or beside the store when that one is
    /// full or missing, so a full /tmp does not keep the player from their progress.
    /// </summary>
    public static StoreCopy Make(string path, bool withJournal)
    {
        try { return Make(path, withJournal, Directory.CreateTempSubdirectory("kitchen-duel-store-")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            var beside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, ".store-check-" + Guid.NewGuid().ToString("N"));
            return Make(path, withJournal, OperatingSystem.IsWindows() ? Directory.CreateDirectory(beside)
                : Directory.CreateDirectory(beside, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
        }
    }

    private static StoreCopy Make(string path, bool withJournal, DirectoryInfo dir)
    {
        // The directory is the caller's own (owner-only permissions): nobody else can swap the copy under us.
        SqliteConnection? db = null;
        try
        {
            var copy = Path.Combine(dir.FullName, "store.db");
            StoreFiles.CopyNoFollow(path, copy);
            if (withJournal) StoreFiles.CopyNoFollow(path + "-wal", copy + "-wal");
            db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            db.Open();
            return new StoreCopy(dir, db);
        }
        catch
        {
            db?.Dispose();
            TryDelete(dir);
            throw;
        }
    }

    private static void TryDelete(DirectoryInfo dir)
    {
        try { dir.Delete(recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the system's temp folder is cleaned by the system */ }
    }

    public void Dispose()
    {
        Connection.Dispose();
        TryDelete(_dir);
    }
}
