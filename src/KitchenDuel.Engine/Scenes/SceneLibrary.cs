/*
 * Keeps scene builders under their build index, so a world can check an index when a load is
 * requested and fetch the builder when it carries the load out.
 */
namespace KitchenDuel.Engine.Scenes;

/// <summary>The scenes of the game by build index; each is a function that builds the scene into a world.</summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<int, (string Name, Action<World> Build)> _scenes = new();

    public SceneLibrary Add(int buildIndex, string name, Action<World> build)
    {
        // Adding an index a second time replaces the earlier scene without an error.
        _scenes[buildIndex] = (name, build);
        return this;
    }

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>
    /// Case is ignored, so "Kitchen" finds a scene named "kitchen"; null means no name matched.
    /// </summary>
    public int? IndexOf(string name)
    {
        foreach (var (k, v) in _scenes) if (string.Equals(v.Name, name, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }

    public IEnumerable<(int Index, string Name)> All => _scenes.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.Name));

    internal (string Name, Action<World> Build) Get(int buildIndex) =>
        _scenes.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
}
