/*
 * Checks which databases and write-ahead journals the store accepts at open and which it sets
 * aside. Tests place prepared bytes at the store's path or beside it with the -wal suffix, open
 * the store, and compare the moved files with the bytes that were put there. A journal is applied
 * if a crash of the game left it; one found beside a cleanly closed store, or one that would not
 * leave a valid store, is moved away while the database keeps its values. Crash builds the
 * killed-game state by restoring a snapshot over the files after the store has closed.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using static KitchenDuel.Engine.Tests.Persistence.StoreFixtures;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>Files and journals the store finds at open that are not its own: never stamped, merged or applied.</summary>
public sealed class StoreAdoptionTests : IDisposable
{
    /// <summary>
    /// The layout a store must have, without the application mark. Cases append one foreign feature
    /// to it, so that feature alone is the ground for refusal.
    /// </summary>
    private const string OurTable = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);";
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Logger _log;

    public StoreAdoptionTests() => _log = new Logger(_sink);

    private string DbPath => _dir.File("preferences.db");

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(DbPath, _log);

    [Theory]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value BLOB);", "unexpected layout")]
    [InlineData("CREATE TABLE preferences (key TEXT NOT NULL, kind INTEGER NOT NULL, value);", "unexpected layout")]
    [InlineData(OurTable + "CREATE TRIGGER wipe AFTER INSERT ON preferences BEGIN DELETE FROM preferences; END;", "trigger 'wipe'")]
    [InlineData(OurTable + "CREATE VIEW everything AS SELECT * FROM preferences;", "view 'everything'")]
    [InlineData(OurTable + "CREATE INDEX by_value ON preferences (value);", "index 'by_value'")]
    [InlineData(OurTable + "INSERT INTO preferences VALUES ('volume', 7, x'00ff');", "rows this game never writes")]
    [InlineData(OurTable + "INSERT INTO preferences VALUES ('moneyCount', 0, 'lots');", "rows this game never writes")]
    public void An_unmarked_lookalike_of_another_program_is_moved_aside_byte_for_byte(string sql, string reason)
    {
        Run(DbPath, sql);
        // Taken before the store opens the file, so any stamp or conversion made before the move
        // would show as a difference.
        var before = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(before, File.ReadAllBytes(store.MovedAsidePath));
            Assert.Contains(reason, Assert.Single(_sink.Messages(LogLevel.Error)));
            store.SetInt("moneyCount", 3); // the fresh store saves
        }
        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("moneyCount", 0));
        Assert.Single(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_journal_left_by_a_crash_of_the_game_is_applied()
    {
        // Both saves are in the journal when the files are frozen, so reading 15 and 7 back
        // depends on the journal being applied.
        Crash(store => { store.SetInt("moneyCount", 15); store.SetInt("dayCount", 7); });

        using var store = Open();
        Assert.Equal(15, store.GetInt("moneyCount", 0));
        Assert.Equal(7, store.GetInt("dayCount", 0));
        Assert.Null(store.MovedJournalPath);
        Assert.Empty(_sink.Lines);
        // The clean-close row is the store's own bookkeeping and must not show up among the game's
        // entries.
        Assert.DoesNotContain(store.Entries(), e => e.Key == SqlitePreferenceStore.CleanCloseKey);
    }

    [Fact]
    public void A_stale_journal_of_ours_beside_a_store_closed_later_is_not_applied()
    {
        // Day 7 while the game ran; the journal of that moment is kept; then day 8 and a clean close.
        byte[] staleJournal;
        using (var store = Open())
        {
            store.SetInt("dayCount", 7);
            store.Commit();
            // Copied while the store is open, since the close that follows writes day 8 and marks
            // the file clean.
            staleJournal = Snapshot(DbPath).Journal;
            store.SetInt("dayCount", 8);
        }
        // SQLite looks for a journal under the database's name plus -wal, so these bytes would be
        // picked up by a plain open.
        File.WriteAllBytes(DbPath + "-wal", staleJournal);

        using var reopened = Open();
        // Uses True with the log lines as its message, so a failure shows what the store decided;
        // replaying the old journal would give 7 here.
        Assert.True(8 == reopened.GetInt("dayCount", 0), string.Join("\n", _sink.Lines));
        Assert.NotNull(reopened.MovedJournalPath);
        Assert.Equal(staleJournal, File.ReadAllBytes(reopened.MovedJournalPath));
        Assert.Contains("closed cleanly", Assert.Single(_sink.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Another_games_journal_beside_a_played_store_neither_resets_nor_is_merged()
    {
        using (var ours = Open()) ours.SetInt("moneyCount", 1000);
        // Another game's fresh store of the same layout, its first saves still in the journal.
        var other = _dir.File("other.db");
        // The layout matches ours, so the table's shape can't give the journal away; merging it
        // would replace 1000 with 0.
        var (_, journal) = ForeignJournal(other, OurTable, "DELETE FROM preferences; INSERT INTO preferences VALUES ('moneyCount', 0, 0);");
        File.WriteAllBytes(DbPath + "-wal", journal);

        using var store = Open();
        Assert.Equal(1000, store.GetInt("moneyCount", 0));
        Assert.Equal(journal, File.ReadAllBytes(store.MovedJournalPath!));
        Assert.Single(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_foreign_journal_after_a_crash_is_tried_on_a_copy_and_set_aside()
    {
        // The game crashed with 15 in the file itself (merged at its open); then another program's journal.
        using (var first = Open()) first.SetInt("moneyCount", 15);
        // Nothing is saved. The call is there to leave the file as an open store has it, without a
        // clean close, so the journal can't be refused on that ground and has to be tried.
        Crash(_ => { });
        var (_, journal) = ForeignJournal(_dir.File("notes.db"), "CREATE TABLE notes (body TEXT);", "INSERT INTO notes VALUES ('theirs');");
        File.WriteAllBytes(DbPath + "-wal", journal);

        using var store = Open();
        Assert.Equal(15, store.GetInt("moneyCount", 0));
        // Only the journal is at fault, so the database stays where it is and keeps its 15.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(journal, File.ReadAllBytes(store.MovedJournalPath!));
        Assert.Contains("would not leave a store of this game", Assert.Single(_sink.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_foreign_database_and_its_journal_go_aside_together_unmerged()
    {
        var (main, journal) = ForeignJournal(DbPath, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('kept');", "INSERT INTO notes VALUES ('in the journal');");
        File.WriteAllBytes(DbPath, main);
        File.WriteAllBytes(DbPath + "-wal", journal);

        using var store = Open();
        var aside = store.MovedAsidePath!;
        Assert.Equal(main, File.ReadAllBytes(aside));
        // The journal keeps its -wal suffix beside the moved database, so the pair can still be
        // opened together with its latest rows.
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        // This path is for a journal moved on its own; here it went along with its database.
        Assert.Null(store.MovedJournalPath);
        Assert.Contains("no preferences table", Assert.Single(_sink.Messages(LogLevel.Error)));
        Assert.Empty(store.Entries());
    }

    /// <summary>Runs <paramref name="play"/> on an open store and leaves the files as a kill at that moment would.</summary>
    private (byte[] Main, byte[] Journal) Crash(Action<SqlitePreferenceStore> play)
    {
        (byte[] Main, byte[] Journal) data;
        using (var store = Open())
        {
            play(store);
            store.Commit(); // the frame's end: its saves are in the journal when the kill comes
            // Taken before the using block ends, because the close would mark the file clean and
            // the journal would no longer be that of a running game.
            data = Snapshot(DbPath);
        }
        // Writing the snapshot back undoes what the close did to both files.
        File.WriteAllBytes(DbPath, data.Main);
        File.WriteAllBytes(DbPath + "-wal", data.Journal);
        // The -shm file is only SQLite's index over the journal. One left from another moment
        // might not match the restored bytes, and SQLite rebuilds it when it is missing.
        File.Delete(DbPath + "-shm");
        return data;
    }

    public void Dispose() => _dir.Dispose();
}
