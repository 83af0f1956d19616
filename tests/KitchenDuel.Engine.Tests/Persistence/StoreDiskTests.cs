/*
 * Runs a real SqlitePreferenceStore against disks that refuse writes, links and a long series of
 * saves, and compares what the store answers from memory with what the file holds and what was
 * logged. xUnit builds a new instance for each test, so each gets its own folder and log sink.
 * Full disks are made in two ways: Limit caps the page count on the store's own connection, and
 * the tmpfs tests fill or remount a small mounted disk. Scalar reads through a second, read-only
 * connection, so it sees only committed rows.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using Microsoft.Data.Sqlite;
using static KitchenDuel.Engine.Tests.Persistence.StoreFixtures;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>A disk that fills up, a store that cannot be written, a journal that must stay small, links.</summary>
public sealed class StoreDiskTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _sink = new();
    /// <summary>
    /// Set in the constructor because a field initializer cannot refer to another instance field.
    /// </summary>
    private readonly Logger _log;

    public StoreDiskTests() => _log = new Logger(_sink);

    private string DbPath => _dir.File("preferences.db");

    [Fact]
    public void A_full_disk_keeps_the_last_whole_save_and_everything_is_saved_once_there_is_room()
    {
        var store = SqlitePreferenceStore.Open(DbPath, _log);
        store.SetInt("moneyCount", 60);
        store.SetInt("dayCount", 3);
        store.Commit();
        // SQLite's page limit fails writes that need room exactly as a full disk does.
        Limit(store, (long)Scalar(DbPath, "PRAGMA page_count;")!);

        // Needs about five new pages of 4 KB, which the cap refuses. The two small changes share
        // its commit, so they must fail with it.
        store.SetString("notes", new string('x', 20_000));
        store.SetInt("moneyCount", 59);
        store.SetInt("dayCount", 4);
        store.Commit();
        Assert.Equal("the disk is full", store.NotSavedReason);
        // The failed save does not take the new value from memory; only the file stays behind.
        Assert.Equal(59, store.GetInt("moneyCount", 0));
        // The file holds the save before the failure, whole: no mix of old and new values.
        Assert.Equal(60L, Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'moneyCount';"));
        Assert.Equal(3L, Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'dayCount';"));

        Limit(store, 1_000_000);
        store.SetInt("dayCount", 5);
        store.Commit(); // within the retry pause: the file still holds the last whole save
        Assert.Equal(3L, Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'dayCount';"));
        // Real time matters here: the commit above must fall inside the store's retry pause, and
        // this sleep must outlast it.
        Thread.Sleep(600); // the first commit after the retry pause writes everything
        store.Commit();
        Assert.True(store.NotSavedReason == null, string.Join("\n", _sink.Lines));
        store.Dispose();

        using var reopened = SqlitePreferenceStore.Open(DbPath, _log);
        // 59 was set before the failed commit and not again, so finding it shows that the retry
        // writes all pending changes, not just the latest.
        Assert.Equal(59, reopened.GetInt("moneyCount", 0));
        Assert.Equal(5, reopened.GetInt("dayCount", 0));
        Assert.Equal(20_000, reopened.GetString("notes", "").Length);
        // Two commits left the changes unsaved, yet the failure is logged once.
        Assert.Contains("disk is full", Assert.Single(_sink.Messages(LogLevel.Error)));
    }

    [Fact]
    public void What_is_still_unsaved_at_close_is_written_then()
    {
        var store = SqlitePreferenceStore.Open(DbPath, _log);
        Limit(store, (long)Scalar(DbPath, "PRAGMA page_count;")!);
        store.SetString("notes", new string('y', 20_000));
        Limit(store, 1_000_000);
        // Commit is not called in this test, so the note reaches the file through Dispose; the cap
        // is raised first so that there is room.
        store.Dispose();

        using var reopened = SqlitePreferenceStore.Open(DbPath, _log);
        Assert.Equal(20_000, reopened.GetString("notes", "").Length);
    }

    [Fact]
    public void The_journal_stays_small_however_much_is_saved()
    {
        using var store = SqlitePreferenceStore.Open(DbPath, _log);
        long largest = 0;
        for (int i = 0; i < 3000; i++)
        {
            // The 400 keys are reused, so the data stays bounded while the saves add up. A key
            // returns after 400 steps with its letter moved on by 10 (400 mod 26), so each save
            // really changes a value.
            store.SetString($"key{i % 400}", new string((char)('a' + i % 26), 300));
            store.Commit(); // one save a frame
            // Length throws if the file is missing, so this also requires the journal to exist
            // while the store is open.
            if (i % 50 == 0) largest = Math.Max(largest, new FileInfo(DbPath + "-wal").Length);
        }
        // SQLite's own default lets it reach about 4 MB here; 16 pages between merges keep it near 64 KB.
        Assert.InRange(largest, 1, 256 * 1024);
    }

    [Fact]
    public void Links_in_place_of_the_store_or_its_journal_are_not_followed()
    {
        var outside = _dir.File("outside.db");
        File.WriteAllText(outside, "someone else's file");
        foreach (var name in new[] { DbPath, DbPath + "-wal" })
        {
            File.CreateSymbolicLink(name, outside);
            // Closed before the outside file is read, so a write made during Dispose would be
            // noticed too.
            using (var store = SqlitePreferenceStore.Open(DbPath, _log))
            {
                store.SetInt("moneyCount", 5);
                Assert.False(store.IsPersistent);
                Assert.Equal("the save file is a link", store.NotSavedReason);
            }
            Assert.Equal("someone else's file", File.ReadAllText(outside));
            // Deletes the link, not its target, so the second pass meets only a linked journal.
            File.Delete(name);
        }
        Assert.All(_sink.Messages(LogLevel.Error), e => Assert.Contains("symbolic link", e));
        Assert.Equal(2, _sink.Messages(LogLevel.Error).Count());
    }

    [TmpfsFact]
    public void A_read_only_store_is_loaded_leaves_no_journal_and_says_nothing_is_saved()
    {
        using var disk = Tmpfs.TryMount("1m")!;
        var path = Path.Combine(disk.Path, "preferences.db");
        // Disposing saves the 42 and closes the database before the disk turns read-only.
        using (var first = SqlitePreferenceStore.Open(path, _log)) first.SetInt("moneyCount", 42);
        disk.RemountReadOnly();

        using (var store = SqlitePreferenceStore.Open(path, _log))
        {
            Assert.Equal(42, store.GetInt("moneyCount", 0));
            Assert.Equal("the save file is read-only", store.NotSavedReason);
            store.SetInt("moneyCount", 43);
            Assert.Equal(43, store.GetInt("moneyCount", 0));
        }
        // Checked after the store is closed: neither a -wal nor a -shm file may remain beside the
        // database.
        Assert.Equal(["preferences.db"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
        Assert.Contains("read-only", Assert.Single(_sink.Messages(LogLevel.Error)));
    }

    [TmpfsFact]
    public void On_a_really_full_disk_saves_resume_once_space_is_freed()
    {
        using var disk = Tmpfs.TryMount("1m")!;
        var path = Path.Combine(disk.Path, "preferences.db");
        var store = SqlitePreferenceStore.Open(path, _log);
        store.SetInt("dayCount", 8);
        store.Commit();
        var filler = Path.Combine(disk.Path, "filler");
        // Twice the disk's size, so the write must fail part-way; the partial file keeps the space
        // occupied.
        try { File.WriteAllBytes(filler, new byte[2 * 1024 * 1024]); } catch (IOException) { /* the disk is full now */ }

        for (int i = 0; i < 40; i++)
        {
            store.SetString($"k{i}", new string('z', 4000));
            store.Commit();
        }
        store.SetInt("dayCount", 9);
        store.Commit();
        Assert.Equal("the disk is full", store.NotSavedReason);

        File.Delete(filler);
        // No sleep precedes this, so closing must write the pending values without waiting for a
        // retry pause.
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(path, _log);
        Assert.True(9 == reopened.GetInt("dayCount", 0), string.Join("\n", _sink.Lines));
        Assert.Equal(4000, reopened.GetString("k39", "").Length);
        Assert.Null(reopened.NotSavedReason);
        // A merge the full disk cut short left the file torn alone, whole with its journal: not "damaged".
        Assert.Empty(Directory.GetFiles(disk.Path, "*.damaged-*"));
    }

    /// <summary>
    /// The cap belongs to a connection and is not stored in the file, so it has to be set on the
    /// store's own one. SQLite does not lower it below the current size.
    /// </summary>
    private static void Limit(SqlitePreferenceStore store, long pages)
    {
        using var cmd = store.Connection!.CreateCommand();
        cmd.CommandText = $"PRAGMA max_page_count = {pages};";
        cmd.ExecuteNonQuery();
    }

    public void Dispose() => _dir.Dispose();
}
