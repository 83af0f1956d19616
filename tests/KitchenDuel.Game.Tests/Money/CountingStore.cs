using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>
/// An in-memory store that keeps, in order, the key of every write made to it, and says saves are
/// not reaching the disk when the test gives a reason.
/// </summary>
internal sealed class CountingStore : PreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Writes { get; } = new();

    public string? Reason { get; set; }
    public override string? NotSavedReason => Reason;

    public int WritesOf(string key) => Writes.Count(k => k == key);

    public override void SetInt(string key, int value) { Writes.Add(key); _inner.SetInt(key, value); }
    public override void SetFloat(string key, float value) { Writes.Add(key); _inner.SetFloat(key, value); }
    public override void SetString(string key, string value) { Writes.Add(key); _inner.SetString(key, value); }
    public override int GetInt(string key, int fallback) => _inner.GetInt(key, fallback);
    public override float GetFloat(string key, float fallback) => _inner.GetFloat(key, fallback);
    public override string GetString(string key, string fallback) => _inner.GetString(key, fallback);
    public override bool HasKey(string key) => _inner.HasKey(key);
    public override void DeleteKey(string key) => _inner.DeleteKey(key);
    public override void DeleteAll() => _inner.DeleteAll();
    public override IReadOnlyList<(string Key, PreferenceKind Kind)> Entries() => _inner.Entries();
}
