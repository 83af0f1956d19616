using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Devices;

/// <summary>
/// A desktop has no vibration motor: each pulse is written to the log at debug level, so a run can
/// be checked for them afterwards, and handed on to a motor (a gamepad's rumble) when there is one.
/// </summary>
public sealed class LoggedVibration : IVibration
{
    private readonly Logger _log;
    private readonly IVibration? _motor;

    public LoggedVibration(Logger log, IVibration? motor = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _motor = motor;
    }

    public void Vibrate(int milliseconds)
    {
        _log.Debug("Vibrate " + milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms");
        _motor?.Vibrate(milliseconds);
    }
}
