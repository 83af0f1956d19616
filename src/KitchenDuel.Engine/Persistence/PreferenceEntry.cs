namespace KitchenDuel.Engine.Persistence;

/// <summary>One stored value with its kind; only the field of its kind is meaningful.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceEntry OfInt(int v) => new(PreferenceKind.Int, v, 0f, null);
    public static PreferenceEntry OfFloat(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceEntry OfText(string v) => new(PreferenceKind.Text, 0, 0f, v);
}
