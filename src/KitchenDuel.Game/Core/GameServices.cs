using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>What the host hands the game's scenes: the store, the analytics clients, the developer switch, the sounds, the vibration and a way to quit.</summary>
public sealed class GameServices
{
    public PreferenceStore Store { get; init; } = new MemoryPreferenceStore();
    public IPublisherAnalytics? Publisher { get; init; }
    public IAnalyticsService? Analytics { get; init; }
    /// <summary>Developer aids on: developer keys, and steering by the arrow keys only.</summary>
    public bool Developer { get; init; }
    /// <summary>Clips by name, made by the executable; the sound table plays silence for missing ones.</summary>
    public IReadOnlyDictionary<string, AudioClip>? Sounds { get; init; }
    /// <summary>The device's vibration; pulses are only recorded when there is none.</summary>
    public IVibration? Vibration { get; init; }
    /// <summary>Ends the run (the settings panel's Quit); null where there is nothing to quit.</summary>
    public Action? Quit { get; init; }
    /// <summary>A rival pace chosen on the command line: it is stored as the settings' choice when the game starts.</summary>
    public RivalPace? RivalPace { get; init; }
}
