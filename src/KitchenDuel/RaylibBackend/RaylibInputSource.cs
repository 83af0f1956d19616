using System.Numerics;
using KitchenDuel.Engine.Input;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Keyboard, mouse and the first gamepad's left stick and buttons from raylib. The window samples
/// raylib after each of its input polls (<see cref="Sample"/>, once a drawn frame) and the world
/// polls once a step; between the two, every key and button goes through a latch, so a press and
/// release that fall between two steps (a tap faster than a frame, or a frame in which the world
/// ran no step) still reach the game as one step down and the next up. Presses within one of
/// raylib's own polls come from its queue of pressed keys and from the mouse's button events.
/// Pointer and screen size are in render pixels, the same pixels the renderer draws and the UI lays out in.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly GamepadButton[] PadMap = BuildPadMap();
    private static readonly int[] KeyIndex = BuildKeyIndex();

    private readonly LatchedInputSource _latched = new();

    /// <summary>
    /// Takes in what raylib's last input poll found; call it once after each poll (each drawn
    /// frame), before the steps that frame pays for.
    /// </summary>
    public void Sample()
    {
        var keys = _latched.Keys;
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            if (k < KeyIndex.Length && KeyIndex[k] > 0) keys.Press(KeyIndex[k]);
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) keys.Set(i, Raylib.IsKeyDown(KeyMap[i]));

        var buttons = _latched.Buttons;
        MouseButtonEvents.Drain(buttons);
        buttons.Set((int)PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        buttons.Set((int)PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        buttons.Set((int)PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        // raylib's wheel is the last poll's movement: summed, it is neither lost in a frame
        // without a step nor repeated in each step of a catch-up frame.
        _latched.AddWheel(Raylib.GetMouseWheelMove());

        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < PadMap.Length; i++) _latched.PadButtons.Set(i, pad && Raylib.IsGamepadButtonDown(0, PadMap[i]));
    }

    public void Poll(InputFrame frame)
    {
        _latched.Poll(frame);

        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // On a scaled desktop the mouse reports window points, not render pixels.
        var scale = screen.X > 0 && screen.Y > 0 ? render / screen : Vector2.One;
        frame.Pointer = Raylib.GetMousePosition() * scale;
        frame.ScreenSize = render;
        if (Raylib.IsGamepadAvailable(0))
        {
            frame.GamepadConnected = true;
            frame.GamepadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
    }

    /// <summary>The engine key for each raylib key code, 0 where the game reads none.</summary>
    private static int[] BuildKeyIndex()
    {
        int max = 0;
        foreach (var k in KeyMap) max = Math.Max(max, (int)k);
        var index = new int[max + 1];
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) index[(int)KeyMap[i]] = i;
        return index;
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
