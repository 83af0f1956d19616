namespace KitchenDuel.Engine.Input;

/// <summary>Where input comes from: the window's keyboard and mouse, a script in tests, the autopilot.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the current raw state; it arrives cleared of keys and buttons.</summary>
    void Poll(InputFrame frame);
}
