using System.Runtime.InteropServices;

namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Decides once per step which volumes move, which joined, and which ride on bodies.</summary>
    private void Classify()
    {
        _onBodies.Clear();
        _active.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int tv = c.Transform.Version, sv = c.ShapeVersion;
            bool changed = tv != c.SeenTransformVersion || sv != c.SeenShapeVersion;
            var bounds = c.Shape.Bounds;
            c.SweepMinX = bounds.Center.X - bounds.Extents.X;
            c.SweepWidth = bounds.Extents.X * 2f;
            bool onBody = c.AttachedBody != null;
            if (onBody && c.InSorted) _sortedStale = true;
            c.OnBody = onBody;
            c.MovingThisStep = c.OnBody || changed || c is CharacterMover;
            if (c.MovingThisStep) c.HasMoved = true;
            c.JoinedThisStep = c.JustJoined;
            c.JustJoined = false;
            c.SeenTransformVersion = tv;
            c.SeenShapeVersion = sv;
            if (c.MovingThisStep || c.JoinedThisStep) _active.Add(c);
            if (c.OnBody) _onBodies.Add(c);
            else if (!c.InSorted)
            {
                c.InSorted = true;
                _sorted.Add(c);
                _joinedSinceSort++;
            }
        }
    }

    /// <summary>Keeps the volumes without a body ordered by the low x of their bounds: nearly sorted from frame to frame.</summary>
    private void SortAlongX()
    {
        if (_sortedStale)
        {
            _sortedStale = false;
            int w = 0;
            for (int r = 0; r < _sorted.Count; r++)
            {
                var c = _sorted[r];
                if (c.Tracked && !c.OnBody) _sorted[w++] = c;
                else c.InSorted = false;
            }
            _sorted.RemoveRange(w, _sorted.Count - w);
        }

        int n = _sorted.Count;
        if (_sortKeys.Length < n) _sortKeys = new float[Math.Max(n, _sortKeys.Length * 2)];
        var cols = CollectionsMarshal.AsSpan(_sorted);
        var keys = _sortKeys.AsSpan(0, n);
        _wide.Clear();
        _narrowWidth = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = cols[i];
            keys[i] = c.SweepMinX;
            float width = c.SweepWidth;
            c.IsWide = width > WideWidth;
            if (c.IsWide) _wide.Add(c);
            else if (width > _narrowWidth) _narrowWidth = width;
        }
        if (_joinedSinceSort > 16) keys.Sort(cols); // many new volumes (a scene was built): sort afresh
        else
        {
            for (int i = 1; i < n; i++)
            {
                float k = keys[i];
                var c = cols[i];
                int j = i - 1;
                while (j >= 0 && keys[j] > k)
                {
                    keys[j + 1] = keys[j];
                    cols[j + 1] = cols[j];
                    j--;
                }
                keys[j + 1] = k;
                cols[j + 1] = c;
            }
        }
        _joinedSinceSort = 0;
    }

    /// <summary>
    /// Appends to <see cref="_candidates"/> every volume whose bounds meet <paramref name="bounds"/>:
    /// from the sorted order those whose x range can reach (found by binary search), the wide ones,
    /// and the volumes on bodies. Valid during the step only: volumes without a body do not move then.
    /// </summary>
    private void Search(Bounds bounds)
    {
        _candidates.Clear();
        var cols = CollectionsMarshal.AsSpan(_sorted);
        var keys = _sortKeys.AsSpan(0, cols.Length);
        float minX = bounds.Center.X - bounds.Extents.X, maxX = bounds.Center.X + bounds.Extents.X;
        for (int j = LowerBound(keys, minX - _narrowWidth); j < cols.Length && keys[j] <= maxX; j++)
        {
            var c = cols[j];
            if (!c.IsWide && bounds.Intersects(c.Shape.Bounds)) _candidates.Add(c);
        }
        for (int j = 0; j < _wide.Count; j++)
            if (bounds.Intersects(_wide[j].Shape.Bounds)) _candidates.Add(_wide[j]);
        for (int j = 0; j < _onBodies.Count; j++)
        {
            var c = _onBodies[j];
            if (c.Tracked && bounds.Intersects(c.Shape.Bounds)) _candidates.Add(c);
        }
    }

    private static int LowerBound(Span<float> keys, float value)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] < value) lo = mid + 1; else hi = mid;
        }
        return lo;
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
