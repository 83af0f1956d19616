namespace KitchenDuel.Game.Autopilot;

/// <summary>Where the pilot's pointer is this frame, in screen pixels, and whether its button is held.</summary>
public readonly record struct AutopilotHand(Vector2 Pointer, bool Down);
