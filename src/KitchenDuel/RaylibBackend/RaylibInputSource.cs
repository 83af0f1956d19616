using System.Numerics;
using KitchenDuel.Engine.Input;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Keyboard, mouse and the first gamepad's left stick and buttons from raylib, read at the start of each frame. Pointer and screen size are in
/// render pixels, the same pixels the renderer draws and the UI lays out in.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly GamepadButton[] PadMap = BuildPadMap();

    public void Poll(InputFrame frame)
    {
        var keys = frame.Keys;
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) keys[i] = Raylib.IsKeyDown(KeyMap[i]);

        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // On a scaled desktop the mouse reports window points, not render pixels.
        var scale = screen.X > 0 && screen.Y > 0 ? render / screen : Vector2.One;
        frame.Pointer = Raylib.GetMousePosition() * scale;
        frame.ScreenSize = render;
        frame.Buttons[(int)PointerButton.Left] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Buttons[(int)PointerButton.Right] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Buttons[(int)PointerButton.Middle] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.Wheel = Raylib.GetMouseWheelMove();
        if (Raylib.IsGamepadAvailable(0))
        {
            frame.GamepadConnected = true;
            frame.GamepadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // Held state, as for the keys: the world may step several times in one window frame, and
            // its own edges against the step before see a press once, where raylib's would repeat it.
            var pad = frame.PadButtons;
            for (int i = 0; i < PadMap.Length; i++) pad[i] = Raylib.IsGamepadButtonDown(0, PadMap[i]);
        }
    }

    /// <summary>raylib's button for each engine pad button, indexed by (int)PadButton.</summary>
    internal static GamepadButton[] BuildPadMap()
    {
        var map = new GamepadButton[InputFrame.PadButtonCount];
        map[(int)PadButton.DpadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DpadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DpadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DpadRight] = GamepadButton.LeftFaceRight;
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        return map;
    }

    /// <summary>raylib's key for each engine key, indexed by (int)Key; Null where there is none.</summary>
    internal static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputFrame.KeyCount];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.D0; k <= Key.D9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.D0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        return map;
    }
}
