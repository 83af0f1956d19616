using System.Numerics;

namespace KitchenDuel.Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad as the game sees them during one frame: read once at the start of the frame
/// from <see cref="Source"/>, with went-down and went-up edges against the frame before. Without a
/// source everything is up.
/// </summary>
public sealed class InputState
{
    private InputFrame _current = new();
    private InputFrame _previous = new();

    public IInputSource? Source { get; set; }

    /// <summary>This frame's raw state (read only for the game; the source fills it).</summary>
    public InputFrame Current => _current;

    public bool GetKey(Key k) => _current.Keys[(int)k];
    public bool GetKeyDown(Key k) => _current.Keys[(int)k] && !_previous.Keys[(int)k];
    public bool GetKeyUp(Key k) => !_current.Keys[(int)k] && _previous.Keys[(int)k];

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition => _current.Pointer;
    /// <summary>Pointer movement since the last frame, pixels.</summary>
    public Vector2 PointerDelta => _current.Pointer - _previous.Pointer;
    public float Wheel => _current.Wheel;
    /// <summary>A gamepad's left stick this frame (x right, y up).</summary>
    public Vector2 GamepadStick => _current.GamepadStick;
    public bool GamepadConnected => _current.GamepadConnected;

    public bool GetPad(PadButton b) => _current.PadButtons[(int)b];
    public bool GetPadDown(PadButton b) => _current.PadButtons[(int)b] && !_previous.PadButtons[(int)b];
    public bool GetPadUp(PadButton b) => !_current.PadButtons[(int)b] && _previous.PadButtons[(int)b];

    public bool GetPointer(PointerButton b = PointerButton.Left) => _current.Buttons[(int)b];
    public bool GetPointerDown(PointerButton b = PointerButton.Left) => _current.Buttons[(int)b] && !_previous.Buttons[(int)b];
    public bool GetPointerUp(PointerButton b = PointerButton.Left) => !_current.Buttons[(int)b] && _previous.Buttons[(int)b];

    public Vector2 ScreenSize => _current.ScreenSize;

    /// <summary>The input step of <see cref="Scenes.World.Step"/>: the state of last frame becomes the previous one and the source is polled.</summary>
    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _previous.CopyTo(_current);
        _current.Clear();
        Source?.Poll(_current);
    }
}
