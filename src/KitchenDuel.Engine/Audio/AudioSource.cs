using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Audio;

/// <summary>
/// A sound source on an object: a clip with volume, pitch and loop, played, stopped and asked
/// whether it still plays. Its time runs on real seconds times the pitch; hiding, disabling or
/// destroying it stops it and its one-shots.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSourceHandle? _voice;
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    private bool _loop;

    /// <summary>The clip <see cref="Play"/> starts; changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (_voice != null) World.Audio.Halt(_voice);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            Changed();
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast and ends in half the time; 0 holds it. Not below 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Max(0f, value);
            if (p == _pitch) return;
            _pitch = p;
            Changed();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            Changed();
        }
    }

    /// <summary>Play the clip in the start step.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The clip started by <see cref="Play"/> still sounds (one-shots do not count).</summary>
    public bool IsPlaying => _voice != null && _voice.IsPlaying;

    /// <summary>
    /// Seconds into the clip started by <see cref="Play"/>; 0 when stopped. It hides the
    /// component's clock on purpose: on a sound source, time means the play position.
    /// </summary>
    public new float Time => _voice != null && _voice.IsPlaying ? _voice.Time : 0f;

    /// <summary>Plays the clip from the start, cutting off a play in progress.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            World.Log.Warning($"AudioSource on '{GameObject.Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled) return; // a hidden source stays quiet
        var voice = _voice ??= new AudioSourceHandle(this, oneShot: false);
        voice.Clip = _clip;
        voice.Volume = _volume * World.Audio.MasterVolume;
        voice.Pitch = _pitch;
        voice.Loop = _loop;
        World.Audio.Start(voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => World.Audio.HaltAll(this);

    /// <summary>Plays a clip once beside whatever the source plays; overlapping one-shots are fine.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        float scale = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        var voice = new AudioSourceHandle(this, oneShot: true)
        {
            Clip = clip,
            VolumeScale = scale,
            Volume = _volume * scale * World.Audio.MasterVolume,
            Pitch = _pitch,
        };
        World.Audio.Start(voice);
    }

    private void Changed()
    {
        if (GameObject != null) World.Audio.SourceChanged(this);
    }

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroyed() => Stop();
}
