using System.Numerics;
using KitchenDuel.Engine.Input;

namespace KitchenDuel.Engine.Replays;

/// <summary>
/// One fixed step's input, packed: the keys as bits, the pointer, mouse and pad buttons with the
/// pad's presence as bits, the stick, the screen size and the wheel. Floats are kept bit for bit,
/// so a replayed step sees exactly what the recorded one saw.
/// </summary>
public readonly record struct InputSnapshot(ulong Keys, ushort Buttons, Vector2 Pointer, Vector2 Stick, Vector2 Screen, float Wheel)
{
    private const int PadShift = 3;
    private static readonly int ConnectedBit = PadShift + InputFrame.PadButtonCount;

    static InputSnapshot()
    {
        // The packing has room for 64 keys and 16 button bits; more would need a new format version.
        if (InputFrame.KeyCount > 64 || ConnectedBit >= 16) throw new InvalidOperationException("The replay packing has no room for every key and button.");
    }

    public static InputSnapshot From(InputFrame frame)
    {
        ulong keys = 0;
        for (int i = 0; i < InputFrame.KeyCount; i++)
            if (frame.Keys[i]) keys |= 1UL << i;
        int buttons = 0;
        for (int i = 0; i < frame.Buttons.Length; i++)
            if (frame.Buttons[i]) buttons |= 1 << i;
        for (int i = 0; i < InputFrame.PadButtonCount; i++)
            if (frame.PadButtons[i]) buttons |= 1 << (PadShift + i);
        if (frame.GamepadConnected) buttons |= 1 << ConnectedBit;
        return new InputSnapshot(keys, (ushort)buttons, frame.Pointer, frame.GamepadStick, frame.ScreenSize, frame.Wheel);
    }

    /// <summary>Writes the whole state into <paramref name="frame"/>, whatever it held.</summary>
    public void WriteTo(InputFrame frame)
    {
        for (int i = 0; i < InputFrame.KeyCount; i++) frame.Keys[i] = (Keys & (1UL << i)) != 0;
        for (int i = 0; i < frame.Buttons.Length; i++) frame.Buttons[i] = (Buttons & (1 << i)) != 0;
        for (int i = 0; i < InputFrame.PadButtonCount; i++) frame.PadButtons[i] = (Buttons & (1 << (PadShift + i))) != 0;
        frame.GamepadConnected = (Buttons & (1 << ConnectedBit)) != 0;
        frame.Pointer = Pointer;
        frame.GamepadStick = Stick;
        frame.ScreenSize = Screen;
        frame.Wheel = Wheel;
    }
}
