namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// One value for each world, made the first time a world asks for it and dropped with the world:
/// what a class-level cache becomes when worlds must not share it.
/// </summary>
public sealed class PerWorld<T> where T : class
{
    private readonly Func<World, T> _create;

    public PerWorld(Func<World, T> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    public T For(World world) => world.Keep(this, _create);

    /// <summary>The world's value, or null when it has not asked for one.</summary>
    public T? Find(World world) => world.FindKept<T>(this);
}
