namespace KitchenDuel.Engine.Audio;

/// <summary>
/// Where sound is made: raylib's device in the window, or silence headless. The engine keeps
/// every voice's time itself and tells the backend when to start, stop and change one; the backend
/// only makes the sound. Calls come from the frame thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (headless).</summary>
    bool IsSilent { get; }

    /// <summary>Prepares a clip, once per clip, before its first play.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the voice from the beginning of its clip.</summary>
    void Play(AudioSourceHandle voice);

    void Stop(AudioSourceHandle voice);

    /// <summary>The voice's volume, pitch or loop flag changed while it plays.</summary>
    void Update(AudioSourceHandle voice);

    /// <summary>The device's own view; the engine does not depend on it.</summary>
    bool IsPlaying(AudioSourceHandle voice);

    /// <summary>Once a frame, with the real time step (streams refill here).</summary>
    void Tick(float realDt);
}
