namespace KitchenDuel.Engine.Persistence;

/// <summary>The kind an entry was written with; reading it as another kind gives the caller's fallback.</summary>
public enum PreferenceKind { Int = 0, Float = 1, Text = 2 }
