using System.Globalization;
using KitchenDuel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// The preference store on disk: one SQLite row per key. Changes are kept until <see cref="Commit"/>
/// writes them in one transaction (WAL journal, synchronous=NORMAL, so a commit costs no fsync but
/// survives a crash of the game); reads come from a cache loaded at open. The file carries our
/// mark (application id and schema version); a damaged file, or one that is not ours, is moved
/// aside and the game starts from defaults; a file that cannot be had at all leaves the store in
/// memory for the run. Nothing throws.
/// </summary>
public sealed partial class SqlitePreferenceStore : CachedPreferenceStore
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>Stamped into every store we create (PRAGMA application_id): "KDpf".</summary>
    public const int ApplicationId = 0x4B447066;

    /// <summary>The layout of the preferences table (PRAGMA user_version).</summary>
    public const int SchemaVersion = 1;
    private static readonly object[] KindValues = [(long)PreferenceKind.Int, (long)PreferenceKind.Float, (long)PreferenceKind.Text];

    private readonly Logger _log;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert, _delete, _deleteAll;
    private int _failedWrites;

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

    /// <summary>Opens (or creates) the database at <paramref name="path"/>; never throws.</summary>
    public static SqlitePreferenceStore Open(string path, Logger log)
    {
        var store = new SqlitePreferenceStore(System.IO.Path.GetFullPath(path), log);
        store.OpenDatabase();
        return store;
    }

    private void OpenDatabase()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            _log.Error($"Preferences file '{Path}' cannot be created ({e.Message}); progress is kept in memory for this run only.");
            return;
        }

        if (TryOpen(out var reason, out var damaged)) return;
        if (!damaged)
        {
            // Locked, unreadable or unwritable is not damage: the file may be fine (another copy of
            // the game may hold it), so it is left where it is.
            _log.Error($"Preferences file '{Path}' cannot be opened ({reason}); progress is kept in memory for this run only.");
            return;
        }

        var aside = MoveAside(out var moveError);
        if (aside == null)
        {
            _log.Error($"Preferences file '{Path}' is damaged ({reason}) and could not be moved aside ({moveError}); progress is kept in memory for this run only.");
            return;
        }
        MovedAsidePath = aside;
        _log.Error($"Preferences file '{Path}' is damaged ({reason}); moved it to '{aside}' and starting from defaults.");
        if (!TryOpen(out reason, out _))
            _log.Error($"A fresh preferences file '{Path}' cannot be created ({reason}); progress is kept in memory for this run only.");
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
            if (Scalar(db, "PRAGMA quick_check;") is not "ok")
            {
                damaged = true;
                reason = "integrity check failed";
                db.Dispose();
                return false;
            }
            var notOurs = ClaimOrCheck(db);
            if (notOurs != null)
            {
                damaged = true;
                reason = notOurs;
                db.Dispose();
                return false;
            }
            // Only once the file is known to be ours: switching the journal rewrites its header.
            Execute(db, "PRAGMA journal_mode=WAL;");
            Execute(db, "PRAGMA synchronous=NORMAL;");
            LoadEntries(db);
            Prepare(db);
            _db = db;
            return true;
        }
        catch (SqliteException e)
        {
            db?.Dispose();
            Cache.Clear();
            int code = e.SqliteErrorCode & 0xFF;
            damaged = code is SqliteCorrupt or SqliteNotADatabase;
            reason = e.Message;
            return false;
        }
        catch (Exception e)
        {
            db?.Dispose();
            Cache.Clear();
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Makes sure the file is one of ours, and claims it when it is new: a valid SQLite file can
    /// still belong to another program, or be ours with another database's journal replayed into
    /// it, and adopting either as an empty store would throw the player's progress away without a
    /// word. Returns why the file is not ours, or null.
    /// </summary>
    private static string? ClaimOrCheck(SqliteConnection db)
    {
        long applicationId = Convert.ToInt64(Scalar(db, "PRAGMA application_id;"), CultureInfo.InvariantCulture);
        long version = Convert.ToInt64(Scalar(db, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        long objects = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema;"), CultureInfo.InvariantCulture);
        bool hasTable = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences';"), CultureInfo.InvariantCulture) > 0;

        if (applicationId == 0 && version == 0)
        {
            if (objects == 0)
            {
                // A new (or empty) file: make it ours.
                using var claim = db.BeginTransaction();
                Execute(db, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);", claim);
                Execute(db, $"PRAGMA application_id = {ApplicationId};", claim);
                Execute(db, $"PRAGMA user_version = {SchemaVersion};", claim);
                claim.Commit();
                return null;
            }
            if (!hasTable) return "it carries no store mark and has no preferences table";
            if (!HasExpectedLayout(db)) return "the preferences table has an unexpected layout";
            if (objects > 2) return "it carries no store mark and holds other tables";
            // Written before stores carried their mark: the table alone (with its key index) in
            // our layout is our own file, so it is stamped rather than thrown away.
            Execute(db, $"PRAGMA application_id = {ApplicationId};");
            Execute(db, $"PRAGMA user_version = {SchemaVersion};");
            return null;
        }
        if (applicationId != ApplicationId) return $"it belongs to another program (application id {applicationId})";
        if (version != SchemaVersion) return $"it has schema version {version}, this game reads version {SchemaVersion}";
        if (!hasTable) return "it has no preferences table";
        if (!HasExpectedLayout(db)) return "the preferences table has an unexpected layout";
        return null;
    }

    private static bool HasExpectedLayout(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid;";
        using var reader = cmd.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names is ["key", "kind", "value"];
    }

    private void LoadEntries(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = cmd.ExecuteReader();
        int unreadable = 0;
        while (reader.Read())
        {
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

            deleteAll = db.CreateCommand();
            deleteAll.CommandText = "DELETE FROM preferences;";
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

    private string? MoveAside(out string error)
    {
        error = "";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            // The journal files travel with it, so the damaged copy can still be opened to look at.
            foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    // ---------------------------------------------------------------- the store

    public override void SetInt(string key, int value)
    {
        if (!PreferenceKeys.Check(key, _log)) return;
        Cache.Set(key, PreferenceEntry.OfInt(value));
        Buffer(key, PreferenceEntry.OfInt(value));
    }

    public override void SetFloat(string key, float value)
    {
        if (!PreferenceKeys.Check(key, _log)) return;
        Cache.Set(key, PreferenceEntry.OfFloat(value));
        Buffer(key, PreferenceEntry.OfFloat(value));
    }

    public override void SetString(string key, string value)
    {
        if (!PreferenceKeys.Check(key, _log)) return;
        value = PreferenceKeys.Text(key, value, _log);
        Cache.Set(key, PreferenceEntry.OfText(value));
        Buffer(key, PreferenceEntry.OfText(value));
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
        _failedWrites++;
        if (_failedWrites == 1 || _failedWrites % 100 == 0)
            _log.Error($"Preferences file '{Path}': {what} failed ({e.Message}); failed writes so far: {_failedWrites}.");
    }

    private static void Execute(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = transaction;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public override void Dispose()
    {
        Commit();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _db?.Dispose(); // the last connection to close checkpoints the journal into the file
        _db = null;
    }
}
