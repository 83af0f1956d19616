namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// The typed in-memory table both stores read from: the memory store is nothing else, and the
/// SQLite store keeps one loaded at open so reads never touch the disk.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public void Set(string key, in PreferenceEntry entry) => _entries[key] = entry;

    public bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry) =>
        _entries.TryGetValue(key, out entry) && entry.Kind == kind;

    /// <summary>Every entry, for writing the whole store again.</summary>
    public IEnumerable<KeyValuePair<string, PreferenceEntry>> All => _entries;

    public bool Contains(string key) => _entries.ContainsKey(key);
    public bool Remove(string key) => _entries.Remove(key);
    public void Clear() => _entries.Clear();

    public IReadOnlyList<(string Key, PreferenceKind Kind)> Entries()
    {
        var list = new List<(string Key, PreferenceKind Kind)>(_entries.Count);
        foreach (var (key, entry) in _entries) list.Add((key, entry.Kind));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
