using System.Globalization;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// What a preference store file holds, object by object: the preferences table exactly as this
/// game creates it (its key index with it) and nothing else. A file is ours only when its whole
/// schema matches; a file of another program with a table of the same name, other column types, no
/// key, a trigger or a view is not, and stamping our mark on it would make every save fail.
/// </summary>
internal static class StoreSchema
{
    /// <summary>Stamped into every store we create (PRAGMA application_id): "KDpf".</summary>
    public const int ApplicationId = 0x4B447066;

    /// <summary>The layout of the preferences table (PRAGMA user_version).</summary>
    public const int Version = 1;

    /// <summary>The table as SQLite keeps its text (it drops an IF NOT EXISTS, so earlier stores read the same).</summary>
    public const string PreferencesTable = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    /// <summary>
    /// Why the open file is not one of our stores, or null when it is. An unmarked file is ours
    /// only when it is a store an earlier version of the game wrote before stores carried their
    /// mark: our table alone, every row one this game could have written. <paramref name="unmarked"/>
    /// tells the caller it still needs the mark; <paramref name="empty"/> that it is a new file.
    /// </summary>
    public static string? Problem(SqliteConnection db, out bool unmarked, out bool empty)
    {
        long applicationId = Long(db, "PRAGMA application_id;");
        long version = Long(db, "PRAGMA user_version;");
        unmarked = applicationId == 0 && version == 0;
        empty = unmarked && Long(db, "SELECT count(*) FROM sqlite_schema;") == 0;
        if (empty) return null;
        if (!unmarked)
        {
            if (applicationId != ApplicationId) return $"it belongs to another program (application id {applicationId})";
            if (version != Version) return $"it has schema version {version}, this game reads version {Version}";
        }
        var layout = LayoutProblem(db);
        if (layout != null) return unmarked ? $"it carries no store mark and {layout}" : layout;
        if (unmarked && !RowsFitTheirKinds(db)) return "it carries no store mark and holds rows this game never writes";
        return null;
    }

    private static string? LayoutProblem(SqliteConnection db)
    {
        bool table = false, index = false, tableAsOurs = false;
        string? other = null;
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                string type = reader.GetString(0), name = reader.GetString(1), owner = reader.GetString(2);
                string? sql = reader.IsDBNull(3) ? null : reader.GetString(3);
                if (type == "table" && name == "preferences") (table, tableAsOurs) = (true, sql == PreferencesTable);
                else if (type == "index" && name == "sqlite_autoindex_preferences_1" && owner == "preferences" && sql == null) index = true;
                // SQLite's own statistics tables (ANALYZE) change nothing that is read or written.
                else if (type == "table" && name.StartsWith("sqlite_stat", StringComparison.Ordinal)) continue;
                else other ??= $"{type} '{name}'";
            }
        }
        if (!table) return "it has no preferences table";
        if (!tableAsOurs || !index) return "the preferences table has an unexpected layout";
        return other == null ? null : $"it holds other tables or objects ({other})";
    }

    /// <summary>True when every row has a text key and a kind this game writes, with a value of that kind.</summary>
    private static bool RowsFitTheirKinds(SqliteConnection db) => Long(db,
        "SELECT count(*) FROM preferences WHERE typeof(key) <> 'text' OR typeof(kind) <> 'integer' " +
        "OR NOT ((kind = 0 AND typeof(value) = 'integer') OR (kind = 1 AND typeof(value) IN ('real', 'integer', 'null')) " +
        "OR (kind = 2 AND typeof(value) = 'text'));") == 0;

    /// <summary>Makes a new, empty file ours: the table and the mark in one transaction.</summary>
    public static void Claim(SqliteConnection db)
    {
        using var claim = db.BeginTransaction();
        Execute(db, PreferencesTable + ";", claim);
        Mark(db, claim);
        claim.Commit();
    }

    public static void Mark(SqliteConnection db, SqliteTransaction? transaction = null)
    {
        Execute(db, $"PRAGMA application_id = {ApplicationId};", transaction);
        Execute(db, $"PRAGMA user_version = {Version};", transaction);
    }

    internal static void Execute(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = transaction;
        cmd.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static long Long(SqliteConnection db, string sql) => Convert.ToInt64(Scalar(db, sql), CultureInfo.InvariantCulture);
}
