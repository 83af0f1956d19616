using System.Numerics;

namespace KitchenDuel.Engine.Replays;

/// <summary>
/// Steps of input as a compact byte stream. Each record starts with a byte of flags naming the
/// parts that changed since the step before, followed by those parts only; a zero byte is a run of
/// unchanged steps, followed by its length. A player holds a key or a drag for many steps, so most
/// steps cost nothing beyond their share of a run.
/// </summary>
public static class InputFrameCodec
{
    [Flags]
    private enum Part : byte { Keys = 1, Buttons = 2, Pointer = 4, Stick = 8, Screen = 16, Wheel = 32 }

    private const Part AllParts = Part.Keys | Part.Buttons | Part.Pointer | Part.Stick | Part.Screen | Part.Wheel;

    /// <summary>Writes <paramref name="next"/> as the step after <paramref name="previous"/>; an unchanged step is only counted in <paramref name="run"/>.</summary>
    public static void Write(BinaryWriter output, in InputSnapshot previous, in InputSnapshot next, ref int run)
    {
        var parts = Changes(previous, next);
        if (parts == 0)
        {
            run++;
            return;
        }
        FlushRun(output, ref run);
        output.Write((byte)parts);
        if ((parts & Part.Keys) != 0) output.Write(next.Keys);
        if ((parts & Part.Buttons) != 0) output.Write(next.Buttons);
        if ((parts & Part.Pointer) != 0) WriteVector(output, next.Pointer);
        if ((parts & Part.Stick) != 0) WriteVector(output, next.Stick);
        if ((parts & Part.Screen) != 0) WriteVector(output, next.Screen);
        if ((parts & Part.Wheel) != 0) output.Write(next.Wheel);
    }

    /// <summary>Ends a run of unchanged steps (before the next changed one, and at the end).</summary>
    public static void FlushRun(BinaryWriter output, ref int run)
    {
        if (run == 0) return;
        output.Write((byte)0);
        output.Write7BitEncodedInt(run);
        run = 0;
    }

    /// <summary>Reads <paramref name="count"/> steps; a stream that does not hold exactly them throws <see cref="InvalidDataException"/>.</summary>
    public static InputSnapshot[] ReadAll(BinaryReader input, int count)
    {
        var steps = new InputSnapshot[count];
        var state = default(InputSnapshot);
        int at = 0;
        while (at < count)
        {
            var parts = (Part)input.ReadByte();
            if (parts == 0)
            {
                int run = input.Read7BitEncodedInt();
                if (run <= 0 || run > count - at) throw new InvalidDataException($"a run of {run} steps overruns the recording");
                for (int i = 0; i < run; i++) steps[at++] = state;
                continue;
            }
            if ((parts & ~AllParts) != 0) throw new InvalidDataException($"unknown step flags {(byte)parts:x2}");
            state = Apply(input, state, parts);
            steps[at++] = state;
        }
        return steps;
    }

    private static InputSnapshot Apply(BinaryReader input, InputSnapshot s, Part parts)
    {
        if ((parts & Part.Keys) != 0) s = s with { Keys = input.ReadUInt64() };
        if ((parts & Part.Buttons) != 0) s = s with { Buttons = input.ReadUInt16() };
        if ((parts & Part.Pointer) != 0) s = s with { Pointer = ReadVector(input) };
        if ((parts & Part.Stick) != 0) s = s with { Stick = ReadVector(input) };
        if ((parts & Part.Screen) != 0) s = s with { Screen = ReadVector(input) };
        if ((parts & Part.Wheel) != 0) s = s with { Wheel = input.ReadSingle() };
        return s;
    }

    private static Part Changes(in InputSnapshot a, in InputSnapshot b)
    {
        Part parts = 0;
        if (a.Keys != b.Keys) parts |= Part.Keys;
        if (a.Buttons != b.Buttons) parts |= Part.Buttons;
        if (!SameBits(a.Pointer, b.Pointer)) parts |= Part.Pointer;
        if (!SameBits(a.Stick, b.Stick)) parts |= Part.Stick;
        if (!SameBits(a.Screen, b.Screen)) parts |= Part.Screen;
        if (BitConverter.SingleToInt32Bits(a.Wheel) != BitConverter.SingleToInt32Bits(b.Wheel)) parts |= Part.Wheel;
        return parts;
    }

    // Equal by bits, not by value: −0 and 0 (or two NaNs) may steer the game differently.
    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static void WriteVector(BinaryWriter output, Vector2 v)
    {
        output.Write(v.X);
        output.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader input) => new(input.ReadSingle(), input.ReadSingle());
}
