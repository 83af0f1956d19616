namespace KitchenDuel.Game.Core;

/// <summary>Walking tuning of the player chef.</summary>
public sealed class MovementManager
{
    /// <summary>Each second the chef moves by the camera-relative stick input times this; raised by the speed upgrade.</summary>
    public float playerMoveSpeed;
    /// <summary>Per-second factor of the turn blend.</summary>
    public float playerRotationSpeed;
}
