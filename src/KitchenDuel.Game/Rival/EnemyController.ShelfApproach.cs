using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Rival;

// The walk to the first shelf of a route. Zones act on whoever walks in, and a shelf hands the
// rival pieces by its allowance per visit, so the way there must pass no other shelf of the side.
public partial class EnemyController
{
    /// <summary>How far out in front of a shelf the rival may walk to keep off the wall, nearest first.</summary>
    public static readonly float[] ShelfApproaches = { 2.5f, 3.5f, 4.5f };
    /// <summary>Within this of a point on the way round, the rival heads for the next.</summary>
    public const float ApproachReach = 0.3f;
    private const float ProbeStep = 0.1f;

    // The points the rival walks by, in order, before it heads for the shelf in _wanted.
    private readonly List<Vector3> _approach = new();
    private readonly List<Vector3> _probe = new();

    /// <summary>
    /// Sends the rival to the zone of the first shelf of a route. From the tables the way there
    /// passes no other shelf, but from its own kitchen (a plan after a day's pause, or after a
    /// cycle that brought no meal) the grid's way runs along the wall through the zones of the
    /// other shelves: each hands out a piece as the rival passes, and one whose allowance that
    /// piece completes sends it back there with the visit used up, where it then stands for good.
    /// So it steps out from the shelf it stands at, walks to a point out in front of this one and
    /// turns in from there.
    /// </summary>
    public void GoToShelf(ShelfController shelf)
    {
        var target = shelf.triggerPoint.Transform.Position;
        _approach.Clear();
        if (World.Navigation.IsBaked && PassesOtherShelf(Transform.Position, target, shelf) && PlanWayRound(shelf, target))
        {
            _wanted = target;
            if (IsSidestepping || agent == null || agent.SetDestination(_approach[0])) return;
        }
        // No shelf on the way, or no clear way round: straight there, as always.
        GoTo(target);
    }

    private bool PlanWayRound(ShelfController shelf, Vector3 target)
    {
        var from = Transform.Position;
        var standing = ShelfAt(from, shelf);
        if (standing != null)
        {
            if (ClearFront(standing, from, shelf) is not { } stepOut) return false;
            _approach.Add(stepOut);
            from = stepOut;
        }
        if (ClearFront(shelf, from, shelf) is not { } front || PassesOtherShelf(front, target, shelf))
        {
            _approach.Clear();
            return false;
        }
        _approach.Add(front);
        return true;
    }

    /// <summary>The nearest walkable point out in front of <paramref name="at"/> that the rival reaches from <paramref name="from"/> past no shelf but <paramref name="end"/>.</summary>
    private Vector3? ClearFront(ShelfController at, Vector3 from, ShelfController end)
    {
        var zone = at.triggerPoint.Transform.Position;
        var outward = Flat(zone - at.Transform.Position);
        if (outward.LengthSquared() < 1e-6f) return null;
        outward = Vector3.Normalize(outward);
        foreach (float distance in ShelfApproaches)
        {
            var p = zone + outward * distance;
            if (World.Navigation.IsWalkable(p) && !PassesOtherShelf(from, p, end)) return p;
        }
        return null;
    }

    /// <summary>
    /// Whether the grid's way from <paramref name="from"/> to <paramref name="to"/> brings the rival's
    /// body into the zone of one of its shelves other than <paramref name="end"/>. A zone it already
    /// stands in does not count: leaving it starts nothing.
    /// </summary>
    private bool PassesOtherShelf(Vector3 from, Vector3 to, ShelfController end)
    {
        if (!World.Navigation.TryFindPath(from, to, _probe)) return false;
        var start = ShelfAt(from, end);
        for (int i = 1; i < _probe.Count; i++)
        {
            var a = _probe[i - 1];
            var b = _probe[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / ProbeStep));
            for (int k = 0; k <= steps; k++)
            {
                var near = ShelfAt(Vector3.Lerp(a, b, k / (float)steps), end);
                if (near != null && near != start) return true;
            }
        }
        return false;
    }

    /// <summary>One of the rival's shelves other than <paramref name="except"/> whose zone the rival's body touches standing at <paramref name="p"/>.</summary>
    private ShelfController? ShelfAt(Vector3 p, ShelfController except)
    {
        float reach = MathF.Max(World.Navigation.AgentRadius, GetComponent<CapsuleCollider>()?.Radius ?? 0f);
        foreach (var shelf in shelves)
        {
            if (shelf == null || shelf == except || shelf.IsDestroyed) continue;
            var zone = shelf.triggerPoint.GetComponent<Collider>();
            if (zone != null && Near(zone.WorldBounds, p, reach)) return shelf;
        }
        return null;
    }

    private static bool Near(Bounds box, Vector3 p, float reach)
    {
        float dx = MathF.Max(0, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        float dz = MathF.Max(0, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return dx * dx + dz * dz < reach * reach;
    }

    /// <summary>At each point on the way round the rival heads for the next, the shelf last; a shelf or a stage that sent it elsewhere meanwhile ends the way round.</summary>
    private void Approach(NavAgent a)
    {
        if (_approach.Count == 0 || IsSidestepping) return;
        // The grid may end the way a little off the point asked for; farther off, someone else sent it.
        if (Vector3.Distance(Flat(a.Destination), Flat(_approach[0])) > World.Navigation.CellSize) { _approach.Clear(); return; }
        if (a.HasPath && Vector3.Distance(Flat(Transform.Position), Flat(a.Destination)) > ApproachReach) return;
        _approach.RemoveAt(0);
        if (_approach.Count > 0) a.SetDestination(_approach[0]);
        else if (_wanted is { } shelf) a.SetDestination(shelf);
    }

    /// <summary>Where a side step resumes: the next point on the way round, else where the routines sent the rival.</summary>
    private Vector3? Resume => _approach.Count > 0 ? _approach[0] : _wanted;
}
