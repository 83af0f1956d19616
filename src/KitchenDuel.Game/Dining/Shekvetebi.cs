namespace KitchenDuel.Game.Dining;

/// <summary>The order board shared by both chefs. Its cards and order list come with the dining room.</summary>
public class Shekvetebi : Component
{
}
