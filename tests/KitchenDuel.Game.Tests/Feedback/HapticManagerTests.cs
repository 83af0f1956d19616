/*
 * Sends named pulses through the haptic manager to a recording device and reads back the durations
 * that reached it. The manager looks the name up in its table and passes the entry's power on,
 * unless vibration is switched off. One test leaves the manager out and checks the device wrapper
 * that logs a pulse before passing it along.
 */
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Tests.Feedback;

public class HapticManagerTests
{
    /// <summary>
    /// Swaps in the recorder and a table where "MoneyPickUp" stands twice, with 20 and 90, so the
    /// recorded number tells which entry was used. The caller disposes the world.
    /// </summary>
    private static (GameTestWorld Game, HapticManager Haptics, RecordingVibration Device) Rig()
    {
        var game = new GameTestWorld();
        var device = new RecordingVibration();
        var haptics = game.Manager.hapticManager;
        haptics.device = device;
        haptics.haptics = new[]
        {
            new HapticManager.Haptic { name = "MoneyPickUp", power = 20 },
            new HapticManager.Haptic { name = "MoneyPickUp", power = 90 },
            new HapticManager.Haptic { name = "Purchase", power = 50 },
        };
        return (game, haptics, device);
    }

    [Fact]
    public void A_pulse_lasts_its_entrys_power_and_the_first_entry_of_a_name_wins()
    {
        var (game, haptics, device) = Rig();
        using var _ = game;
        haptics.PlayHaptic("MoneyPickUp");
        haptics.PlayHaptic("Purchase");
        Assert.Equal(new[] { 20, 50 }, device.Calls);
    }

    [Fact]
    public void Disabled_vibration_ignores_every_request_without_a_word()
    {
        var (game, haptics, device) = Rig();
        using var _ = game;
        haptics.DisableVibration();
        haptics.PlayHaptic("MoneyPickUp");
        // Even an unknown name stays silent while vibration is off, so the switch has to be looked
        // at before the missing-name warning.
        haptics.PlayHaptic("no such pulse");
        Assert.Empty(device.Calls);
        Assert.DoesNotContain(game.Sink.Messages(LogLevel.Warning), m => m.StartsWith("Haptic"));
    }

    /// <summary>
    /// DisableVibration is a toggle despite its name: a second call turns vibration on again.
    /// </summary>
    [Fact]
    public void Disabling_twice_enables_vibration_again()
    {
        var (game, haptics, device) = Rig();
        using var _ = game;
        haptics.DisableVibration();
        haptics.DisableVibration();
        Assert.True(haptics.hapticsEnabled);
        haptics.PlayHaptic("Purchase");
        Assert.Equal(new[] { 50 }, device.Calls);
    }

    [Fact]
    public void An_unknown_name_warns_and_does_not_vibrate()
    {
        var (game, haptics, device) = Rig();
        using var _ = game;
        // Differs from the table's name in the first letter's case alone, which is enough to miss
        // it.
        haptics.PlayHaptic("moneyPickUp");
        Assert.Empty(device.Calls);
        Assert.True(game.Sink.Contains("Haptic moneyPickUp not found!"));
    }

    [Fact]
    public void On_a_desktop_a_pulse_is_a_debug_line_and_reaches_the_motor()
    {
        var sink = new MemoryLogSink();
        var motor = new RecordingVibration();
        // Needs no game world: the wrapper writes its debug line and still hands the same 35 to
        // the motor.
        new LoggedVibration(new Logger(sink), motor).Vibrate(35);
        Assert.Equal((LogLevel.Debug, "Vibrate 35 ms"), Assert.Single(sink.Lines));
        Assert.Equal(new[] { 35 }, motor.Calls);
    }
}
