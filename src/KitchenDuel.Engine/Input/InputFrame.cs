using System.Numerics;

namespace KitchenDuel.Engine.Input;

/// <summary>The raw state of keyboard, pointer and the first gamepad at one moment, as an input source fills it.</summary>
public sealed class InputFrame
{
    /// <summary>Length of <see cref="Keys"/>: one entry per <see cref="Key"/> value.</summary>
    public static readonly int KeyCount = (int)Key.F12 + 1;
    /// <summary>Length of <see cref="PadButtons"/>: one entry per <see cref="PadButton"/> value.</summary>
    public static readonly int PadButtonCount = (int)PadButton.Back + 1;

    /// <summary>Held state of each key, indexed by (int)Key.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 Pointer { get; set; }
    /// <summary>Held state of each pointer button, indexed by (int)PointerButton.</summary>
    public bool[] Buttons { get; } = new bool[3];
    /// <summary>Size of the drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    /// <summary>Wheel movement during the frame.</summary>
    public float Wheel { get; set; }
    /// <summary>A gamepad's left stick: x to the right, y up, each in [−1, 1]; zero without a gamepad.</summary>
    public Vector2 GamepadStick { get; set; }
    /// <summary>Held state of each of the first gamepad's buttons, indexed by (int)PadButton; all up without a gamepad.</summary>
    public bool[] PadButtons { get; } = new bool[PadButtonCount];
    /// <summary>Whether a gamepad is plugged in (panels show which of their buttons the pad has chosen).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Releases every key and button and zeroes the wheel and the gamepad; pointer position and screen size stay.</summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Buttons);
        Array.Clear(PadButtons);
        GamepadConnected = false;
        Wheel = 0;
        GamepadStick = Vector2.Zero;
    }

    internal void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        Array.Copy(PadButtons, other.PadButtons, PadButtons.Length);
        other.GamepadConnected = GamepadConnected;
        other.Pointer = Pointer;
        other.ScreenSize = ScreenSize;
        other.Wheel = Wheel;
        other.GamepadStick = GamepadStick;
    }
}
