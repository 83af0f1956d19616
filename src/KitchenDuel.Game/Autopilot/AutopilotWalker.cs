namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// Follows a path over the baked walkable grid towards a spot and says which way to walk. The path
/// is planned again when the spot moves, every second (customers and the rival walk in the way),
/// and after the chef has been stuck; a stuck chef side-steps for a moment first.
/// </summary>
internal sealed class AutopilotWalker
{
    /// <summary>Within this distance (on the floor) of the spot the chef has arrived.</summary>
    public const float ArriveDistance = 0.18f;
    private const float CornerReach = 0.35f;
    private const double ReplanSeconds = 1.0, StuckSeconds = 0.8, SideStepSeconds = 0.5;

    private readonly List<Vector3> _path = new();
    private Vector3 _goal;
    private bool _planned;
    private double _plannedAt;
    private int _corner;
    private Vector3 _progressFrom;
    private double _progressAt;
    private double _sideStepUntil;
    private Vector3 _sideStep;
    private int _sideStepCount;

    public void Forget() => _planned = false;

    /// <summary>Things on the floor the chef would pick up by walking into them; it walks round them unless one is the spot.</summary>
    public List<Vector3> Avoid { get; } = new();

    private const float AvoidAhead = 2.5f, AvoidClearance = 1.2f;

    /// <summary>The way to walk on the floor, with a length from 0 (arrived) to 1 (full speed).</summary>
    public Vector3 Steer(World world, Vector3 here, Vector3 spot, double now)
    {
        if (!_planned || Flat(spot - _goal).LengthSquared() > 0.0025f || now - _plannedAt > ReplanSeconds) Plan(world, here, spot, now);
        var end = _path.Count > 0 ? _path[^1] : spot;
        if (Flat(end - here).Length() < ArriveDistance)
        {
            _progressAt = now;
            _progressFrom = here;
            return Vector3.Zero;
        }
        if (now < _sideStepUntil) return Around(here, spot, Vector3.Normalize(_sideStep)) * 0.8f;

        if (Flat(here - _progressFrom).Length() > 0.15f)
        {
            _progressFrom = here;
            _progressAt = now;
        }
        else if (now - _progressAt > StuckSeconds)
        {
            // Someone stands in the way, or a corner holds the chef: a short step aside, then a fresh path.
            _sideStepCount++;
            var ahead = Flat(Next(here) - here);
            var side = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-ahead.Z, 0, ahead.X)) : Vector3.UnitX;
            _sideStep = (_sideStepCount % 2 == 0 ? side : -side) * 0.8f;
            _sideStepUntil = now + SideStepSeconds;
            _progressAt = now + SideStepSeconds;
            _planned = false;
            return Around(here, spot, Vector3.Normalize(_sideStep)) * 0.8f;
        }

        var to = Flat(Next(here) - here);
        float left = Flat(end - here).Length();
        float len = to.Length();
        if (len < 1e-5f) return Vector3.Zero;
        // Slow down on the last metre so the chef stops on the spot rather than past it.
        float speed = Math.Clamp(left / 1.2f, 0.3f, 1f);
        return Around(here, spot, to / len) * speed;
    }

    /// <summary>Bends the way past anything on the floor just ahead.</summary>
    private Vector3 Around(Vector3 here, Vector3 spot, Vector3 dir)
    {
        var way = dir;
        foreach (var p in Avoid)
        {
            if (Flat(p - spot).LengthSquared() < 0.25f) continue;
            var rel = Flat(p - here);
            float along = Vector3.Dot(rel, dir);
            if (along <= 0 || along > AvoidAhead) continue;
            var lateral = rel - dir * along;
            float off = lateral.Length();
            if (off >= AvoidClearance) continue;
            var away = off > 1e-3f ? -lateral / off : new Vector3(-dir.Z, 0, dir.X);
            way += away * (AvoidClearance - off) * 1.5f;
        }
        float n = way.Length();
        return n < 1e-5f ? dir : way / n;
    }

    private Vector3 Next(Vector3 here)
    {
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - here).Length() < CornerReach) _corner++;
        return _corner < _path.Count ? _path[_corner] : here;
    }

    private void Plan(World world, Vector3 here, Vector3 spot, double now)
    {
        _goal = spot;
        _planned = true;
        _plannedAt = now;
        _corner = 1;
        if (!world.Navigation.TryFindPath(here, spot, _path) || _path.Count < 2)
        {
            // No route on the grid (the chef stands on an edge cell): head straight for it.
            _path.Clear();
            _path.Add(here);
            _path.Add(spot);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
