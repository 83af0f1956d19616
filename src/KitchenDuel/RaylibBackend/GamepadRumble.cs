using KitchenDuel.Engine.Devices;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>Vibration on a desktop: the first gamepad's two motors, when a gamepad is plugged in.</summary>
public sealed class GamepadRumble : IVibration
{
    public const int Gamepad = 0;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0 || !Raylib.IsGamepadAvailable(Gamepad)) return;
        Raylib.SetGamepadVibration(Gamepad, 0.6f, 0.6f, milliseconds / 1000f);
    }
}
