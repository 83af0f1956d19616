using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The class-level accessors live as long as their world: a scene attaches them when it is built
/// and this clears them when the world is torn down, so the next world starts clean.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.instance = null!;
        GameController.instance = null!;
        UIController.instance = null!;
        PlayerController.instance = null!;
        TutorialController.instance = null!;
        PellixEventsManager.instance = null;
        CinemachineController.instance = null!;
        SaveSystemManager.Detach();
        SaveSystemManager.saveSystemEnabled = true;
    }

    /// <summary>Attaches the store for a world and clears every accessor when that world is torn down.</summary>
    public static void BindTo(World world, GameServices services)
    {
        SaveSystemManager.Attach(services.Store, world.Log);
        world.Preferences = services.Store;
        world.TornDown += _ => Reset();
    }
}
