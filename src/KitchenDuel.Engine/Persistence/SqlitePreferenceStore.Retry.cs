using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// After a failed write (a full disk) the file still holds the last whole save. Single writes
/// are not tried again one by one, which would leave a mix of old and new values; instead the
/// whole store is written again in one transaction, at most twice a second, until it succeeds.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    /// <summary>The open connection, for tests that make SQLite itself fail (a page limit stands in for a full disk).</summary>
    internal SqliteConnection? Connection => _db;

    /// <summary>
    /// SQLite reports a disk that fills while its journal index is made as an I/O error: the
    /// free space tells the player the real cause.
    /// </summary>
    private bool DiskIsFull()
    {
        try { return new DriveInfo(System.IO.Path.GetDirectoryName(Path)!).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return false; }
    }

    private void RetryAll(bool force)
    {
        long now = Environment.TickCount64;
        if (!force && now - _lastRetry < RetryEveryMs) return;
        _lastRetry = now;
        var db = _db!;
        try
        {
            using (var all = db.BeginTransaction())
            {
                StoreSchema.Execute(db, "DELETE FROM preferences;", all);
                _upsert!.Transaction = all;
                foreach (var (key, entry) in Cache.All) Write(key, entry);
                WriteCloseMark(db, closed: false, all);
                all.Commit();
            }
            _unsaved = false;
            // Everything the cache holds is on disk now, the buffered changes with it.
            _pending.Clear();
            _clearPending = false;
            WriteSucceeded();
            // The open mark must reach the file itself: a journal beside a file marked closed is not applied.
            StoreSchema.Execute(db, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            WriteFailed(e, "saving everything again");
        }
        finally
        {
            _upsert!.Transaction = null;
        }
    }
}
