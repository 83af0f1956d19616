namespace KitchenDuel.Game.Kitchen;

/// <summary>An ingredient shelf; its hand-out lands with the kitchen.</summary>
public class ShelfController : Component
{
}
