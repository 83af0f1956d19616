namespace KitchenDuel.Game.Rival;

/// <summary>A flag as the rival's badge draws it: three horizontal bands, top to bottom.</summary>
public sealed record FlagPicture(Color Top, Color Middle, Color Bottom);
