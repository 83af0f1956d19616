namespace KitchenDuel.Engine.Audio;

/// <summary>Where sound is played: raylib's device in the window, or silence that still keeps time.</summary>
public interface IAudioBackend : IDisposable
{
}
