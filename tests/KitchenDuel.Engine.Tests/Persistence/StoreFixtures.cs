using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>Real SQLite files for the store to meet: other programs' databases and journals, and crash snapshots.</summary>
internal static class StoreFixtures
{
    public static void Run(string path, string sql)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql)
    {
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// A WAL database whose writer died before merging its journal: the files as they were then,
    /// the -wal holding <paramref name="sql"/> and the main file only <paramref name="setupSql"/>.
    /// </summary>
    public static (byte[] Main, byte[] Journal) ForeignJournal(string path, string setupSql, string sql)
    {
        Run(path, "PRAGMA journal_mode=WAL; " + setupSql);
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA wal_autocheckpoint=0; " + sql;
        cmd.ExecuteNonQuery();
        return Snapshot(path);
    }

    /// <summary>The files as a crash would leave them right now: copies of the database and of its -wal.</summary>
    public static (byte[] Main, byte[] Journal) Snapshot(string path) => (ReadShared(path), SnapshotJournal(path));

    private static byte[] SnapshotJournal(string path) => ReadShared(path + "-wal");

    private static byte[] ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }
}
