namespace KitchenDuel.Game.Core;

/// <summary>
/// What the game keeps for one world and reaches without a world at hand: the values of the
/// class-level accessors (<c>GameManager.instance</c> and the others) and the store its saves go
/// to. Every world has its own scope, and every flow of work (the window's loop, a headless run, a
/// test) has a current one: the world it built or entered last. So worlds run side by side, one
/// to a thread or task, each under its own accessors and store.
/// <para>
/// The current scope follows the flow (an <see cref="AsyncLocal{T}"/>), not the thread: it stays
/// with a test or a run across awaits and is handed to the tasks it starts, and two flows never
/// see each other's. A world's flow is the one that builds it: building a scene, or setting an
/// accessor to a component of a world, makes that world current on the flow.
/// </para>
/// </summary>
public sealed class GameScope
{
    private static readonly AsyncLocal<GameScope?> CurrentScope = new();
    private static readonly PerWorld<GameScope> Scopes = new(w => new GameScope(w));
    private static int _slotCount;

    private object?[] _values = new object?[8];
    private ulong _resetsRegistered;

    private GameScope(World? world)
    {
        World = world;
        Saves = new SaveService();
        // Torn down, the world's store is let go and its flow no longer reaches it.
        if (world != null) world.TornDown += _ => Close();
    }

    /// <summary>The world this scope belongs to; null for the loose one of a flow that has none.</summary>
    public World? World { get; }

    /// <summary>The world's store with its typed saves and loads, behind <see cref="SaveSystemManager"/>.</summary>
    public SaveService Saves { get; }

    /// <summary>The scope of the world this flow built or entered last, or null.</summary>
    public static GameScope? Current => CurrentScope.Value;

    /// <summary>This flow's scope; a flow that has no world gets a loose one, so saves before any scene still have a store.</summary>
    internal static GameScope Here => CurrentScope.Value ??= new GameScope(null);

    /// <summary>The scope of <paramref name="world"/>, whichever flow is current.</summary>
    public static GameScope Of(World world) => Scopes.For(world);

    /// <summary>Makes <paramref name="world"/> the current one of this flow: its accessors and store are the ones reached from here on.</summary>
    public static GameScope Enter(World world)
    {
        var scope = Of(world);
        CurrentScope.Value = scope;
        return scope;
    }

    /// <summary>This flow leaves its world: no accessor or store of it is reached from here any more.</summary>
    public static void Leave() => CurrentScope.Value = null;

    /// <summary>The current value of the accessor of type <typeparamref name="T"/>, or null.</summary>
    public static T? Get<T>() where T : Component => CurrentScope.Value?.Find<T>();

    /// <summary>
    /// Sets the accessor of type <typeparamref name="T"/>: the value is held by its own world's
    /// scope, which becomes current; null clears the accessor of the current scope.
    /// </summary>
    public static void Set<T>(T? value) where T : Component
    {
        if (value is null)
        {
            CurrentScope.Value?.Hold<T>(null);
            return;
        }
        Enter(value.World).Hold(value);
    }

    /// <summary>This scope's value of the accessor of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : Component
    {
        int i = Slot<T>.Index;
        return i < _values.Length ? (T?)_values[i] : null;
    }

    private void Hold<T>(T? value) where T : Component
    {
        int i = Slot<T>.Index;
        if (i >= _values.Length) Array.Resize(ref _values, Math.Max(i + 1, _values.Length * 2));
        _values[i] = value;
        if (value is null || World is null || (_resetsRegistered & (1UL << i)) != 0) return;
        // The accessor registers its own reset the first time it is set: torn down, the world's
        // value is reached from no flow, not even one that still holds this scope.
        _resetsRegistered |= 1UL << i;
        World.TornDown += _ => _values[i] = null;
    }

    private void Close()
    {
        Saves.Detach();
        if (CurrentScope.Value == this) CurrentScope.Value = null;
    }

    // Each accessor type's place in a scope's values, numbered the first time the type is used.
    private static class Slot<T>
    {
        public static readonly int Index = NewSlot();
    }

    private static int NewSlot()
    {
        int i = Interlocked.Increment(ref _slotCount) - 1;
        if (i >= 64) throw new InvalidOperationException("A scope holds at most 64 accessors.");
        return i;
    }
}
