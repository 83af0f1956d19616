using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Autopilot;

public sealed partial class Autopilot
{
    private Restaurant? _restaurant;

    // The pilot is made with the world, before any scene is built; it looks the restaurant up again once that is gone.
    private Restaurant? Built()
    {
        if (_restaurant is { IsDestroyed: false }) return _restaurant;
        return _restaurant = Restaurant.In(_world);
    }
}
