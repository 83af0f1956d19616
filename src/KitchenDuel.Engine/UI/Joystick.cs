using System.Numerics;
using KitchenDuel.Engine.Input;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// The floating movement stick. A press anywhere not over a button puts the stick under the pointer;
/// dragging moves the handle, and the axes are the drag over <see cref="Radius"/>, kept inside the unit
/// circle (dragging up gives <see cref="Vertical"/> +1). Releasing zeroes the axes and hides the stick.
/// Without a drag, WASD (unless <see cref="UseWasd"/> is off) and the arrow keys steer, a diagonal
/// giving 0.7071 on each axis; a drag wins over keys. A gamepad's left stick steers when neither a
/// drag nor a key does, past <see cref="GamepadDeadZone"/> and inside the unit circle. Draw the
/// stick only while <see cref="IsDragging"/>.
/// </summary>
public sealed class Joystick : UIElement
{
    /// <summary>Drag length for a full axis, reference pixels.</summary>
    public float Radius { get; set; } = 80f;
    /// <summary>Drags shorter than this share of the radius give no movement.</summary>
    public float DeadZone { get; set; } = 0.05f;
    public bool UseKeys { get; set; } = true;
    public bool UseWasd { get; set; } = true;
    /// <summary>Gamepad sticks rest a little off centre: below this length they give no movement.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);
    public bool IsDragging { get; private set; }
    /// <summary>Screen pixels: where the stick sits (the press point while dragging, else the element's centre).</summary>
    public Vector2 StickCentre { get; private set; }
    /// <summary>Screen pixels: the handle, at most <see cref="Radius"/> (scaled) from the centre.</summary>
    public Vector2 HandlePosition { get; private set; }

    internal void Process(InputState input, float scale, bool pressStarts)
    {
        if (!IsActiveAndEnabled)
        {
            Release();
            return;
        }
        if (pressStarts && !IsDragging)
        {
            IsDragging = true;
            StickCentre = input.PointerPosition;
        }
        if (IsDragging && !input.GetPointer()) Release();

        if (IsDragging)
        {
            float r = MathF.Max(Radius * scale, 1e-3f);
            var v = (input.PointerPosition - StickCentre) / r;
            float len = v.Length();
            if (len > 1f) { v /= len; len = 1f; }
            HandlePosition = StickCentre + v * r;
            if (len < DeadZone) v = Vector2.Zero;
            Horizontal = v.X;
            Vertical = -v.Y;
            return;
        }

        StickCentre = ScreenRect().Center;
        HandlePosition = StickCentre;
        float x = 0, y = 0;
        if (UseKeys)
        {
            bool wasd = UseWasd;
            if (input.GetKey(Key.Right) || (wasd && input.GetKey(Key.D))) x += 1;
            if (input.GetKey(Key.Left) || (wasd && input.GetKey(Key.A))) x -= 1;
            if (input.GetKey(Key.Up) || (wasd && input.GetKey(Key.W))) y += 1;
            if (input.GetKey(Key.Down) || (wasd && input.GetKey(Key.S))) y -= 1;
            if (x != 0 && y != 0) { x *= 0.70710678f; y *= 0.70710678f; }
        }
        if (x == 0 && y == 0)
        {
            var pad = input.GamepadStick;
            float len = pad.Length();
            if (len >= GamepadDeadZone)
            {
                if (len > 1f) pad /= len;
                x = pad.X;
                y = pad.Y;
            }
        }
        Horizontal = x;
        Vertical = y;
    }

    private void Release()
    {
        IsDragging = false;
        Horizontal = 0;
        Vertical = 0;
    }

    protected override void OnDisable() => Release();
}
