using System.Globalization;
using KitchenDuel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// The preference store on disk: one SQLite row per key. Changes are kept until <see cref="Commit"/>
/// writes them in one transaction (WAL journal, synchronous=NORMAL, so a commit costs no fsync but
/// survives a crash of the game); reads come from a cache loaded at open. The file carries our
/// mark (application id and schema version); a damaged file, or one that is not ours, is moved
/// aside with its journal and the game starts from defaults; a journal that does not belong is set
/// aside unapplied (see the opening part); a file that cannot be written is read and the run kept
/// in memory, and <see cref="NotSavedReason"/> says why while saves are not reaching the disk.
/// Nothing throws.
/// </summary>
public sealed partial class SqlitePreferenceStore : CachedPreferenceStore
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>Stamped into every store we create (PRAGMA application_id): "KDpf".</summary>
    public const int ApplicationId = StoreSchema.ApplicationId;

    /// <summary>The layout of the preferences table (PRAGMA user_version).</summary>
    public const int SchemaVersion = StoreSchema.Version;

    /// <summary>The store's own row, never seen by the game: 1 once the store was closed cleanly, 0 while it is open.</summary>
    internal const string CleanCloseKey = "store.closedCleanly";

    // The journal is merged into the file every 16 pages (64 KB) and cut back to 64 KB after.
    private const int CheckpointPages = 16, JournalBytesKept = 64 * 1024;
    private const int SqliteFull = 13, SqliteReadOnly = 8;
    /// <summary>While saves fail, everything is written again at most this often (milliseconds).</summary>
    private const long RetryEveryMs = 500;
    private static readonly object[] KindValues = [(long)PreferenceKind.Int, (long)PreferenceKind.Float, (long)PreferenceKind.Text];

    private readonly Logger _log;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert, _delete, _deleteAll;
    private int _failedWrites;
    private string? _notSaved;
    // A write failed: the file holds the last whole save, and the next write rewrites everything.
    private bool _unsaved;
    private long _lastRetry;

    private SqlitePreferenceStore(string path, Logger log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>False when no database could be opened and values live only until the game exits.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>Where a damaged file found at open was moved to, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Where a journal that did not belong to the store was moved to, unapplied, if one was.</summary>
    public string? MovedJournalPath { get; private set; }

    public override string? NotSavedReason => _notSaved ?? (_unsaved ? _failReason : null);
    private string _failReason = "the save file cannot be written";

    /// <summary>Opens (or creates) the database at <paramref name="path"/>; never throws.</summary>
    public static SqlitePreferenceStore Open(string path, Logger log)
    {
        var store = new SqlitePreferenceStore(System.IO.Path.GetFullPath(path), log);
        try { store.OpenDatabase(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that vanished or changed while it was looked at.
            store.Cache.Clear();
            store.Unusable($"cannot be opened ({e.Message})", "the save file cannot be opened");
        }
        return store;
    }

    private void LoadEntries(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = cmd.ExecuteReader();
        int unreadable = 0;
        while (reader.Read())
        {
            if (!reader.IsDBNull(0) && reader.GetValue(0) is CleanCloseKey) continue;
            if (reader.IsDBNull(0) || !TryReadEntry(reader, out var entry)) { unreadable++; continue; }
            Cache.Set(reader.GetString(0), entry);
        }
        if (unreadable > 0)
            _log.Warning($"Preferences file '{Path}': {unreadable} entries could not be read and were ignored.");
    }

    private static bool TryReadEntry(SqliteDataReader reader, out PreferenceEntry entry)
    {
        entry = default;
        if (reader.IsDBNull(1)) return false;
        long kind = reader.GetInt64(1);
        object value = reader.GetValue(2);
        switch (kind)
        {
            case (long)PreferenceKind.Int when value is long l && l is >= int.MinValue and <= int.MaxValue:
                entry = PreferenceEntry.OfInt((int)l);
                return true;
            case (long)PreferenceKind.Float:
                // SQLite keeps NaN as NULL, so NULL under a float entry is how NaN comes back.
                if (value is double d) entry = PreferenceEntry.OfFloat((float)d);
                else if (value is long li) entry = PreferenceEntry.OfFloat(li);
                else if (value is DBNull) entry = PreferenceEntry.OfFloat(float.NaN);
                else return false;
                return true;
            case (long)PreferenceKind.Text when value is string s:
                entry = PreferenceEntry.OfText(s);
                return true;
            default:
                return false;
        }
    }

    private void Prepare(SqliteConnection db)
    {
        SqliteCommand? upsert = null, delete = null, deleteAll = null;
        try
        {
            upsert = db.CreateCommand();
            upsert.CommandText =
                "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            upsert.Parameters.Add("$key", SqliteType.Text);
            upsert.Parameters.Add("$kind", SqliteType.Integer);
            upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" }); // typed by the value bound
            upsert.Prepare();

            delete = db.CreateCommand();
            delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
            delete.Parameters.Add("$key", SqliteType.Text);
            delete.Prepare();

            // Clearing the game's entries leaves the store's own row, which says this run is open.
            deleteAll = db.CreateCommand();
            deleteAll.CommandText = $"DELETE FROM preferences WHERE key <> '{CleanCloseKey}';";
            deleteAll.Prepare();
        }
        catch
        {
            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            throw;
        }
        (_upsert, _delete, _deleteAll) = (upsert, delete, deleteAll);
    }

    // ---------------------------------------------------------------- the store

    public override void SetInt(string key, int value)
    {
        if (!GameKey(key)) return;
        Cache.Set(key, PreferenceEntry.OfInt(value));
        Buffer(key, PreferenceEntry.OfInt(value));
    }

    public override void SetFloat(string key, float value)
    {
        if (!GameKey(key)) return;
        Cache.Set(key, PreferenceEntry.OfFloat(value));
        Buffer(key, PreferenceEntry.OfFloat(value));
    }

    public override void SetString(string key, string value)
    {
        if (!GameKey(key)) return;
        value = PreferenceKeys.Text(key, value, _log);
        Cache.Set(key, PreferenceEntry.OfText(value));
        Buffer(key, PreferenceEntry.OfText(value));
    }


    /// <summary>A key the game may write: not null, and not the store's own clean-close row, which the game never sees.</summary>
    private bool GameKey(string key)
    {
        if (!PreferenceKeys.Check(key, _log)) return false;
        if (key != CleanCloseKey) return true;
        _log.Error($"Preference store: '{key}' is the store's own entry; nothing was written.");
        return false;
    }

    public override void DeleteKey(string key)
    {
        if (key == null || !Cache.Remove(key)) return;
        Buffer(key, null);
    }

    public override void DeleteAll()
    {
        Cache.Clear();
        if (_db == null) return;
        _pending.Clear();
        _clearPending = true;
    }

    private void WriteSucceeded()
    {
        if (_failedWrites == 0) return;
        _log.Warning($"Preferences file '{Path}' is written again after {_failedWrites} failed writes.");
        _failedWrites = 0;
    }

    /// <summary>
    /// A failed write is logged, never thrown; the value stays in the cache, so the rest of the
    /// run still sees it. A failing disk would fail every save, so only the first failure and then
    /// every hundredth is logged.
    /// </summary>
    private void WriteFailed(Exception e, string what)
    {
        _unsaved = true;
        _lastRetry = Environment.TickCount64;
        _failReason = (e as SqliteException)?.SqliteErrorCode switch
        {
            SqliteFull => "the disk is full",
            SqliteReadOnly => "the save file is read-only",
            _ => DiskIsFull() ? "the disk is full" : "the save file cannot be written",
        };
        _failedWrites++;
        if (_failedWrites == 1 || _failedWrites % 100 == 0)
            _log.Error($"Preferences file '{Path}': {what} failed ({e.Message}); failed writes so far: {_failedWrites}.");
    }

    public override void Dispose()
    {
        if (_db != null)
        {
            // The last frame's changes, a last try for what could not be saved, then the mark
            // that this close was clean.
            Commit();
            if (_unsaved) RetryAll(force: true);
            if (!_unsaved && PendingChanges == 0) MarkClosed(_db);
        }
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        try { _db?.Dispose(); } // the last connection to close checkpoints the journal into the file
        catch (SqliteException) { /* the journal stays, and is applied at the next open: the close mark was not written */ }
        _db = null;
    }
}
