namespace KitchenDuel.Game.Kitchen;

/// <summary>A pot or a frying pan; its intake and cooking land with the kitchen.</summary>
public class CookController : Component
{
}
