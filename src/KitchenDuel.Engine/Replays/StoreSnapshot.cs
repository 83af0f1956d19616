using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Replays;

/// <summary>Every entry of a preference store at one moment, to start another store from.</summary>
public sealed class StoreSnapshot
{
    public StoreSnapshot(IReadOnlyList<StoredEntry> entries) => Entries = entries;

    /// <summary>Ordered by key, as the store lists them.</summary>
    public IReadOnlyList<StoredEntry> Entries { get; }

    public static StoreSnapshot Take(PreferenceStore store)
    {
        var entries = new List<StoredEntry>();
        foreach (var (key, kind) in store.Entries())
        {
            entries.Add(kind switch
            {
                PreferenceKind.Int => new StoredEntry(key, kind, store.GetInt(key, 0), 0, null),
                PreferenceKind.Float => new StoredEntry(key, kind, 0, store.GetFloat(key, 0), null),
                _ => new StoredEntry(key, kind, 0, 0, store.GetString(key, "")),
            });
        }
        return new StoreSnapshot(entries);
    }

    /// <summary>Makes <paramref name="store"/> hold exactly these entries.</summary>
    public void RestoreInto(PreferenceStore store)
    {
        store.DeleteAll();
        foreach (var e in Entries)
        {
            switch (e.Kind)
            {
                case PreferenceKind.Int: store.SetInt(e.Key, e.Int); break;
                case PreferenceKind.Float: store.SetFloat(e.Key, e.Float); break;
                default: store.SetString(e.Key, e.Text ?? ""); break;
            }
        }
    }
}
