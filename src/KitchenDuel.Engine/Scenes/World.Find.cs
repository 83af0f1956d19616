namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    // Every live component in creation order; finds walk it, destructions prune it at the end of a frame.
    private readonly List<Component> _allComponents = new();

    /// <summary>Every enabled component of kind T on an active object, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _allComponents)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _allComponents)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public List<GameObject> FindWithTag(string tag) => _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();
}
