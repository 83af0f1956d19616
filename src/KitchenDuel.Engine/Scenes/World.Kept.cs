namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    private readonly Dictionary<object, object> _kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// What this world keeps under <paramref name="key"/>, made by <paramref name="create"/> the first
    /// time it is asked for. State a game would otherwise hold in a class-level field lives here as
    /// long as its world, so two worlds never share it. A world is used by one thread at a time.
    /// </summary>
    public T Keep<T>(object key, Func<World, T> create) where T : class
    {
        if (_kept.TryGetValue(key, out var value)) return (T)value;
        var made = create(this) ?? throw new InvalidOperationException("A kept value cannot be null.");
        _kept.Add(key, made);
        return made;
    }

    /// <summary>What this world keeps under <paramref name="key"/>, or null when nothing was made for it yet.</summary>
    public T? FindKept<T>(object key) where T : class => _kept.TryGetValue(key, out var value) ? (T)value : null;
}
