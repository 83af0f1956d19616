using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>
/// Every persistent value of the game goes through here: typed saves and loads over the preference
/// store, bool and vector encodings on top of its int, float and text entries, and one switch that
/// turns persistence off as a whole. Class-level, over the current world's <see cref="SaveService"/>
/// (see <see cref="GameScope"/>); the scene attaches the store when it is built.
/// </summary>
public class SaveSystemManager : Component
{
    private static SaveService Saves => GameScope.Here.Saves;

    /// <summary>The current world's switch; on for every new world.</summary>
    public static bool saveSystemEnabled
    {
        get => Saves.Enabled;
        set => Saves.Enabled = value;
    }

    /// <summary>The store in use; a fresh in-memory one until a scene attaches the real one.</summary>
    public static PreferenceStore Store => Saves.Store;

    /// <summary>Attaches the store to the current world (to this flow's loose scope when it has none).</summary>
    public static void Attach(PreferenceStore store, Logger log) => Saves.Attach(store, log);

    /// <summary>Lets the current world's store go, as its teardown does.</summary>
    public static void Detach() => GameScope.Current?.Saves.Detach();

    /// <summary>
    /// The host's own log, where error lines go while no world is attached (before the first scene
    /// is built, between worlds), so none is dropped. It holds for the flow that sets it.
    /// </summary>
    public static void UseProcessLog(Logger? log) => SaveService.UseProcessLog(log);

    /// <summary>
    /// Loads an int and keeps it within [<paramref name="min"/>, <paramref name="max"/>] as well as
    /// within the key's declared range: a stored value outside (a damaged or hand-edited file, a
    /// store from another build) is logged as a warning and the nearest valid value is used instead.
    /// </summary>
    public static int LoadField(string key, int defaultValue, int min, int max) => Saves.LoadField(key, defaultValue, min, max);

    public static void SaveField<T>(string key, T value) => Saves.SaveField(key, value);

    /// <summary>Loads a value, checked against the key's declaration in <see cref="StoredKeys"/>.</summary>
    public static T LoadField<T>(string key, T defaultValue) => Saves.LoadField(key, defaultValue);

    public static void SaveField(string key, Vector3 value) => Saves.SaveField(key, value);

    public static void SaveField(string key, Vector2 value) => Saves.SaveField(key, value);

    public static Vector3 LoadField(string key, Vector3 defaultValue) => Saves.LoadField(key, defaultValue);

    public static Vector2 LoadField(string key, Vector2 defaultValue) => Saves.LoadField(key, defaultValue);

    /// <summary>Empties the whole store, whatever the switch says.</summary>
    public static void ClearAllData() => Saves.ClearAllData();
}
