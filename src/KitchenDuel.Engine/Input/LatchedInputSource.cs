namespace KitchenDuel.Engine.Input;

/// <summary>
/// The keys, buttons and wheel of a device that reports more often than the world polls, or in
/// events: each press and release is kept in a latch until a poll has seen it, and the wheel's
/// turns are summed until the next poll. A window backend feeds it; pointer, screen size and stick
/// are its own to fill after <see cref="Poll"/>.
/// </summary>
public sealed class LatchedInputSource : IInputSource
{
    private float _wheel;

    /// <summary>Indexed by (int)Key.</summary>
    public InputLatch Keys { get; } = new(InputFrame.KeyCount);
    /// <summary>Indexed by (int)PointerButton.</summary>
    public InputLatch Buttons { get; } = new(3);
    /// <summary>Indexed by (int)PadButton.</summary>
    public InputLatch PadButtons { get; } = new(InputFrame.PadButtonCount);

    public void AddWheel(float amount) => _wheel += amount;

    public void Poll(InputFrame frame)
    {
        Keys.Read(frame.Keys);
        Buttons.Read(frame.Buttons);
        PadButtons.Read(frame.PadButtons);
        frame.Wheel = _wheel;
        _wheel = 0;
    }
}
