using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to a destination. Setting a destination plans the path
/// at once; the object then moves along its corners in the frame's navigation step (before
/// physics, see <see cref="Scenes.World.Step"/>), turning about
/// the y axis towards its motion. The object's position is taken as its feet: on a baked grid it
/// follows the floor height of the cells it walks over.
/// <para>
/// Arrival: once the distance left along the path is within <see cref="StoppingDistance"/> (or the
/// end is reached exactly, when that is 0) the agent has no path and zero velocity. Only an
/// enabled agent on an active object walks or accepts destinations; disabling it drops its path, so
/// destinations set meanwhile are not followed after it is enabled again.
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    // Agents stop this far inside their stopping distance, so a straight-line check of "within the
    // stopping distance" holds on arrival despite rounding.
    private const float StopMargin = 1e-3f;
    private const float ArriveSlack = 1e-4f;

    private readonly List<Vector3> _corners = new(16);
    private int _next;
    private bool _hasPath;
    private bool _hasDestination;
    private Vector3 _target;
    private Vector3 _destination;
    private bool _lastFailed;
    private int _failedFromCell;
    private float _currentSpeed;
    private Vector3 _velocity;
    internal int RegistryIndex = -1;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Turning speed about the y axis, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;
    /// <summary>Gain of speed per second when setting off; 0 or less starts at full speed.</summary>
    public float Acceleration { get; set; } = 20f;
    /// <summary>The agent stops once the distance left along its path is at most this.</summary>
    public float StoppingDistance { get; set; }
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Halts the agent where it is; the path is kept and followed again once cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// The point the agent heads for: the requested target snapped onto the walkable grid (the target
    /// itself before a bake, or when no path was found). Setting it is <see cref="SetDestination"/>.
    /// Before any destination, the agent's own position.
    /// </summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : (GameObject != null ? Transform.Position : Vector3.Zero);
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;
    /// <summary>Paths are planned at once, so one is never pending.</summary>
    public bool PathPending => false;
    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance => _hasPath ? Remaining(Transform.Position) : 0f;
    /// <summary>Motion of the last navigation step, units per second; zero when halted or arrived.</summary>
    public Vector3 Velocity => _velocity;
    /// <summary>Corners of the current path: the position it was planned from, then each turn, then the destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;
    /// <summary>The corner the agent walks towards next; its own position without a path.</summary>
    public Vector3 SteeringTarget => _hasPath && _next < _corners.Count ? _corners[_next] : Transform.Position;

    /// <summary>
    /// Plans a path to <paramref name="target"/> from where the agent stands. False when the agent is
    /// disabled or hidden (nothing changes) or when no walkable route reaches the target (the agent
    /// is left without a path). Asking again for the target it is already walking to keeps the path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (GameObject == null || !IsActiveAndEnabled) return false;
        var nav = World.Navigation;
        var from = Transform.Position;
        if (_hasDestination && target == _target)
        {
            if (_hasPath) return true;
            // The same unreachable target asked for every frame costs one search, not one per frame.
            if (_lastFailed && nav.SearchCellOf(from) == _failedFromCell) return false;
        }

        _target = target;
        _hasDestination = true;
        _currentSpeed = _hasPath ? _currentSpeed : 0f;
        if (nav.TryFindPath(from, target, _corners))
        {
            _hasPath = true;
            _next = 1;
            _destination = _corners[^1];
            _lastFailed = false;
            return true;
        }
        ClearPath();
        _destination = target;
        _lastFailed = true;
        _failedFromCell = nav.SearchCellOf(from);
        return false;
    }

    /// <summary>Same as <see cref="ResetPath"/>: the agent drops its path and stands; <see cref="IsStopped"/> is left as it was.</summary>
    public void Stop() => ResetPath();

    /// <summary>Drops the path; the agent stands with zero velocity. <see cref="Destination"/> keeps its last value.</summary>
    public void ResetPath()
    {
        ClearPath();
        _lastFailed = false;
    }

    /// <summary>Places the agent at <paramref name="position"/> at once and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    protected override void OnEnable() => World.Navigation.Register(this);

    protected override void OnDisable()
    {
        World.Navigation.Unregister(this);
        ResetPath();
    }

    // The rival writes its agent to the log every cooking cycle: the text is made again only when
    // the object's name changes.
    private string? _textName, _text;

    public override string ToString()
    {
        if (GameObject == null) return "NavAgent";
        var name = GameObject.Name;
        if (!ReferenceEquals(name, _textName)) (_textName, _text) = (name, $"NavAgent on '{name}'");
        return _text!;
    }

    private void ClearPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
        _velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    private float Remaining(Vector3 pos)
    {
        if (_next >= _corners.Count) return 0f;
        float sum = Vector3.Distance(pos, _corners[_next]);
        for (int i = _next + 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
        return sum;
    }

    /// <summary>One navigation step: walk along the corners, turn, and arrive.</summary>
    internal void Advance(float dt)
    {
        if (!_hasPath) return;
        if (IsStopped)
        {
            _velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        var start = Transform.Position;
        float stopAt = MathF.Max(0f, StoppingDistance);
        float remaining = Remaining(start);
        if (remaining <= stopAt + ArriveSlack) { ClearPath(); return; }

        _currentSpeed = Acceleration > 0f ? MathF.Min(Speed, _currentSpeed + Acceleration * dt) : Speed;
        float travel = MathF.Min(MathF.Max(0f, _currentSpeed) * dt, remaining - MathF.Max(0f, stopAt - StopMargin));

        var p = start;
        float left = travel;
        while (left > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            float d = Vector3.Distance(p, corner);
            if (d <= left)
            {
                p = corner;
                left -= d;
                _next++;
            }
            else
            {
                p += (corner - p) * (left / d);
                left = 0f;
            }
        }
        Transform.Position = p;
        _velocity = (p - start) / dt;
        if (UpdateRotation) TurnTowards(_velocity, dt);

        if (_next >= _corners.Count || remaining - travel <= stopAt + ArriveSlack) ClearPath();
    }

    private void TurnTowards(Vector3 motion, float dt)
    {
        if (motion.X * motion.X + motion.Z * motion.Z < 1e-10f || AngularSpeed <= 0f) return;
        float wanted = MathF.Atan2(motion.X, motion.Z) * MathX.Rad2Deg;
        var forward = Transform.Forward;
        float current = forward.X * forward.X + forward.Z * forward.Z < 1e-10f
            ? wanted
            : MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f); // into [−180, 180)
        float maxTurn = AngularSpeed * dt;
        delta = Math.Clamp(delta, -maxTurn, maxTurn);
        if (MathF.Abs(delta) < 1e-4f) return;
        // About the world's y axis, so a tilted object keeps its tilt.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(MathX.Up, delta * MathX.Deg2Rad) * Transform.Rotation;
    }
}
