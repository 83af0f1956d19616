using KitchenDuel.Engine.Devices;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>Named vibration pulses: each entry's power is the pulse's length in milliseconds.</summary>
public sealed class HapticManager
{
    public sealed class Haptic
    {
        public string name = "";
        /// <summary>0 to 100: milliseconds of vibration.</summary>
        public int power;
    }

    public bool hapticsEnabled = true;
    public Haptic[] haptics = Array.Empty<Haptic>();

    /// <summary>The device's vibration, handed over by the scene; pulses go nowhere without one.</summary>
    public IVibration? device;

    public void PlayHaptic(string hapticName)
    {
        if (!hapticsEnabled) return;
        Haptic? entry = null;
        foreach (var h in haptics) if (h.name == hapticName) { entry = h; break; }
        if (entry == null)
        {
            GameManager.instance.World.Log.Warning("Haptic " + hapticName + " not found!");
            return;
        }
        device?.Vibrate(entry.power);
    }

    /// <summary>Turns vibration off, or on again at the second call.</summary>
    public void DisableVibration() => hapticsEnabled = !hapticsEnabled;
}
