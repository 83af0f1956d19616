namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private bool _componentsRemoved;
    private bool _objectsRemoved;

    internal void OnComponentAdded(Component c)
    {
        _allComponents.Add(c);
        if (c.OverridesUpdate) _updaters.Add(c);
        if (c.OverridesLateUpdate) _lateUpdaters.Add(c);
        if (_buildDepth > 0) _pendingCreate.Add(c);
        else Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled) Activate(c);
        else Disable(c);
    }

    internal void OnObjectShown(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Created && _buildDepth > 0) { if (!_pendingCreate.Contains(c)) _pendingCreate.Add(c); continue; }
            Activate(c);
        }
    }

    internal void OnObjectHidden(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Disable(c);
            Routines.StopAll(c);
        }
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, LifecycleStep.Create);
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Call(c, LifecycleStep.Enable);
            if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    /// <summary>The disable step, once per enable step.</summary>
    private void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Call(c, LifecycleStep.Disable);
    }

    private void CarryOutDestructions()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Time >= due - 1e-6) { _delayedDestroys.RemoveAt(i); Destroy(target); }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponent(c);
        }
        // Destroying may queue more (OnDestroyed callbacks); those go in the same step.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
        if (_objectsRemoved)
        {
            _objectsRemoved = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
        if (_componentsRemoved)
        {
            _componentsRemoved = false;
            _allComponents.RemoveAll(static c => c.Destroyed);
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
        }
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children.ToArray();
        foreach (var child in children) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentCore(c);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        DestroyComponentCore(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        Routines.StopAll(c);
        if (c.Created) Call(c, LifecycleStep.Destroy);
        c.Destroyed = true;
        _componentsRemoved = true;
    }
}
