namespace KitchenDuel.Game.Core;

/// <summary>How a resource line is pictured: one of the UI's sprites in the line's colour.</summary>
public readonly record struct ResourceIcon(string? Sprite, Color Color);
