using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// A store that lives only as long as the process: for tests, and the last resort when no
/// database can be had. Same rules as the SQLite store.
/// </summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
    private readonly Logger? _log;

    public MemoryPreferenceStore(Logger? log = null) => _log = log;

    public override void SetInt(string key, int value)
    {
        if (PreferenceKeys.Check(key, _log)) Cache.Set(key, PreferenceEntry.OfInt(value));
    }

    public override void SetFloat(string key, float value)
    {
        if (PreferenceKeys.Check(key, _log)) Cache.Set(key, PreferenceEntry.OfFloat(value));
    }

    public override void SetString(string key, string value)
    {
        if (PreferenceKeys.Check(key, _log)) Cache.Set(key, PreferenceEntry.OfText(PreferenceKeys.Text(key, value, _log)));
    }


    public override void DeleteKey(string key)
    {
        if (key != null) Cache.Remove(key);
    }

    public override void DeleteAll() => Cache.Clear();

}
