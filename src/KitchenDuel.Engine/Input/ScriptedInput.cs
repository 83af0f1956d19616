using System.Numerics;

namespace KitchenDuel.Engine.Input;

/// <summary>
/// Input played from code: tests and the autopilot hold and release keys and pad buttons and move the pointer; each
/// polled frame sees the state as it was set.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _tapped = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonTaps = new bool[3];
    private readonly bool[] _pad = new bool[InputFrame.PadButtonCount];
    private readonly bool[] _padTaps = new bool[InputFrame.PadButtonCount];
    private Vector2 _pointer;
    private float _wheel;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    /// <summary>Where a gamepad's left stick is held (x right, y up).</summary>
    public Vector2 GamepadStick { get; set; }
    /// <summary>Whether a gamepad counts as plugged in; pressing its buttons works either way.</summary>
    public bool GamepadConnected { get; set; }
    public Vector2 Pointer => _pointer;

    public void Hold(Key k) => _held[(int)k] = true;
    public void Release(Key k) => _held[(int)k] = false;
    /// <summary>Down for the next polled frame only, then up.</summary>
    public void Tap(Key k) => _tapped[(int)k] = true;
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_tapped);
        Array.Clear(_buttons);
        Array.Clear(_buttonTaps);
        Array.Clear(_pad);
        Array.Clear(_padTaps);
    }

    public void HoldPad(PadButton b) => _pad[(int)b] = true;
    public void ReleasePad(PadButton b) => _pad[(int)b] = false;
    /// <summary>A pad button down for the next polled frame only, then up.</summary>
    public void TapPad(PadButton b) => _padTaps[(int)b] = true;

    public void PointerTo(Vector2 p) => _pointer = p;
    public void PointerDown(PointerButton b = PointerButton.Left) => _buttons[(int)b] = true;
    public void PointerUp(PointerButton b = PointerButton.Left) => _buttons[(int)b] = false;
    /// <summary>A press for the next polled frame only, then a release.</summary>
    public void PointerTap(PointerButton b = PointerButton.Left) => _buttonTaps[(int)b] = true;
    public void Scroll(float amount) => _wheel += amount;

    public void Poll(InputFrame frame)
    {
        for (int i = 0; i < _held.Length; i++) frame.Keys[i] = _held[i] || _tapped[i];
        for (int i = 0; i < _buttons.Length; i++) frame.Buttons[i] = _buttons[i] || _buttonTaps[i];
        for (int i = 0; i < _pad.Length; i++) frame.PadButtons[i] = _pad[i] || _padTaps[i];
        Array.Clear(_tapped);
        Array.Clear(_buttonTaps);
        Array.Clear(_padTaps);
        frame.GamepadConnected = GamepadConnected;
        frame.Pointer = _pointer;
        frame.ScreenSize = ScreenSize;
        frame.Wheel = _wheel;
        frame.GamepadStick = GamepadStick;
        _wheel = 0;
    }
}
