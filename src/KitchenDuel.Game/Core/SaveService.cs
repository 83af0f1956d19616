using System.Globalization;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>
/// One world's persistence: typed saves and loads over its preference store, bool and vector
/// encodings on top of the store's int, float and text entries, and one switch that turns
/// persistence off as a whole. Each world's <see cref="GameScope"/> has one; the game reaches the
/// current world's through <see cref="SaveSystemManager"/>.
/// </summary>
public sealed class SaveService
{
    // The host's own log for its flow, where error lines go while no world's log is attached.
    private static readonly AsyncLocal<Logger?> ProcessLog = new();

    private PreferenceStore _store = new MemoryPreferenceStore();
    private Logger? _log;

    /// <summary>Saves and loads go through when on; off, saves do nothing and loads give the defaults.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The store in use; a fresh in-memory one until a store is attached.</summary>
    public PreferenceStore Store => _store;

    private Logger? Log => _log ?? ProcessLog.Value;

    public void Attach(PreferenceStore store, Logger log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Lets the store go (the world is torn down): what is saved after it reaches no file.</summary>
    public void Detach()
    {
        _store = new MemoryPreferenceStore();
        _log = null;
        Enabled = true;
    }

    /// <summary>The host's log for this flow, where error lines go while no world is attached (before the first scene is built, between worlds).</summary>
    public static void UseProcessLog(Logger? log) => ProcessLog.Value = log;

    public int LoadField(string key, int defaultValue, int min, int max) =>
        Enabled ? LoadInt(key, defaultValue, min, max) : defaultValue;

    public void SaveField<T>(string key, T value)
    {
        if (!Enabled) return;
        switch (value)
        {
            case int i: _store.SetInt(key, i); break;
            case float f: _store.SetFloat(key, f); break;
            case string s: _store.SetString(key, s); break;
            case bool b: _store.SetInt(key, b ? 1 : 0); break;
            default: Log?.Error("[SAVE] - Incorrect Data Type!"); break;
        }
    }

    public T LoadField<T>(string key, T defaultValue)
    {
        if (!Enabled) return defaultValue;
        object result;
        switch (defaultValue)
        {
            case int i: result = LoadInt(key, i, int.MinValue, int.MaxValue); break;
            case float f: result = LoadFloat(key, f); break;
            case string s: result = _store.GetString(key, s); break;
            case bool b: result = LoadInt(key, b ? 1 : 0, 0, 1) != 0; break;
            default:
                Log?.Error("[LOAD] - Incorrect Data Type!");
                return default!;
        }
        return (T)result;
    }

    private int LoadInt(string key, int fallback, int min, int max)
    {
        // A missing key gives the game's own default, which needs no check.
        if (!_store.HasKey(key)) return fallback;
        int value = _store.GetInt(key, fallback);
        var declared = StoredKeys.Find(key) ?? new StoredKey(key, PreferenceKind.Int, int.MinValue, int.MaxValue);
        int nearest = (int)declared.Nearest(value, fallback, min, max);
        if (nearest != value) Warn(key, value.ToString(CultureInfo.InvariantCulture), declared.Range(min, max), nearest.ToString(CultureInfo.InvariantCulture));
        return nearest;
    }

    private float LoadFloat(string key, float fallback)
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

    private void Warn(string key, string stored, string range, string nearest) =>
        Log?.Warning($"[LOAD] - Stored '{key}' = {stored} is outside {range}; using {nearest}.");

    public void SaveField(string key, Vector3 value)
    {
        if (!Enabled) return;
        _store.SetFloat(key + "_x", value.X);
        _store.SetFloat(key + "_y", value.Y);
        _store.SetFloat(key + "_z", value.Z);
    }

    public void SaveField(string key, Vector2 value)
    {
        if (!Enabled) return;
        _store.SetFloat(key + "_x", value.X);
        _store.SetFloat(key + "_y", value.Y);
    }

    public Vector3 LoadField(string key, Vector3 defaultValue)
    {
        if (!Enabled) return defaultValue;
        return new Vector3(
            _store.GetFloat(key + "_x", defaultValue.X),
            _store.GetFloat(key + "_y", defaultValue.Y),
            _store.GetFloat(key + "_z", defaultValue.Z));
    }

    public Vector2 LoadField(string key, Vector2 defaultValue)
    {
        if (!Enabled) return defaultValue;
        return new Vector2(
            _store.GetFloat(key + "_x", defaultValue.X),
            _store.GetFloat(key + "_y", defaultValue.Y));
    }

    /// <summary>Empties the whole store, whatever the switch says.</summary>
    public void ClearAllData()
    {
        _store.DeleteAll();
        Log?.Info("All Data Cleared!");
    }
}
