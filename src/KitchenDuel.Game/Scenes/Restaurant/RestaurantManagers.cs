using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The components that exist once in the restaurant, on the managers' object (and the analytics' own).</summary>
public sealed record RestaurantManagers(
    GameObject Root, GameManager Game, GameController Controller, UIController UI, TutorialController Tutorial, PellixEventsManager Events);
