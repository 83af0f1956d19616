using System.Globalization;
using KitchenDuel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// The preference store on disk: one SQLite row per key, written at once on every set (WAL
/// journal, synchronous=NORMAL, so a save costs no fsync but survives a crash of the game), read
/// from a cache loaded at open. A damaged file is moved aside and the game starts from defaults;
/// a file that cannot be had at all leaves the store in memory for the run. Nothing throws.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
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
            Execute(db, "PRAGMA journal_mode=WAL;");
            Execute(db, "PRAGMA synchronous=NORMAL;");
            if (Scalar(db, "PRAGMA quick_check;") is not "ok")
            {
                damaged = true;
                reason = "integrity check failed";
                db.Dispose();
                return false;
            }
            Execute(db, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            if (!HasExpectedLayout(db))
            {
                damaged = true;
                reason = "the preferences table has an unexpected layout";
                db.Dispose();
                return false;
            }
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
        Upsert(key, PreferenceKind.Int, value);
    }

    public override void SetFloat(string key, float value)
    {
        if (!PreferenceKeys.Check(key, _log)) return;
        Cache.Set(key, PreferenceEntry.OfFloat(value));
        // SQLite keeps no NaN: it goes in as NULL, which the loader reads back as NaN.
        Upsert(key, PreferenceKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);
    }

    public override void SetString(string key, string value)
    {
        if (!PreferenceKeys.Check(key, _log)) return;
        value = PreferenceKeys.Text(key, value, _log);
        Cache.Set(key, PreferenceEntry.OfText(value));
        Upsert(key, PreferenceKind.Text, value);
    }


    public override void DeleteKey(string key)
    {
        if (key == null || !Cache.Remove(key) || _delete == null) return;
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            WriteSucceeded();
        }
        catch (Exception e) { WriteFailed(e, $"deleting '{key}'"); }
    }

    public override void DeleteAll()
    {
        Cache.Clear();
        if (_deleteAll == null) return;
        try
        {
            _deleteAll.ExecuteNonQuery();
            WriteSucceeded();
        }
        catch (Exception e) { WriteFailed(e, "clearing all entries"); }
    }


    private void Upsert(string key, PreferenceKind kind, object value)
    {
        if (_upsert == null) return;
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = KindValues[(int)kind];
            _upsert.Parameters[2].Value = value;
            _upsert.ExecuteNonQuery();
            WriteSucceeded();
        }
        catch (Exception e) { WriteFailed(e, $"saving '{key}'"); }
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

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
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
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _db?.Dispose(); // the last connection to close checkpoints the journal into the file
        _db = null;
    }
}
