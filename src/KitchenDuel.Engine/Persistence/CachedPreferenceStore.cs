namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// A store whose reads are served from an in-memory copy of every entry; the concrete stores decide
/// what a write does besides updating that copy.
/// </summary>
public abstract class CachedPreferenceStore : PreferenceStore
{
    private protected PreferenceCache Cache { get; } = new();

    public override int GetInt(string key, int fallback) =>
        key != null && Cache.TryGet(key, PreferenceKind.Int, out var e) ? e.Int : fallback;

    public override float GetFloat(string key, float fallback) =>
        key != null && Cache.TryGet(key, PreferenceKind.Float, out var e) ? e.Float : fallback;

    public override string GetString(string key, string fallback) =>
        key != null && Cache.TryGet(key, PreferenceKind.Text, out var e) ? e.Text! : fallback;

    public override bool HasKey(string key) => key != null && Cache.Contains(key);

    public override IReadOnlyList<(string Key, PreferenceKind Kind)> Entries() => Cache.Entries();
}
