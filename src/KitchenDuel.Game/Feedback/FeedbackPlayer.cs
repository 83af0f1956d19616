using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>
/// A moment answered at once by a sound, a pulse and an effect, each by name from the game
/// manager's tables; any of the three may be left out.
/// </summary>
public static class FeedbackPlayer
{
    public static void Play(string? sound, string? haptic = null, string? effect = null, Vector3 at = default)
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        if (sound != null) gm.audioManager.PlayAudio(sound);
        if (haptic != null) gm.hapticManager.PlayHaptic(haptic);
        if (effect != null) gm.VFX_Manager.SpawnVfx(effect, at);
    }
}
