/*
 * Exercises the SQLite preference store against real files in a temporary directory: values across
 * a reopen, damaged or foreign files, and commits that fail. Changes are readable from the store
 * at once but reach the file only at Commit or on dispose, so tests close the store or read
 * through a separate connection to see what is on disk. Raw SQL connections set up bad files and
 * break the table under an open store. Problems are expected in the shared log sink, whose message
 * counts also show that nothing is reported twice.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>What only the file-backed store does: survive a restart, and survive a bad file.</summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the directory nor the log
    /// sink carries over from one to the next.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Logger _log;

    public SqlitePreferenceStoreTests() => _log = new Logger(_sink);

    private string DbPath => _dir.File("preferences.db");

    /// <summary>
    /// Each call opens the same path with the same log, so a second call in a test acts as a
    /// restart and adds to the messages already collected.
    /// </summary>
    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(DbPath, _log);

    [Fact]
    public void Reopening_the_file_keeps_every_value_and_kind()
    {
        using (var first = Open())
        {
            first.SetInt("moneyCount", 120);
            first.SetFloat("quota", 0.1f);
            first.SetFloat("nan", float.NaN);
            first.SetFloat("negZero", -0f);
            first.SetFloat("inf", float.NegativeInfinity);
            first.SetString("text", "line one\nline two");
            // The same key is written as an int and then as a float, so the later kind has to
            // replace the earlier one and not sit beside it.
            first.SetInt("switched", 3);
            first.SetFloat("switched", 3.25f);
            first.SetInt("gone", 1);
            first.DeleteKey("gone");
        }

        using var second = Open();
        Assert.True(second.IsPersistent);
        Assert.Equal(120, second.GetInt("moneyCount", 0));
        Assert.Equal(0.1f, second.GetFloat("quota", 0f));
        // NaN is unequal to itself under ==, so it is tested by kind; the fallback of 0 would fail
        // if the key were lost.
        Assert.True(float.IsNaN(second.GetFloat("nan", 0f)));
        // -0f == 0f is true, so only the sign shows whether the value survived, and the positive
        // fallback fails the check if the key is missing.
        Assert.True(float.IsNegative(second.GetFloat("negZero", 1f)));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("inf", 0f));
        Assert.Equal("line one\nline two", second.GetString("text", ""));
        Assert.Equal(3.25f, second.GetFloat("switched", 0f));
        // A key read as the wrong kind gives the fallback: a converted 3.25 would have shown up as
        // 3.
        Assert.Equal(0, second.GetInt("switched", 0));
        Assert.False(second.HasKey("gone"));
        // An ordinary close and reopen must log nothing, not even a warning.
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Clearing_everything_is_kept_after_reopening()
    {
        using (var first = Open())
        {
            first.SetInt("a", 1);
            // The order matters: "a" comes before the clearing and must go, "b" comes after it and
            // must stay.
            first.DeleteAll();
            first.SetInt("b", 2);
        }
        using var second = Open();
        Assert.Equal(new[] { ("b", PreferenceKind.Int) }, second.Entries());
    }

    [Fact]
    public void A_garbage_file_is_moved_aside_and_a_fresh_store_works()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            var aside = store.MovedAsidePath;
            Assert.NotNull(aside);
            Assert.StartsWith(DbPath + ".damaged-", aside);
            // The damaged file is kept byte for byte, so its contents can still be examined or
            // recovered.
            Assert.Equal(garbage, File.ReadAllBytes(aside));

            var error = Assert.Single(_sink.Messages(LogLevel.Error));
            Assert.Contains(DbPath, error);
            Assert.Contains("damaged", error);
            Assert.Contains(aside, error);

            Assert.Empty(store.Entries());
            store.SetInt("moneyCount", 9);
        }

        using var reopened = Open();
        Assert.Equal(9, reopened.GetInt("moneyCount", 0));
        // The count is still one because the second open found the fresh store and had nothing to
        // report.
        Assert.Single(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_database_with_another_table_layout_is_moved_aside()
    {
        // With pooling off, disposing the connection really closes the file; a pooled handle could
        // stay open while the store tries to move it.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // The table has the right name but other columns, so the name alone can't make the
            // file count as a store.
            cmd.CommandText = "CREATE TABLE preferences (name TEXT, amount INTEGER); INSERT INTO preferences VALUES ('x', 1);";
            cmd.ExecuteNonQuery();
        }

        using var store = Open();
        Assert.NotNull(store.MovedAsidePath);
        Assert.Contains("unexpected layout", Assert.Single(_sink.Messages(LogLevel.Error)));
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k", ""));
    }

    [Theory]
    [InlineData("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes VALUES (1, 'keep me');", "no preferences table")]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA application_id = 1234;", "another program")]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); CREATE TABLE users (name TEXT);", "other tables")]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA application_id = 1262776422; PRAGMA user_version = 7;", "schema version 7")]
    public void A_valid_database_that_is_not_ours_is_moved_aside_untouched(string sql, string reason)
    {
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        // Read after the connection is closed, so these are the finished bytes that the moved file
        // must match.
        var before = File.ReadAllBytes(DbPath);

        using var store = Open();
        Assert.True(store.IsPersistent);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(store.MovedAsidePath));
        var error = Assert.Single(_sink.Messages(LogLevel.Error));
        // Each case breaks one rule and names its own reason, so a file refused on different
        // grounds fails the test.
        Assert.Contains(reason, error);
        Assert.Contains(store.MovedAsidePath, error);
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void A_store_written_before_the_mark_is_kept_and_marked()
    {
        using (var old = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            old.Open();
            using var cmd = old.CreateCommand();
            // The columns are those of a real store but no application_id is set, and kind 0 is
            // the one that GetInt reads.
            cmd.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); INSERT INTO preferences VALUES ('moneyCount', 0, 640);";
            cmd.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            // Adoption happens in place: the file stays at its path and its row is still readable.
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(640, store.GetInt("moneyCount", 0));
        }
        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "PRAGMA application_id;";
        // SQLite integers come back from ExecuteScalar as long, so the expected id is cast to
        // match; a boxed int would not be equal.
        Assert.Equal((long)SqlitePreferenceStore.ApplicationId, read.ExecuteScalar());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_path_that_cannot_be_opened_is_left_alone_and_the_store_keeps_values_in_memory()
    {
        Directory.CreateDirectory(DbPath); // a folder where the file should be

        using var store = Open();
        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        Assert.True(Directory.Exists(DbPath));
        // The path has to be in the message, because the store goes on working in memory and the
        // log is where the cause shows.
        Assert.Contains(DbPath, Assert.Single(_sink.Messages(LogLevel.Error)));

        store.SetInt("a", 4);
        Assert.Equal(4, store.GetInt("a", 0));
    }

    [Fact]
    public void Rows_that_do_not_fit_their_kind_are_skipped_with_a_warning()
    {
        // Creating the file through the store gives it the store's mark. Bad rows in a marked file
        // are skipped one by one, whereas an unmarked file holding such rows is moved aside whole.
        using (var first = Open()) first.SetInt("good", 1);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // Three different misfits: a kind that isn't known, text under the int kind, and
            // 9999999999, which is above the int limit of 2147483647.
            cmd.CommandText = "INSERT INTO preferences VALUES ('badKind', 9, 1), ('textAsInt', 0, 'abc'), ('huge', 0, 9999999999);";
            cmd.ExecuteNonQuery();
        }

        using var store = Open();
        Assert.Equal(new[] { ("good", PreferenceKind.Int) }, store.Entries());
        // The three rows share one warning, so a badly damaged table doesn't flood the log.
        Assert.Contains("3 entries", Assert.Single(_sink.Messages(LogLevel.Warning)));
        Assert.Empty(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_failing_commit_is_logged_once_not_thrown_and_the_value_stays_readable()
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.Commit();
        // Dropped through another connection while the store is open, so its next commit has no
        // table to write to.
        Execute("DROP TABLE preferences;");

        // Five commits fail in a row, and the clearing after them fails too, yet a single error is
        // expected for the whole run.
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("a", 10 + i);
            store.Commit();
        }
        store.DeleteAll();
        store.Commit();

        // The clearing counts in memory although it couldn't be written, so the read gives the
        // fallback and not 14.
        Assert.Equal(0, store.GetInt("a", 0));
        var error = Assert.Single(_sink.Messages(LogLevel.Error));
        // The one logged error is from the first failure, when only the change to "a" was waiting.
        Assert.Contains("committing 1 pending change(s) failed", error);
        store.SetInt("b", 2);
        Assert.Equal(2, store.GetInt("b", 0));
    }

    [Fact]
    public void Changes_are_read_at_once_and_reach_the_file_together_at_the_commit()
    {
        using var store = Open();
        store.SetInt("moneyCount", 60);
        store.SetInt("siteMoney", 0);
        store.Commit();

        store.SetInt("moneyCount", 59);
        store.SetInt("siteMoney", 1);
        // The key was never set, so deleting it changes nothing and the pending count below stays
        // at 2.
        store.DeleteKey("gone");
        Assert.Equal(59, store.GetInt("moneyCount", 0));
        Assert.Equal(2, store.PendingChanges);
        // The file still holds the old pair while the store already answers 59, so no reader can
        // see one half of the operation.
        Assert.Equal(new Dictionary<string, long> { ["moneyCount"] = 60, ["siteMoney"] = 0 }, OnDisk());

        store.Commit();
        Assert.Equal(0, store.PendingChanges);
        Assert.Equal(new Dictionary<string, long> { ["moneyCount"] = 59, ["siteMoney"] = 1 }, OnDisk());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_commit_that_fails_part_way_writes_nothing_and_the_next_one_writes_it_all()
    {
        using var store = Open();
        store.SetInt("moneyCount", 60);
        store.Commit();
        // The second key of the operation cannot be written: the first must not land alone.
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'siteMoney' BEGIN SELECT RAISE(ABORT, 'refused'); END;");
        store.SetInt("moneyCount", 59);
        store.SetInt("siteMoney", 1);
        store.Commit();
        // The new 59 was rolled back along with the refused row, leaving the earlier 60.
        Assert.Equal(new Dictionary<string, long> { ["moneyCount"] = 60 }, OnDisk());
        Assert.Contains("refused", Assert.Single(_sink.Messages(LogLevel.Error)));
        Assert.Equal("the save file cannot be written", store.NotSavedReason);

        // With the trigger gone the next commit can succeed. No value is set again, so the store
        // itself must have kept what failed.
        Execute("DROP TRIGGER refuse;");
        Thread.Sleep(600); // after a failure everything is written again, at most twice a second
        store.Commit();
        Assert.Equal(new Dictionary<string, long> { ["moneyCount"] = 59, ["siteMoney"] = 1 }, OnDisk());
        Assert.Contains("written again", Assert.Single(_sink.Messages(LogLevel.Warning)));
        // The reason is cleared by the successful write, so it describes the present state and not
        // a past failure.
        Assert.Null(store.NotSavedReason);
    }

    [Fact]
    public void Closing_the_store_commits_what_is_pending()
    {
        using (var store = Open())
        {
            // Neither this value nor the clearing is committed before the close, which must apply
            // the three changes in their order and leave only "b".
            store.SetInt("a", 1);
            store.DeleteAll();
            store.SetInt("b", 2);
        }
        Assert.Equal(new Dictionary<string, long> { ["b"] = 2 }, OnDisk());
        // The close marked the file clean once what was pending was on disk.
        Assert.Equal(1L, StoreFixtures.Scalar(DbPath, $"SELECT value FROM preferences WHERE key = '{SqlitePreferenceStore.CleanCloseKey}';"));
    }

    [Fact]
    public void The_store_s_own_clean_close_row_cannot_be_written_by_the_game()
    {
        using (var store = Open())
        {
            // The key is reserved: both sets are refused with an error, the delete has no effect,
            // and none of them leaves a pending change.
            store.SetInt(SqlitePreferenceStore.CleanCloseKey, 0);
            store.SetString(SqlitePreferenceStore.CleanCloseKey, "open");
            store.DeleteKey(SqlitePreferenceStore.CleanCloseKey);
            Assert.Empty(store.Entries());
            Assert.Equal(0, store.PendingChanges);
        }
        Assert.Equal(2, _sink.Messages(LogLevel.Error).Count(e => e.Contains("the store's own entry")));
        // The close still writes its own 1, which shows that the refused 0 and "open" never got in
        // the way.
        Assert.Equal(1L, StoreFixtures.Scalar(DbPath, $"SELECT value FROM preferences WHERE key = '{SqlitePreferenceStore.CleanCloseKey}';"));
    }

    // What a second reader finds in the file: committed rows only, without the store's own clean-close row.
    private Dictionary<string, long> OnDisk()
    {
        // A separate connection sees only what is committed, never the values held in the open
        // store's memory.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = $"SELECT key, value FROM preferences WHERE key <> '{SqlitePreferenceStore.CleanCloseKey}';";
        using var reader = cmd.ExecuteReader();
        var rows = new Dictionary<string, long>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        return rows;
    }

    private void Execute(string sql)
    {
        // Runs SQL behind the store's back on a short-lived connection, which is closed before the
        // store's next commit so that it holds no lock.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose() => _dir.Dispose();
}
