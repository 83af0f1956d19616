using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// A newcomer who has not read anything: drags the floating stick every which way, heads for some
/// station (or where the pointer leads) and walks on past it, crosses whatever zones lie on the
/// way, stands about. Driven from a seed, one frame at a time, through the same pointer drag a
/// player's hand makes.
/// </summary>
internal sealed class ClumsyNewcomer
{
    private static readonly Vector2 Press = new(640, 470);
    private const float StickRadius = 80f;

    private readonly Random _rng;
    private readonly RestaurantWorld _game;
    private readonly Autopilot.Autopilot _aim;
    private double _until;
    private Vector3? _goal;
    private Vector2 _axes;
    private bool _down;

    public ClumsyNewcomer(RestaurantWorld game, Random rng)
    {
        _game = game;
        _rng = rng;
        // Only its sums of the camera's axes are used, to aim the stick where the newcomer looks.
        _aim = new AutopilotInput(game.World, null, enabled: false).Pilot;
    }

    /// <summary>Moves the hand for this frame.</summary>
    public void Frame()
    {
        if (_game.Time >= _until) Decide();
        var input = _game.Input;
        if (_goal is { } goal)
        {
            var here = PlayerController.instance.Transform.Position;
            _axes = _aim.AxesFor(new Vector3(goal.X - here.X, 0, goal.Z - here.Z) * 3f);
        }
        bool wantDown = _axes.LengthSquared() > 1e-4f;
        if (wantDown && !_down)
        {
            input.PointerTo(Press);
            input.PointerDown();
            _down = true;
            return;
        }
        if (!wantDown && _down)
        {
            input.PointerUp();
            _down = false;
            return;
        }
        if (_down) input.PointerTo(Press + new Vector2(_axes.X, -_axes.Y) * StickRadius);
    }

    /// <summary>Lets go of the stick, as a hand does before a relaunch.</summary>
    public void LetGo()
    {
        _game.Input.PointerUp();
        _down = false;
    }

    private void Decide()
    {
        _until = _game.Time + 0.3 + _rng.NextDouble() * 2.2;
        _goal = null;
        double roll = _rng.NextDouble();
        if (roll < 0.3)
        {
            float angle = (float)(_rng.NextDouble() * Math.PI * 2);
            float strength = 0.4f + (float)_rng.NextDouble() * 0.6f;
            _axes = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength;
        }
        else if (roll < 0.85)
        {
            // A station, or where the pointer leads, and on past it by up to two metres.
            var pointer = PlayerController.instance.tutorialIndicator?.target;
            var zones = _game.World.FindAll<TriggerPoint>().Where(z => z.playerIndexList.Contains(0)).ToList();
            var zone = zones[_rng.Next(zones.Count)];
            var at = roll < 0.55 && pointer != null ? pointer.Position : zone.Transform.Position;
            var here = PlayerController.instance.Transform.Position;
            var way = new Vector3(at.X - here.X, 0, at.Z - here.Z);
            float beyond = (float)_rng.NextDouble() * 2f;
            _goal = way.LengthSquared() > 1e-4f ? at + Vector3.Normalize(way) * beyond : at;
            _until = _game.Time + 1 + _rng.NextDouble() * 4;
        }
        else _axes = Vector2.Zero;
    }
}
