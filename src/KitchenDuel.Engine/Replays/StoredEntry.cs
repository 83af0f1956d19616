using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Replays;

/// <summary>One entry of a preference store as it stood: its key, kind and value.</summary>
public readonly record struct StoredEntry(string Key, PreferenceKind Kind, int Int, float Float, string? Text);
