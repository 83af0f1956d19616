namespace KitchenDuel.Game.Feedback;

/// <summary>The named sound table. Sources and music are set up here once the sound manager lands.</summary>
public sealed class AudioManager
{
    /// <summary>Called by the game manager's start step; the sound table is still empty, so there is nothing to set up.</summary>
    public void SetUpAudioSources(Component owner) { }
}
