namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Decides once per step which volumes move and which joined.</summary>
    private void Classify()
    {
        _active.Clear();
        bool anyBodies = _bodies.Count > 0; // without bodies no volume needs its ancestors walked
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int tv = c.Transform.Version, sv = c.ShapeVersion;
            bool changed = tv != c.SeenTransformVersion || sv != c.SeenShapeVersion;
            c.MovingThisStep = changed || c is CharacterMover || (anyBodies && c.AttachedBody != null);
            if (c.MovingThisStep) c.HasMoved = true;
            c.JoinedThisStep = c.JustJoined;
            c.JustJoined = false;
            c.SeenTransformVersion = tv;
            c.SeenShapeVersion = sv;
            if (c.MovingThisStep || c.JoinedThisStep) _active.Add(c);
        }
    }

    /// <summary>Fills <see cref="_candidates"/> with every volume taking part whose bounds meet <paramref name="bounds"/>.</summary>
    private void Search(Bounds bounds)
    {
        _candidates.Clear();
        _grid.Search(bounds, _candidates);
    }

    /// <summary>
    /// Only volumes that can begin or end a touch this step (moving, or just joined) look for
    /// partners, so still scenery costs one version check per step.
    /// </summary>
    private void FindTriggerTouches()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var a = _active[i];
            if (!a.Tracked) continue;
            Search(a.Shape.Bounds);
            for (int j = 0; j < _candidates.Count; j++) Consider(a, _candidates[j]);
        }
        _candidates.Clear();
        _active.Clear();
    }

    private void Consider(Collider a, Collider b)
    {
        if (a == b || (!a.IsTrigger && !b.IsTrigger)) return;
        // Both sides search; the pair is handled once, from the lower id.
        if ((b.MovingThisStep || b.JoinedThisStep) && b.Id < a.Id) return;
        if (!a.MovingThisStep && !b.MovingThisStep
            && !(a.JoinedThisStep && b.HasMoved) && !(b.JoinedThisStep && a.HasMoved)) return;
        if (NeverTouch(a, b)) return;
        if (ShapeTests.Penetration(a.Shape, b.Shape, 0f, out _, out _))
            _found.Add(Contact.Between(a, b, collision: false, default, default));
    }

    /// <summary>Volumes of one object, one body, or a mover and its own children never touch.</summary>
    internal static bool NeverTouch(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return true;
        var body = a.AttachedBody;
        if (body != null && body == b.AttachedBody) return true;
        if (a is CharacterMover && b.Transform.IsChildOf(a.Transform)) return true;
        if (b is CharacterMover && a.Transform.IsChildOf(b.Transform)) return true;
        return false;
    }
}
