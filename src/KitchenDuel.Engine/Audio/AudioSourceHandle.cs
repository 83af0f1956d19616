namespace KitchenDuel.Engine.Audio;

/// <summary>
/// One voice as the backend sees it: what to play and how. The engine owns its fields and its
/// timing; the backend only reads them and may hang its own native state on
/// <see cref="BackendState"/>. Each source has one main voice and a fresh voice per one-shot, so
/// a kept reference never controls someone else's sound.
/// </summary>
public sealed class AudioSourceHandle
{
    internal AudioSourceHandle(AudioSource? owner, bool oneShot)
    {
        Owner = owner;
        IsOneShot = oneShot;
    }

    public AudioClip? Clip { get; internal set; }
    public float Volume { get; internal set; } = 1f;
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }

    /// <summary>True while the engine counts this voice as sounding.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip, as the engine keeps it.</summary>
    public float Time => (float)Position;

    public bool IsOneShot { get; }

    /// <summary>Free for the backend: its device voice, stream or channel.</summary>
    public object? BackendState { get; set; }

    internal AudioSource? Owner { get; }
    /// <summary>A one-shot's own volume factor, on top of its source's volume.</summary>
    internal float VolumeScale = 1f;
    internal double Position;
    /// <summary>Index in the system's list of playing voices, or −1.</summary>
    internal int PlayingIndex = -1;
}
