using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using EngineCamera = KitchenDuel.Engine.Rendering.Camera;

namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// The bot that plays the player's chef. Each frame, before the world reads its input, it looks
/// at the game as a player sees it (the pointer, the board, the piles, the panel) and reads it into
/// a <see cref="PilotState"/>; with no errand it has <see cref="AutopilotChooser"/> choose one from
/// that state, and it answers with a hand on the input: a drag of the floating stick along a path
/// over the walkable grid, or a click on a panel button. It never moves the chef nor calls a
/// station; what happens, happens because the chef walked into a zone. It draws no random numbers,
/// so a seeded game plays the same every time.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Where the stick is pressed, as shares of the screen: low in the middle, clear of the panels' buttons.</summary>
    public static readonly Vector2 StickPress = new(0.5f, 0.86f);
    /// <summary>A panel is clicked only once it has been open this long (its opening pop has run).</summary>
    public const double PanelSettleSeconds = 0.5;
    private const double IdleThinkSeconds = 0.25;

    private readonly World _world;
    private readonly AutopilotWalker _walker = new();
    private AutopilotErrand? _errand;
    private double _nextThink;
    // When the last errand ended: how long the pilot has had nothing to do.
    private double _freeSince;
    private bool _holding;
    private Vector2 _pressAt, _pressScreen;
    private int _clickFrame = -1;
    private Vector2 _clickAt;
    private double _panelOpenSince = -1, _lastClickAt = -10;

    public Autopilot(World world) { _world = world; }

    /// <summary>Game seconds the pilot stands and thinks before each errand it chooses; 0 plays at once.</summary>
    public double ErrandDelay { get; set; }

    /// <summary>How far the stick is pushed, as a share of a full push (a hesitant hand walks slower).</summary>
    public float StickShare { get; set; } = 1f;

    // When the pause before the next errand ends; negative while none is running.
    private double _thinkUntil = -1;

    /// <summary>The errand under way, for tests and the log; null while the pilot waits.</summary>
    public AutopilotErrand? Errand => _errand;

    /// <summary>Errands begun so far.</summary>
    public int ErrandCount { get; private set; }

    internal void Log(string line) => _world.Log.Info("[Autopilot] " + line);
    internal void Fault(string line) => _world.Log.Error("[Autopilot] " + line);

    public AutopilotHand Think(Vector2 screen)
    {
        var chef = PlayerController.instance;
        if (chef == null || chef.IsDestroyed || !chef.GameObject.ActiveInHierarchy || GameManager.instance == null) return Release(screen);
        double now = _world.Clock.Seconds;
        if (_clickFrame >= 0) return Click(screen);
        if (now >= _nextLooseScan) ScanLoose(now);

        // An errand's test of being done reads the state: it has to be this frame's game.
        if (_errand != null) Refresh(now);
        if (_errand != null && (_errand.Done() || now > _errand.GiveUpAt))
        {
            if (!_errand.Done()) Log("gave up: " + _errand.What);
            _errand = null;
            _freeSince = now;
            _walker.Forget();
        }
        if (_errand == null && now >= _nextThink && Thought(now)) ChooseErrand(chef.Transform.Position, now);
        if (_errand == null) return Release(screen);

        if (_errand.BuyLine >= 0 && TryStartClick(_errand.BuyLine, now)) return Click(screen);

        var here = chef.Transform.Position;
        var spot = _errand.Spot;
        if (_errand.SteppingOut)
        {
            if (!Inside(_errand.Zone, here)) _errand.SteppingOut = false;
            else spot = ExitSpot(_errand.Zone!, here);
        }
        var way = _walker.Steer(_world, here, spot, now);
        return way.LengthSquared() < 1e-6f ? Release(screen) : Stick(way, screen);
    }

    /// <summary>Reads the room and has the chooser pick the next errand; with none, it thinks again a moment later.</summary>
    private void ChooseErrand(Vector3 here, double now)
    {
        Look(now);
        var choice = AutopilotChooser.Choose(_state);
        _sellingLoad = choice.SellingLoad;
        _errand = choice.Errand;
        if (_errand != null) Begin(_errand, here, now);
        else _nextThink = now + IdleThinkSeconds;
    }

    /// <summary>Whether the pause before choosing is over; each choice starts a fresh pause.</summary>
    private bool Thought(double now)
    {
        if (ErrandDelay <= 0) return true;
        if (_thinkUntil < 0) _thinkUntil = now + ErrandDelay;
        if (now < _thinkUntil) return false;
        _thinkUntil = -1;
        return true;
    }

    private readonly List<Resource> _loose = new();
    private double _nextLooseScan;

    /// <summary>Items lying loose on the floor: walked into, they jump onto the chef's piles.</summary>
    private void ScanLoose(double now)
    {
        _loose.Clear();
        _state.Loose.Clear();
        _walker.Avoid.Clear();
        foreach (var r in _world.FindAll<Resource>())
        {
            if (r.pickedUp || r.IsDestroyed || !r.GameObject.ActiveInHierarchy || r.Transform.Parent != null) continue;
            _loose.Add(r);
            _state.Loose.Add(ItemOf(r));
            _walker.Avoid.Add(r.Transform.Position);
        }
        // Items appear at any moment (the tutorial's end shows a few at once), so the look is kept up.
        _nextLooseScan = now + 0.25;
    }

    private void Begin(AutopilotErrand errand, Vector3 here, double now)
    {
        ErrandCount++;
        errand.GiveUpAt = now + errand.Seconds;
        // Zones act on the way in: standing in the zone already, the chef steps out and back.
        errand.SteppingOut = Inside(errand.Zone, here);
        _walker.Forget();
        Log("errand: " + errand.What);
    }

    /// <summary>A drag of the floating stick that walks the chef along <paramref name="way"/> (on the floor).</summary>
    private AutopilotHand Stick(Vector3 way, Vector2 screen)
    {
        if (!_holding || screen != _pressScreen)
        {
            // The press puts the stick under the pointer; the drag starts from there next frame.
            // A window resized mid-drag moves the press point, so the stick is let go and pressed
            // afresh rather than read from where it no longer is.
            if (_holding)
            {
                _holding = false;
                return new AutopilotHand(_pressAt, false);
            }
            _holding = true;
            _pressScreen = screen;
            _pressAt = screen * StickPress;
            return new AutopilotHand(_pressAt, true);
        }
        var axes = AxesFor(way) * StickShare;
        var stick = UIController.instance?.inGamePanel?.joystick;
        float radius = (stick?.Radius ?? 80f) * _world.UI.Scale;
        return new AutopilotHand(_pressAt + new Vector2(axes.X, -axes.Y) * radius, true);
    }

    /// <summary>
    /// The stick's axes that walk the chef along <paramref name="way"/>: the chef walks along the
    /// camera's forward and right on the floor, weighted by the axes, so this solves that 2×2 system
    /// and keeps the result inside the unit circle.
    /// </summary>
    public Vector2 AxesFor(Vector3 way)
    {
        var cam = EngineCamera.Main(_world);
        var f = cam != null ? cam.Transform.Forward : MathX.Forward;
        var r = cam != null ? cam.Transform.Right : MathX.Right;
        float det = r.X * f.Z - r.Z * f.X;
        if (MathF.Abs(det) < 1e-5f) return Vector2.Zero;
        float h = (way.X * f.Z - way.Z * f.X) / det;
        float v = (r.X * way.Z - r.Z * way.X) / det;
        var axes = new Vector2(h, v);
        float want = MathF.Min(1f, way.Length());
        float len = axes.Length();
        return len < 1e-6f ? Vector2.Zero : axes / len * want;
    }

    private AutopilotHand Release(Vector2 screen)
    {
        _holding = false;
        return new AutopilotHand(screen * StickPress, false);
    }

    private bool TryStartClick(int line, double now)
    {
        var panel = Panel();
        if (panel == null || !panel.GameObject.ActiveInHierarchy)
        {
            _panelOpenSince = -1;
            return false;
        }
        if (_panelOpenSince < 0) _panelOpenSince = now;
        if (now - _panelOpenSince < PanelSettleSeconds || now - _lastClickAt < 1.0) return false;
        if (line >= panel.upgradeBtnsList.Count || panel.upgradeBtnsList[line].button is not { } button) return false;
        var r = button.ScreenRect();
        _clickAt = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        _clickFrame = 0;
        _lastClickAt = now;
        Log("clicks upgrade line " + line);
        return true;
    }

    /// <summary>A click as a hand makes it: off the stick over the button, down for two frames, up.</summary>
    private AutopilotHand Click(Vector2 screen)
    {
        _holding = false;
        int f = _clickFrame++;
        if (f >= 3) _clickFrame = -1;
        return new AutopilotHand(_clickAt, f is 1 or 2);
    }

    private UpgradePanel? _panel;

    /// <summary>The upgrade building's panel, once the building has been seen (it is hidden until built).</summary>
    private UpgradePanel? Panel()
    {
        if (_panel is { IsDestroyed: false }) return _panel;
        foreach (var b in _world.FindAll<UpgradeBuilding>()) return _panel = b.upgradePanel;
        return null;
    }

    /// <summary>Whether the chef's volume overlaps the zone's (seen from above).</summary>
    private static bool Inside(GameObject? zone, Vector3 here)
    {
        if (zone == null || zone.IsDestroyed || !zone.ActiveInHierarchy) return false;
        var box = zone.GetComponent<BoxCollider>();
        if (box == null) return false;
        var (min, max) = box.WorldBox();
        const float Reach = 0.5f;
        return here.X > min.X - Reach && here.X < max.X + Reach && here.Z > min.Z - Reach && here.Z < max.Z + Reach;
    }

    /// <summary>A walkable spot just outside the zone, on the chef's side of it.</summary>
    private Vector3 ExitSpot(GameObject zone, Vector3 here)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        var (min, max) = box.WorldBox();
        var centre = (min + max) / 2;
        var away = new Vector3(here.X - centre.X, 0, here.Z - centre.Z);
        if (away.LengthSquared() < 1e-4f) away = new Vector3(RestaurantScene.PlayerKitchenCentre.X - centre.X, 0, RestaurantScene.PlayerKitchenCentre.Z - centre.Z);
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitX;
        away = Vector3.Normalize(away);
        float reach = MathF.Max(max.X - min.X, max.Z - min.Z) / 2 + 1.3f;
        return _world.Navigation.ClosestWalkable(centre + away * reach);
    }
}
