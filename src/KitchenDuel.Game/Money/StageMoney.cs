namespace KitchenDuel.Game.Money;

/// <summary>A chef's money stage: the piles that fill towards the day's quota. Its behaviour comes with the money stage.</summary>
public class StageMoney : Component
{
}
