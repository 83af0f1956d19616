namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Decides once per step which volumes move and which joined. Without rigid bodies only the
    /// volumes that were told to have changed (their transforms report every move), the character
    /// movers and last step's active ones are looked at, so still scenery costs nothing per step;
    /// with bodies every volume is checked, since a body moves whatever hangs below it.
    /// </summary>
    private void Classify()
    {
        _active.Clear();
        _step++;
        for (int i = 0; i < _lastActive.Count; i++)
        {
            _lastActive[i].MovingThisStep = false;
            _lastActive[i].JoinedThisStep = false;
        }
        _lastActive.Clear();

        if (_bodies.Count > 0)
        {
            for (int i = 0; i < _colliders.Count; i++) Decide(_colliders[i], onBody: _colliders[i].AttachedBody != null);
        }
        else
        {
            int w = 0;
            for (int i = 0; i < _movers.Count; i++)
            {
                var m = _movers[i];
                if (!m.Tracked) { m.InMovers = false; continue; }
                _movers[w++] = m;
                Decide(m, onBody: false);
            }
            _movers.RemoveRange(w, _movers.Count - w);
            for (int i = 0; i < _changed.Count; i++)
                if (_changed[i].Tracked) Decide(_changed[i], onBody: false);
        }
        for (int i = 0; i < _changed.Count; i++) _changed[i].ChangeQueued = false;
        _changed.Clear();
    }

    private void Decide(Collider c, bool onBody)
    {
        if (c.ClassifiedStep == _step) return;
        c.ClassifiedStep = _step;
        int tv = c.Transform.Version, sv = c.ShapeVersion;
        bool changed = tv != c.SeenTransformVersion || sv != c.SeenShapeVersion;
        c.MovingThisStep = changed || c is CharacterMover || onBody;
        if (c.MovingThisStep) c.HasMoved = true;
        c.JoinedThisStep = c.JustJoined;
        c.JustJoined = false;
        c.SeenTransformVersion = tv;
        c.SeenShapeVersion = sv;
        if (c.MovingThisStep || c.JoinedThisStep)
        {
            _active.Add(c);
            _lastActive.Add(c);
        }
    }

    /// <summary>The volume moved, changed or joined: the next step looks at it.</summary>
    private void NoteChange(Collider c)
    {
        if (c.ChangeQueued) return;
        c.ChangeQueued = true;
        _changed.Add(c);
    }

    /// <summary>Fills <see cref="_candidates"/> with every volume taking part whose bounds meet <paramref name="bounds"/>.</summary>
    private void Search(Bounds bounds)
    {
        _candidates.Clear();
        _grid.Search(bounds, _candidates);
    }

    /// <summary>
    /// Only volumes that can begin or end a touch this step (moving, or just joined) look for
    /// partners, and still scenery is not looked at at all.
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
