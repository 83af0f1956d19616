namespace KitchenDuel.Game.Camera;

/// <summary>The pointer that leads the player to the current tutorial target.</summary>
public class Indicator : Component
{
    public Transform? target;
}
