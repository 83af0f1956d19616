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

    private Vector3? _wanted;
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
        _approach.Clear();
        if (!IsSidestepping) agent?.SetDestination(target);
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
            if (!IsSidestepping && Resume is { } resume) a.SetDestination(resume);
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
        if (_approach.Count == 0) _wanted = a.Destination;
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
        if (Resume is { } w) { a.ResetPath(); a.SetDestination(w); }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
