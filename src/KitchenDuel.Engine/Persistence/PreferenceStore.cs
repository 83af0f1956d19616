namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// Typed entries (int, float, text) under text keys that survive a restart. A read of a missing
/// key, or of a key written with another kind, gives the caller's fallback. Nothing here throws to
/// the game: bad input and storage failures are logged and the call does nothing.
/// </summary>
public abstract class PreferenceStore : IDisposable
{
    public abstract void SetInt(string key, int value);
    public abstract void SetFloat(string key, float value);
    public abstract void SetString(string key, string value);

    public abstract int GetInt(string key, int fallback);
    public abstract float GetFloat(string key, float fallback);
    public abstract string GetString(string key, string fallback);

    public abstract bool HasKey(string key);
    public abstract void DeleteKey(string key);
    public abstract void DeleteAll();

    /// <summary>Every key with the kind it holds, ordered by key (for tests and tooling).</summary>
    public abstract IReadOnlyList<(string Key, PreferenceKind Kind)> Entries();

    /// <summary>
    /// Why progress is not reaching the disk right now ("the disk is full", "the save file is
    /// read-only"), for the player to be told; null while every save is kept.
    /// </summary>
    public virtual string? NotSavedReason => null;

    /// <summary>
    /// Makes every change since the last commit durable as one unit: after a crash the store holds
    /// all of them or none. Reads see a change from the moment it is made, committed or not.
    /// </summary>
    public virtual void Commit() { }

    public virtual void Dispose() { }
}
