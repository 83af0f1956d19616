using KitchenDuel.Engine.IO;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// Opening: before SQLite touches the real files, private copies tell what the database holds
/// alone and what its journal would make of it. A journal is applied only when it can belong: the
/// store was not closed cleanly (a clean close leaves a mark in the file and no journal) and the
/// store with it is still ours. A file that is not ours goes aside with its journal, untouched.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    private enum Verdict { Ours, NotOurs, Unreadable }

    private int _openError;
    private const long LargestStoreBytes = 64L * 1024 * 1024;

    private void OpenDatabase()
    {
        string dir;
        try
        {
            dir = System.IO.Path.GetDirectoryName(Path) ?? "";
            if (dir.Length > 0) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            Unusable($"cannot be created ({e.Message})", "the save file cannot be created");
            return;
        }
        if (StoreFiles.LinkAmong(Path) is string link)
        {
            // A link could send the player's saves into any file the link's maker chose.
            Unusable($"cannot be used ('{link}' is a symbolic link, which the game does not follow)", "the save file is a link");
            return;
        }
        if (!SettleJournal()) return;
        if (File.Exists(Path) && !(UnixFiles.CanWrite(Path) && UnixFiles.CanWrite(dir)))
        {
            OpenReadOnly(withJournal: StoreFiles.HasJournal(Path), "is read-only", "the save file is read-only");
            return;
        }
        OpenInPlace();
    }

    private void OpenInPlace()
    {
        if (TryOpen(out var reason, out var damaged)) return;
        if (!damaged)
        {
            // Unwritable (a full disk) or unreadable is not damage: the file is left where it is,
            // and its progress is played from a copy when one can be read.
            var notice = _openError == SqliteFull || DiskIsFull() ? "the disk is full" : "the save file cannot be opened";
            if (StoreFiles.HasContent(Path)) OpenReadOnly(StoreFiles.HasJournal(Path), $"cannot be opened ({reason})", notice);
            else Unusable($"cannot be opened ({reason})", notice);
            return;
        }
        if (!MoveAllAside(reason)) return;
        if (!TryOpen(out reason, out _)) Unusable($"cannot be created fresh ({reason})", "the save file cannot be created");
    }

    /// <summary>Decides what the journal beside the store is; false when the store cannot be opened in place.</summary>
    private bool SettleJournal()
    {
        bool journal = StoreFiles.HasJournal(Path);
        if (!StoreFiles.HasContent(Path))
            return !journal || MoveJournalAside("lies beside no store");

        // A store of this game is kilobytes: a file of many megabytes is someone else's, and is not copied to be sure.
        if (new FileInfo(Path).Length > LargestStoreBytes) return MoveAllAside("it is far larger than any store of this game");
        var alone = Probe(withJournal: false, out var problem, out bool closedCleanly);
        if (alone == Verdict.Unreadable)
        {
            Unusable($"cannot be opened ({problem})", "the save file cannot be opened");
            return false;
        }
        if (alone == Verdict.NotOurs)
        {
            // A merge cut short (a kill, a full disk) leaves the file alone torn and whole only
            // with its journal: then the journal is needed, and is applied.
            if (journal && Probe(withJournal: true, out _, out _) == Verdict.Ours) return true;
            return MoveAllAside(problem);
        }
        if (!journal) return true;
        if (closedCleanly) return MoveJournalAside("was found beside a store that was closed cleanly, so it is not this store's");
        if (Probe(withJournal: true, out problem, out _) != Verdict.Ours)
            return MoveJournalAside($"would not leave a store of this game ({problem})");
        return true;
    }

    /// <summary>Reads a private copy: is it ours, and was it closed cleanly.</summary>
    private Verdict Probe(bool withJournal, out string problem, out bool closedCleanly)
    {
        problem = "";
        closedCleanly = false;
        try
        {
            using var copy = StoreCopy.Make(Path, withJournal);
            var db = copy.Connection;
            if (StoreSchema.Scalar(db, "PRAGMA quick_check;") is not "ok")
            {
                problem = "integrity check failed";
                return Verdict.NotOurs;
            }
            problem = StoreSchema.Problem(db, out _, out bool empty) ?? "";
            if (problem.Length > 0) return Verdict.NotOurs;
            closedCleanly = !empty && StoreSchema.Scalar(db, $"SELECT value FROM preferences WHERE key = '{CleanCloseKey}' AND kind = 0;") is 1L;
            return Verdict.Ours;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            problem = e.Message;
            return Verdict.NotOurs;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Verdict.Unreadable;
        }
    }

    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>A store that cannot be written is read from a copy: the player plays on from it, told that nothing is saved.</summary>
    private void OpenReadOnly(bool withJournal, string why, string notice)
    {
        try
        {
            using var copy = StoreCopy.Make(Path, withJournal);
            LoadEntries(copy.Connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Cache.Clear();
            why += $" and cannot be read ({e.Message})";
        }
        Unusable(Cache.Count > 0 ? $"{why}; its progress is loaded" : why, notice);
    }

    private bool MoveAllAside(string reason)
    {
        var aside = StoreFiles.MoveAside(Path, out var moveError);
        if (aside == null)
        {
            Unusable($"is damaged ({reason}) and could not be moved aside ({moveError})", "the save file is damaged");
            return false;
        }
        MovedAsidePath = aside;
        _log.Error($"Preferences file '{Path}' is damaged ({reason}); moved it to '{aside}' and starting from defaults.");
        return true;
    }

    private bool MoveJournalAside(string why)
    {
        var aside = StoreFiles.MoveJournalAside(Path, out var moveError);
        if (aside == null)
        {
            // Left in place, SQLite would apply it: the store is read as it stands without it instead.
            OpenReadOnly(withJournal: false, $"has a journal that {why} and could not be moved aside ({moveError})", "the save file cannot be opened");
            return false;
        }
        MovedJournalPath = aside;
        _log.Error($"Preferences file '{Path}': its journal {why}; moved it to '{aside}' unapplied.");
        return true;
    }

    private void Unusable(string what, string notice)
    {
        _notSaved = notice;
        _log.Error($"Preferences file '{Path}' {what}; progress is kept in memory for this run only.");
    }

    private bool TryOpen(out string reason, out bool damaged)
    {
        reason = "";
        damaged = false;
        Cache.Clear();
        SqliteConnection? db = null;
        try
        {
            db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // No pooling: closing must release the file so a damaged one can be renamed.
                Pooling = false,
                DefaultTimeout = 2,
            }.ToString());
            db.Open();
            bool unmarked = false, empty = false;
            reason = StoreSchema.Scalar(db, "PRAGMA quick_check;") is "ok" ? StoreSchema.Problem(db, out unmarked, out empty) ?? "" : "integrity check failed";
            if (reason.Length > 0)
            {
                damaged = true;
                db.Dispose();
                return false;
            }
            if (empty) StoreSchema.Claim(db);
            else if (unmarked) StoreSchema.Mark(db); // a store of ours from before stores carried the mark
            // Only once the file is known to be ours: switching the journal rewrites its header.
            ConfigureJournal(db);
            LoadEntries(db);
            Prepare(db);
            _db = db;
            MarkOpen();
            return true;
        }
        catch (Exception e)
        {
            db?.Dispose();
            _db = null;
            Cache.Clear();
            damaged = e is SqliteException s && IsDamage(s);
            _openError = (e as SqliteException)?.SqliteErrorCode ?? 0;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A small journal, merged into the file often: SQLite's own limit (1,000 pages) lets the
    /// journal of a 12 KB store grow to megabytes, and a nearly full disk then fails every save.
    /// </summary>
    private static void ConfigureJournal(SqliteConnection db)
    {
        StoreSchema.Execute(db, "PRAGMA journal_mode=WAL;");
        StoreSchema.Execute(db, "PRAGMA synchronous=NORMAL;");
        StoreSchema.Execute(db, $"PRAGMA wal_autocheckpoint={CheckpointPages};");
        StoreSchema.Execute(db, $"PRAGMA journal_size_limit={JournalBytesKept};");
    }

    /// <summary>
    /// Clears the clean-close mark and merges that into the file at once: from here on a journal
    /// beside the file may hold this run's saves, and must be applied after a crash.
    /// </summary>
    private void MarkOpen()
    {
        try
        {
            WriteCloseMark(_db!, closed: false);
            StoreSchema.Execute(_db!, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            // A full disk: the progress is loaded, and the next save writes everything, mark included.
            WriteFailed(e, "opening");
        }
    }

    /// <summary>
    /// Merges the journal into the file at a calm moment (the player switched away): the file
    /// alone is then the whole save, and the journal as small as it gets. Never throws.
    /// </summary>
    public void MergeJournal()
    {
        if (_db == null || _unsaved) return;
        try { StoreSchema.Execute(_db, "PRAGMA wal_checkpoint(TRUNCATE);"); }
        catch (SqliteException e) { WriteFailed(e, "merging the journal"); }
    }

    /// <summary>
    /// Merges the journal into the file first, then writes the clean-close mark as the one change
    /// left: a kill during either step leaves either the mark unset (the journal is applied next
    /// time) or only the mark itself in the journal (nothing is lost by setting it aside).
    /// </summary>
    private void MarkClosed(SqliteConnection db)
    {
        try
        {
            using var merge = db.CreateCommand();
            merge.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            using var result = merge.ExecuteReader();
            if (!result.Read() || result.GetInt64(0) != 0) return; // not merged: left unclean, the journal stays ours
            result.Close();
            WriteCloseMark(db, closed: true);
        }
        catch (SqliteException e) { WriteFailed(e, "closing"); }
    }

    private static void WriteCloseMark(SqliteConnection db, bool closed, SqliteTransaction? transaction = null) => StoreSchema.Execute(db,
        $"INSERT INTO preferences (key, kind, value) VALUES ('{CleanCloseKey}', 0, {(closed ? 1 : 0)}) ON CONFLICT(key) DO UPDATE SET kind = 0, value = excluded.value;", transaction);
}
