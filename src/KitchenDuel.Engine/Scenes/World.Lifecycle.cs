/*
 * Turns changes to components and objects into lifecycle callbacks, and carries out destruction
 * that was queued earlier. Adding, enabling and showing all lead to Activate, while disabling,
 * hiding and destroying lead to Disable; the flags on each component keep a repeated call from
 * running a step twice. Start steps are only queued here. CarryOutDestructions takes due delayed
 * entries first, then queued components, then queued objects, and last prunes the world's lists,
 * so those lists can hold destroyed entries until then.
 */
namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    /// <summary>
    /// Each queue is swapped with its empty batch list before the walk, so a callback that queues
    /// more adds to the other list and not to the one being enumerated.
    /// </summary>
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    private List<Component> _componentDestroyQueue = new();
    private List<Component> _componentDestroyBatch = new();
    // Snapshots of children and components walked while callbacks may change them. Nested walks
    // stack their entries on top and take them off again, so one list serves them all and a
    // steady frame allocates nothing.
    private readonly List<Transform> _childScratch = new();
    private readonly List<Component> _componentScratch = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private bool _componentsRemoved;
    private bool _objectsRemoved;

    internal void OnComponentAdded(Component c)
    {
        _allComponents.Add(c);
        CreatedCount++;
        if (c.OverridesUpdate) _updaters.Add(c);
        if (c.OverridesLateUpdate) _lateUpdaters.Add(c);
        // During a build the create step waits, so fields set by the configure callback of
        // AddComponent are in place before OnCreate runs.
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
            // The component may already be waiting from OnComponentAdded, or from being hidden and
            // shown again within one build; it must be listed once.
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
            // Stopped after the disable step, so a routine started in OnDisable ends as well.
            // Disabling the component alone leaves its routines running.
            Routines.StopAll(c);
        }
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            // Set before the call, so an OnCreate that hides and shows its own object does not run
            // the step again.
            c.Created = true;
            Call(c, LifecycleStep.Create);
            // OnCreate may have hidden the object; the enable step then waits until it is next
            // shown.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Call(c, LifecycleStep.Enable);
            // OnEnable may have disabled the component again, in which case the start is queued
            // after a later enable step.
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
        // Walked backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Seconds >= due - 1e-6) { _delayedDestroys.RemoveAt(i); Destroy(target); }
        }
        // Emptied once per call: components queued by these callbacks wait for the next call,
        // unlike the objects below.
        if (_componentDestroyQueue.Count > 0)
        {
            (_componentDestroyQueue, _componentDestroyBatch) = (_componentDestroyBatch, _componentDestroyQueue);
            try { foreach (var c in _componentDestroyBatch) DestroyComponent(c); }
            finally { _componentDestroyBatch.Clear(); }
        }
        // Destroying may queue more (OnDestroyed callbacks); those go in the same step.
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroyBatch) = (_destroyBatch, _destroyQueue);
            try { foreach (var go in _destroyBatch) DestroyNow(go); }
            finally { _destroyBatch.Clear(); }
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
        // Destroy steps may move children and components about; take the ones there now.
        var children = SnapshotChildren(go.Transform, out int first, out int count);
        try
        {
            // Children go first: for A over B over C, the destroy steps run in the order C, B, A.
            for (int i = first; i < first + count; i++) DestroyTree(children[i].GameObject);
        }
        finally { ReleaseSnapshot(first); }
        // If an outer walk holds entries 0 to 2, this one starts at 3 and removes only from 3 on.
        int from = _componentScratch.Count;
        var comps = go.Components;
        int n = comps.Count;
        for (int i = 0; i < n; i++) _componentScratch.Add(comps[i]);
        try
        {
            for (int i = from; i < from + n; i++) DestroyComponentCore(_componentScratch[i]);
        }
        finally { _componentScratch.RemoveRange(from, _componentScratch.Count - from); }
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
        // A component whose object was never shown had no create step, so it gets no destroy step.
        if (c.Created) Call(c, LifecycleStep.Destroy);
        c.Destroyed = true;
        _componentsRemoved = true;
    }

    /// <summary>
    /// Copies the children of <paramref name="t"/> onto the shared snapshot list and returns it with
    /// their place in it; the caller walks them and gives the place back with <see cref="ReleaseSnapshot"/>.
    /// </summary>
    internal List<Transform> SnapshotChildren(Transform t, out int first, out int count)
    {
        first = _childScratch.Count;
        count = t.ChildCount;
        for (int i = 0; i < count; i++) _childScratch.Add(t.GetChild(i));
        return _childScratch;
    }

    internal void ReleaseSnapshot(int first) => _childScratch.RemoveRange(first, _childScratch.Count - first);
}
