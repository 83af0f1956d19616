using System.Numerics;

namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Transform> _roots = new();

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>
    /// Objects and components created since the world was made, never lowered: a benchmark tells by
    /// it which frames made something (a meal, a money box, a customer) and may allocate for that.
    /// </summary>
    public long CreatedCount { get; private set; }

    /// <summary>Creates an empty object at the scene root (or under <paramref name="parent"/>, at its origin).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var go = new GameObject(this, name) { SceneIndex = ActiveSceneIndex };
        CreatedCount++;
        _objects.Add(go);
        _roots.Add(go.Transform);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Copies a template under <paramref name="parent"/> (or at the root), placed by the template's own
    /// local placement. Its components are created once the whole copy exists.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => Copy(template, parent, null);

    /// <summary>Copies a template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(template, parent, (position, rotation));

    private GameObject Copy(Template template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (placement is { } at)
            {
                root.Transform.Position = at.Position;
                root.Transform.Rotation = at.Rotation;
            }
            return root;
        }
        finally { EndBuild(); }
    }

    /// <summary>Destroys the object and its subtree at the end of the frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0) { _delayedDestroys.Add((target, Clock.Seconds + delaySeconds)); return; }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.Destroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its subtree at once.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        var parent = target.Transform.Parent;
        if (parent != null) parent.RemoveChildForDestroy(target.Transform);
        else _roots.Remove(target.Transform);
        target.Transform.ClearParentForDestroy();
        DestroyTree(target);
        _objectsRemoved = true;
    }

    /// <summary>The object survives scene loads.</summary>
    public void KeepAcrossScenes(GameObject target)
    {
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        target.SurvivesSceneChange = true;
    }

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    internal void OnParentChanged(Transform t, bool wasRoot)
    {
        if (wasRoot && t.Parent != null) _roots.Remove(t);
        else if (!wasRoot && t.Parent == null) _roots.Add(t);
    }
}
