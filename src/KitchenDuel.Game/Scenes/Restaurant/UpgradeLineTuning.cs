namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>One upgrade line: its name on the panel, and each level's price and what the level adds.</summary>
public sealed record UpgradeLineTuning(string Name, IReadOnlyList<int> Prices, IReadOnlyList<float> Values);
