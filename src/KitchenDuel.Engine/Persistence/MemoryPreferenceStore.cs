using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// A store that lives only as long as the process: for tests, and the last resort when no
/// database can be had. Same rules as the SQLite store.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly PreferenceCache _cache = new();
    private readonly Logger? _log;

    public MemoryPreferenceStore(Logger? log = null) => _log = log;

    public override void SetInt(string key, int value)
    {
        if (PreferenceKeys.Check(key, _log)) _cache.Set(key, PreferenceEntry.OfInt(value));
    }

    public override void SetFloat(string key, float value)
    {
        if (PreferenceKeys.Check(key, _log)) _cache.Set(key, PreferenceEntry.OfFloat(value));
    }

    public override void SetString(string key, string value)
    {
        if (PreferenceKeys.Check(key, _log)) _cache.Set(key, PreferenceEntry.OfText(PreferenceKeys.Text(key, value, _log)));
    }

    public override int GetInt(string key, int fallback) =>
        key != null && _cache.TryGet(key, PreferenceKind.Int, out var e) ? e.Int : fallback;

    public override float GetFloat(string key, float fallback) =>
        key != null && _cache.TryGet(key, PreferenceKind.Float, out var e) ? e.Float : fallback;

    public override string GetString(string key, string fallback) =>
        key != null && _cache.TryGet(key, PreferenceKind.Text, out var e) ? e.Text! : fallback;

    public override bool HasKey(string key) => key != null && _cache.Contains(key);

    public override void DeleteKey(string key)
    {
        if (key != null) _cache.Remove(key);
    }

    public override void DeleteAll() => _cache.Clear();

    public override IReadOnlyList<(string Key, PreferenceKind Kind)> Entries() => _cache.Entries();
}
