namespace KitchenDuel.Engine.Devices;

/// <summary>The device's vibration motor; a desktop without one records or ignores the calls.</summary>
public interface IVibration
{
    void Vibrate(int milliseconds);
}
