using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>What the host hands the game's scenes: the store, the analytics clients and the developer switch.</summary>
public sealed class GameServices
{
    public PreferenceStore Store { get; init; } = new MemoryPreferenceStore();
    public IPublisherAnalytics? Publisher { get; init; }
    public IAnalyticsService? Analytics { get; init; }
    /// <summary>Developer aids on: developer keys, and steering by the arrow keys only.</summary>
    public bool Developer { get; init; }
}
