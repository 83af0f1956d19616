using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Rival;

// Walking: the routines set where the rival goes through GoTo. The agent keeps to the walkable grid
// (walls, counters and tables are baked out of it); the player's chef moves, so the rival watches
// for it: it waits while the chef stands in its way and, kept waiting, steps round it.
public partial class EnemyController
{
    /// <summary>The player's chef nearer than this (centre to centre), ahead of the rival, blocks its way.</summary>
    public const float BlockDistance = 1.1f;
    /// <summary>Blocked this long, the rival steps aside instead of waiting on.</summary>
    public const float BlockedPatience = 1.2f;
    public const float SidestepLength = 1.3f;
    public const float SidestepTime = 1.2f;

    /// <summary>How far out in front of a shelf the rival turns in towards it when it must not walk along the wall.</summary>
    public const float ShelfApproach = 2.5f;
    /// <summary>Within this of the point in front of a shelf, the rival turns in.</summary>
    public const float ApproachReach = 0.3f;

    private Vector3? _wanted;
    // The point out in front of the shelf in _wanted that the rival walks to first.
    private Vector3? _approach;
    private readonly List<Vector3> _probe = new();
    private float _blockedFor;
    private float _sidestepLeft;

    /// <summary>Blocked by the player's chef this frame.</summary>
    public bool IsBlocked { get; private set; }
    /// <summary>Stepping aside round the player's chef.</summary>
    public bool IsSidestepping => _sidestepLeft > 0f;

    /// <summary>Where the routines last sent the rival.</summary>
    public Vector3? WantedDestination => _wanted;

    /// <summary>Sends the rival to <paramref name="target"/>; during a side step the target waits until the step is done.</summary>
    public void GoTo(Vector3 target)
    {
        _wanted = target;
        _approach = null;
        if (!IsSidestepping) agent?.SetDestination(target);
    }

    /// <summary>
    /// Sends the rival to the zone of the first shelf of a route. From the tables the way there
    /// passes no other shelf, but from its own kitchen (a plan after a day's pause, or after a
    /// cycle that brought no meal) the grid's way runs along the wall through the zones of the
    /// recipe's other shelves: each hands out a piece as the rival passes, and one whose allowance
    /// that piece completes sends it back there with the visit used up, where it then stands for
    /// good. So it walks out in front of the shelf first and turns in from there.
    /// </summary>
    public void GoToShelf(ShelfController shelf)
    {
        var target = shelf.triggerPoint.Transform.Position;
        var outward = Flat(target - shelf.Transform.Position);
        var front = target + (outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.Zero) * ShelfApproach;
        if (!World.Navigation.IsBaked || !PassesOtherShelf(Transform.Position, target, shelf) || !World.Navigation.IsWalkable(front)
            || PassesOtherShelf(Transform.Position, front, shelf))
        {
            GoTo(target);
            return;
        }
        _wanted = target;
        _approach = front;
        if (!IsSidestepping && agent != null && !agent.SetDestination(front)) GoTo(target);
    }

    /// <summary>Whether the grid's way from <paramref name="from"/> to <paramref name="to"/> brings the rival's body into the zone of one of its shelves other than <paramref name="end"/>.</summary>
    private bool PassesOtherShelf(Vector3 from, Vector3 to, ShelfController end)
    {
        if (!World.Navigation.TryFindPath(from, to, _probe)) return false;
        float reach = MathF.Max(World.Navigation.AgentRadius, GetComponent<Engine.Physics.CapsuleCollider>()?.Radius ?? 0f);
        for (int i = 1; i < _probe.Count; i++)
        {
            var a = _probe[i - 1];
            var b = _probe[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.1f));
            for (int k = 0; k <= steps; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)steps);
                foreach (var shelf in shelves)
                {
                    if (shelf == null || shelf == end || shelf.IsDestroyed) continue;
                    var zone = shelf.triggerPoint.GetComponent<Engine.Physics.Collider>();
                    if (zone != null && Near(zone.WorldBounds, p, reach)) return true;
                }
            }
        }
        return false;
    }

    private static bool Near(Engine.Physics.Bounds box, Vector3 p, float reach)
    {
        float dx = MathF.Max(0, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        float dz = MathF.Max(0, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return dx * dx + dz * dz < reach * reach;
    }

    /// <summary>At the point in front of the shelf the rival turns in; a shelf or a stage that sent it elsewhere meanwhile ends the approach.</summary>
    private void Approach(Engine.Navigation.NavAgent a)
    {
        if (_approach is not { } front || IsSidestepping) return;
        // The grid may end the way a little off the point asked for; farther off, someone else sent it.
        if (Vector3.Distance(Flat(a.Destination), Flat(front)) > World.Navigation.CellSize) { _approach = null; return; }
        if (a.HasPath && Vector3.Distance(Flat(Transform.Position), Flat(a.Destination)) > ApproachReach) return;
        _approach = null;
        if (_wanted is { } shelf) a.SetDestination(shelf);
    }

    private void Steer(float dt)
    {
        var a = agent;
        if (a == null || !a.IsActiveAndEnabled)
        {
            _blockedFor = 0f;
            IsBlocked = false;
            return;
        }
        if (IsSidestepping)
        {
            _sidestepLeft -= dt;
            if (!a.HasPath) _sidestepLeft = 0f;
            if (!IsSidestepping && (_approach ?? _wanted) is { } resume) a.SetDestination(resume);
            return;
        }
        Approach(a);

        var player = PlayerController.instance;
        Vector3 ahead = Vector3.Zero, toPlayer = Vector3.Zero;
        bool blocked = false;
        if (player != null && !player.IsDestroyed && player.GameObject.ActiveInHierarchy && a.HasPath)
        {
            ahead = Flat(a.SteeringTarget - Transform.Position);
            toPlayer = Flat(player.Transform.Position - Transform.Position);
            float d = toPlayer.Length();
            blocked = d < BlockDistance && ahead.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(ahead), toPlayer) > 0.2f * d;
        }
        IsBlocked = blocked;
        a.IsStopped = blocked;
        _blockedFor = blocked ? _blockedFor + dt : 0f;
        if (_blockedFor >= BlockedPatience) Sidestep(a, ahead, toPlayer);
    }

    /// <summary>Steps to the side away from the player's chef, then walks on to where it was going.</summary>
    private void Sidestep(Engine.Navigation.NavAgent a, Vector3 ahead, Vector3 toPlayer)
    {
        _blockedFor = 0f;
        // Resume where the agent was going: the shelves send the rival on by setting the agent's
        // destination themselves, so the last target given here may be a shelf already visited.
        if (_approach is null) _wanted = a.Destination;
        var forward = Vector3.Normalize(ahead);
        var side = new Vector3(forward.Z, 0, -forward.X);
        if (Vector3.Dot(side, toPlayer) > 0) side = -side;
        foreach (var s in new[] { side, -side })
        {
            var spot = Transform.Position + s * SidestepLength + forward * 0.3f;
            if (!World.Navigation.IsWalkable(spot)) continue;
            a.IsStopped = false;
            IsBlocked = false;
            if (!a.SetDestination(spot)) continue;
            _sidestepLeft = SidestepTime;
            return;
        }
        // Nowhere to step: plan the way afresh from here.
        a.IsStopped = false;
        if ((_approach ?? _wanted) is { } w) { a.ResetPath(); a.SetDestination(w); }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
