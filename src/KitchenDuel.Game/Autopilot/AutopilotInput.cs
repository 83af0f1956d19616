using KitchenDuel.Engine.Input;

namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// The autopilot's hand on the input: it reads the real source (keyboard and mouse in the window,
/// nothing headless) and, while the pilot flies, puts the pilot's pointer and left button in place
/// of the mouse's, so the chef is steered through the same floating stick and the same panel
/// buttons a player uses. <see cref="ToggleKey"/> on the real keyboard switches it on and off.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    /// <summary>No station, panel or developer aid listens to it.</summary>
    public const Key ToggleKey = Key.F9;

    private readonly IInputSource? _inner;
    private readonly World _world;
    private bool _toggleHeld;

    public AutopilotInput(World world, IInputSource? inner, bool enabled)
    {
        _inner = inner;
        _world = world;
        Pilot = new Autopilot(world);
        Enabled = enabled;
    }

    public Autopilot Pilot { get; }

    /// <summary>Whether the pilot plays; off, the real source passes through untouched.</summary>
    public bool Enabled { get; set; }

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        bool toggle = frame.Keys[(int)ToggleKey];
        if (toggle && !_toggleHeld)
        {
            Enabled = !Enabled;
            Pilot.Log(Enabled ? "autopilot on" : "autopilot off");
        }
        _toggleHeld = toggle;
        // Under the pause the pilot's hand lifts: the menu is the player's, and the chef stands still.
        if (!Enabled || _world.Clock.TimeScale == 0f) return;

        AutopilotHand hand;
        try { hand = Pilot.Think(frame.ScreenSize); }
        catch (Exception e)
        {
            // Input is read outside the frame's guarded callbacks: a fault of the pilot must not
            // stop the game. It hands the chef back to the player and says why.
            Enabled = false;
            Pilot.Fault("autopilot stopped: " + e);
            return;
        }
        frame.Pointer = hand.Pointer;
        frame.Buttons[(int)PointerButton.Left] = hand.Down;
    }
}
