namespace KitchenDuel.Game.Core;

/// <summary>
/// Binds the game to a world when a scene is built: the world becomes the current one of the
/// building flow and its store is attached. Each class-level accessor and the store live in the
/// world's <see cref="GameScope"/> and are let go with it, so nothing here keeps a list of them.
/// </summary>
public static class WorldBinding
{
    /// <summary>This flow leaves its world; a world's teardown does this itself.</summary>
    public static void Leave() => GameScope.Leave();

    /// <summary>Makes <paramref name="world"/> current on this flow and attaches its store.</summary>
    public static void BindTo(World world, GameServices services)
    {
        GameScope.Enter(world);
        SaveSystemManager.Attach(services.Store, world.Log);
        world.Preferences = services.Store;
    }
}
