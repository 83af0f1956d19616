using Microsoft.Data.Sqlite;

namespace KitchenDuel.Engine.Persistence;

// Writing: a change goes to the cache at once and waits in a buffer; a commit writes the buffer in
// one transaction. A game operation that touches several keys (money out of the purse and into a
// site) is thereby stored whole or not at all, whatever moment the process dies at.
public sealed partial class SqlitePreferenceStore
{
    // The latest change of each key since the last commit; null marks a deletion.
    private readonly Dictionary<string, PreferenceEntry?> _pending = new(StringComparer.Ordinal);
    // Every entry was deleted since the last commit; the buffer holds what was set after that.
    private bool _clearPending;

    /// <summary>Changes made since the last commit that are not on disk yet.</summary>
    public int PendingChanges => _pending.Count + (_clearPending ? 1 : 0);

    /// <summary>
    /// Writes every change since the last commit in one transaction. A failed commit is logged and
    /// rolled back; its changes stay in the buffer, so the next commit tries them again.
    /// </summary>
    public override void Commit()
    {
        if (_db == null || _upsert == null || _delete == null || _deleteAll == null) return;
        if (_pending.Count == 0 && !_clearPending) return;
        // After a failed write the buffer alone could leave a mix of old and new values on disk:
        // the whole store is written again instead, at the retry's own pace.
        if (_unsaved)
        {
            RetryAll(force: false);
            return;
        }
        SqliteTransaction? tx = null;
        try
        {
            tx = _db.BeginTransaction();
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = tx;
            if (_clearPending) _deleteAll.ExecuteNonQuery();
            foreach (var (key, entry) in _pending) Write(key, entry);
            tx.Commit();
            _pending.Clear();
            _clearPending = false;
            WriteSucceeded();
        }
        catch (Exception e)
        {
            TryRollback(tx);
            WriteFailed(e, $"committing {PendingChanges} pending change(s)");
        }
        finally
        {
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;
            tx?.Dispose();
        }
    }

    private void Buffer(string key, PreferenceEntry? entry)
    {
        // Without a database the cache is all there is; nothing would ever drain the buffer.
        if (_db != null) _pending[key] = entry;
    }

    private void Write(string key, PreferenceEntry? change)
    {
        if (change is not { } entry)
        {
            _delete!.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        _upsert!.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = KindValues[(int)entry.Kind];
        _upsert.Parameters[2].Value = entry.Kind switch
        {
            PreferenceKind.Int => entry.Int,
            // SQLite keeps no NaN: it goes in as NULL, which the loader reads back as NaN.
            PreferenceKind.Float => float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float,
            _ => entry.Text!,
        };
        _upsert.ExecuteNonQuery();
    }

    private static void TryRollback(SqliteTransaction? tx)
    {
        try { tx?.Rollback(); }
        catch (Exception) { } // a transaction the failure already ended has nothing to undo
    }
}
