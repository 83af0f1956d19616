using System.Globalization;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>
/// Every persistent value of the game goes through here: typed saves and loads over the preference
/// store, bool and vector encodings on top of its int, float and text entries, and one switch that
/// turns persistence off as a whole. Class-level; the scene attaches the store when it is built.
/// </summary>
public class SaveSystemManager : Component
{
    public static bool saveSystemEnabled = true;

    private static PreferenceStore _store = new MemoryPreferenceStore();
    private static Logger? _processLog;
    private static Logger? _log;

    /// <summary>The store in use; a fresh in-memory one until a scene attaches the real one.</summary>
    public static PreferenceStore Store => _store;

    public static void Attach(PreferenceStore store, Logger log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Called when a world is torn down, so the next world starts clean.</summary>
    public static void Detach()
    {
        _store = new MemoryPreferenceStore();
        _log = _processLog;
    }

    /// <summary>
    /// The host's own log, where error lines go while no world is attached (before the first scene
    /// is built, between worlds), so none is dropped.
    /// </summary>
    public static void UseProcessLog(Logger? log)
    {
        if (_log == _processLog) _log = log;
        _processLog = log;
    }

    /// <summary>
    /// Loads an int and keeps it within [<paramref name="min"/>, <paramref name="max"/>] as well as
    /// within the key's declared range: a stored value outside (a damaged or hand-edited file, a
    /// store from another build) is logged as a warning and the nearest valid value is used instead.
    /// </summary>
    public static int LoadField(string key, int defaultValue, int min, int max) =>
        saveSystemEnabled ? LoadInt(key, defaultValue, min, max) : defaultValue;

    public static void SaveField<T>(string key, T value)
    {
        if (!saveSystemEnabled) return;
        switch (value)
        {
            case int i: _store.SetInt(key, i); break;
            case float f: _store.SetFloat(key, f); break;
            case string s: _store.SetString(key, s); break;
            case bool b: _store.SetInt(key, b ? 1 : 0); break;
            default: _log?.Error("[SAVE] - Incorrect Data Type!"); break;
        }
    }

    /// <summary>Loads a value, checked against the key's declaration in <see cref="StoredKeys"/>.</summary>
    public static T LoadField<T>(string key, T defaultValue)
    {
        if (!saveSystemEnabled) return defaultValue;
        object result;
        switch (defaultValue)
        {
            case int i: result = LoadInt(key, i, int.MinValue, int.MaxValue); break;
            case float f: result = LoadFloat(key, f); break;
            case string s: result = _store.GetString(key, s); break;
            case bool b: result = LoadInt(key, b ? 1 : 0, 0, 1) != 0; break;
            default:
                _log?.Error("[LOAD] - Incorrect Data Type!");
                return default!;
        }
        return (T)result;
    }

    private static int LoadInt(string key, int fallback, int min, int max)
    {
        // A missing key gives the game's own default, which needs no check.
        if (!_store.HasKey(key)) return fallback;
        int value = _store.GetInt(key, fallback);
        var declared = StoredKeys.Find(key) ?? new StoredKey(key, PreferenceKind.Int, int.MinValue, int.MaxValue);
        int nearest = (int)declared.Nearest(value, fallback, min, max);
        if (nearest != value) Warn(key, value.ToString(CultureInfo.InvariantCulture), declared.Range(min, max), nearest.ToString(CultureInfo.InvariantCulture));
        return nearest;
    }

    private static float LoadFloat(string key, float fallback)
    {
        if (!_store.HasKey(key)) return fallback;
        float value = _store.GetFloat(key, fallback);
        var declared = StoredKeys.Find(key);
        // Undeclared floats still never come back as NaN or infinite.
        float nearest = declared != null ? (float)declared.Nearest(value, fallback)
            : float.IsFinite(value) ? value : float.IsFinite(fallback) ? fallback : 0f;
        if (!nearest.Equals(value))
            Warn(key, value.ToString("R", CultureInfo.InvariantCulture), declared?.Range() ?? "finite numbers", nearest.ToString("R", CultureInfo.InvariantCulture));
        return nearest;
    }

    private static void Warn(string key, string stored, string range, string nearest) =>
        _log?.Warning($"[LOAD] - Stored '{key}' = {stored} is outside {range}; using {nearest}.");

    public static void SaveField(string key, Vector3 value)
    {
        if (!saveSystemEnabled) return;
        _store.SetFloat(key + "_x", value.X);
        _store.SetFloat(key + "_y", value.Y);
        _store.SetFloat(key + "_z", value.Z);
    }

    public static void SaveField(string key, Vector2 value)
    {
        if (!saveSystemEnabled) return;
        _store.SetFloat(key + "_x", value.X);
        _store.SetFloat(key + "_y", value.Y);
    }

    public static Vector3 LoadField(string key, Vector3 defaultValue)
    {
        if (!saveSystemEnabled) return defaultValue;
        return new Vector3(
            _store.GetFloat(key + "_x", defaultValue.X),
            _store.GetFloat(key + "_y", defaultValue.Y),
            _store.GetFloat(key + "_z", defaultValue.Z));
    }

    public static Vector2 LoadField(string key, Vector2 defaultValue)
    {
        if (!saveSystemEnabled) return defaultValue;
        return new Vector2(
            _store.GetFloat(key + "_x", defaultValue.X),
            _store.GetFloat(key + "_y", defaultValue.Y));
    }

    /// <summary>Empties the whole store, whatever the switch says.</summary>
    public static void ClearAllData()
    {
        _store.DeleteAll();
        _log?.Info("All Data Cleared!");
    }
}
