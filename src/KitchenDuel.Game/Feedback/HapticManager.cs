namespace KitchenDuel.Game.Feedback;

/// <summary>The named haptic pulse table; pulses arrive with the feedback subsystem.</summary>
public sealed class HapticManager
{
    public bool hapticsEnabled = true;
}
