using System.Numerics;
using KitchenDuel.Engine.Input;

namespace KitchenDuel.Dev;

/// <summary>
/// Developer input for screenshots and demos without a mouse: after half a second the left button
/// goes down below the screen centre and the pointer circles there, so the joystick shows and the
/// chef walks round. Keys still come from the real source.
/// </summary>
public sealed class DemoDragInput(IInputSource inner, Func<double> seconds) : IInputSource
{
    public const double StartSeconds = 0.5;

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        double t = seconds() - StartSeconds;
        if (t < 0) return;
        var size = frame.ScreenSize;
        float scale = MathF.Min(size.X / 1280f, size.Y / 720f);
        var centre = new Vector2(size.X * 0.5f, size.Y * 0.72f);
        // The press lands at the centre first (where the stick is put), then the pointer swings round.
        float reach = (float)Math.Min(1.0, t * 4) * 60f * scale;
        float angle = (float)(t * 1.2) - MathF.PI / 2;
        frame.Pointer = t < 0.05 ? centre : centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        frame.Buttons[(int)PointerButton.Left] = true;
    }
}
