using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Persistence;

/// <summary>Argument checks shared by the stores: bad input is logged, never thrown.</summary>
internal static class PreferenceKeys
{
    /// <summary>True when the key can be written; a null key is logged as an error and refused.</summary>
    public static bool Check(string? key, Logger? log)
    {
        if (key != null) return true;
        log?.Error("Preference store: a value was saved without a key; nothing was written.");
        return false;
    }

    /// <summary>A null text is kept as an empty one, with a warning so the caller can be found.</summary>
    public static string Text(string key, string? value, Logger? log)
    {
        if (value != null) return value;
        log?.Warning($"Preference store: null text saved under '{key}'; stored as empty text.");
        return "";
    }
}
