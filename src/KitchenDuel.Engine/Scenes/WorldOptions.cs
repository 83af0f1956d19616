using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Scenes;

/// <summary>Options of a world; a test, the headless run and the window each make their own.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public Logger? Log { get; init; }
    /// <summary>Rethrow exceptions from callbacks instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }
    public SceneLibrary? Scenes { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
}
