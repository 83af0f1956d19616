namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// A template object: a function that builds a fresh object tree. The root's local placement, as
/// the function leaves it, is the template's own placement, used when a copy is put under a parent.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
