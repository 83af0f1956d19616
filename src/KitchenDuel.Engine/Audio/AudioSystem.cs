using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Audio;

/// <summary>
/// Keeps the world's playing voices and their time. Time runs on real seconds times the voice's
/// pitch, whatever the backend does: a voice that is not looping stops once its clip has run out,
/// a looping one wraps round. The backend is only told to start, stop and change voices. A backend
/// that throws is logged once and replaced by silence, and the game goes on.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    // Accumulated frame steps land a hair short of a clip's length; this much counts as the end.
    private const double EndTolerance = 1e-5;

    private readonly World _world;
    private readonly List<AudioSourceHandle> _playing = new();
    private readonly HashSet<AudioClip> _loaded = new();
    private bool _ownsBackend;
    private bool _disposed;

    /// <param name="backend">Caller-owned device; when null the system makes (and owns) a silent one.</param>
    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _ownsBackend = backend == null;
        Backend = backend ?? new SilentAudioBackend();
    }

    public IAudioBackend Backend { get; private set; }

    private float _masterVolume = 1f;

    /// <summary>
    /// Factor (0 to 1) on every voice, on top of its source's volume: the player's master volume.
    /// Sources keep their own volumes, so muting one source and the master stay separate choices.
    /// </summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _masterVolume) return;
            _masterVolume = v;
            for (int i = 0; i < _playing.Count; i++)
            {
                var voice = _playing[i];
                voice.Volume = (voice.Owner?.Volume ?? 1f) * voice.VolumeScale * v;
                Call(3, voice, null);
            }
        }
    }

    /// <summary>Voices sounding now: main voices and one-shots of every source.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Starts a voice from the beginning; a voice already playing restarts.</summary>
    internal void Start(AudioSourceHandle voice)
    {
        if (_disposed || voice.Clip == null) return;
        if (_loaded.Add(voice.Clip)) Call(0, voice, voice.Clip);
        if (voice.IsPlaying) Call(2, voice, null);
        else
        {
            voice.IsPlaying = true;
            voice.PlayingIndex = _playing.Count;
            _playing.Add(voice);
        }
        voice.Position = 0;
        Call(1, voice, null);
    }

    /// <summary>Stops one voice; nothing happens to a voice that is not playing.</summary>
    internal void Halt(AudioSourceHandle voice)
    {
        if (!voice.IsPlaying) return;
        RemoveAt(voice.PlayingIndex);
        Call(2, voice, null);
    }

    /// <summary>Stops every voice of a source, its one-shots included.</summary>
    internal void HaltAll(AudioSource source)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (v.Owner == source) Halt(v);
        }
    }

    /// <summary>The source's volume, pitch or loop changed: its playing voices follow.</summary>
    internal void SourceChanged(AudioSource source)
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            var v = _playing[i];
            if (v.Owner != source) continue;
            v.Volume = source.Volume * v.VolumeScale * _masterVolume;
            v.Pitch = source.Pitch;
            if (!v.IsOneShot) v.Loop = source.Loop;
            Call(3, v, null);
        }
    }

    /// <summary>Advances every playing voice by the real time step and ends those that ran out; called every frame.</summary>
    internal void Step(float realDt)
    {
        if (_disposed) return;
        if (realDt > 0 && !float.IsNaN(realDt))
        {
            // Backwards, so a voice removed by swapping in the last one has been stepped already.
            for (int i = _playing.Count - 1; i >= 0; i--)
            {
                var v = _playing[i];
                double length = v.Clip!.Length;
                double t = v.Position + realDt * (double)v.Pitch;
                if (t >= length - EndTolerance)
                {
                    if (!v.Loop || length <= EndTolerance) { Halt(v); continue; }
                    t %= length;
                    if (t >= length - EndTolerance) t = 0;
                }
                v.Position = t;
            }
        }
        Call(4, null, null, realDt);
    }

    private void RemoveAt(int index)
    {
        var voice = _playing[index];
        int last = _playing.Count - 1;
        if (index != last)
        {
            var moved = _playing[last];
            _playing[index] = moved;
            moved.PlayingIndex = index;
        }
        _playing.RemoveAt(last);
        voice.PlayingIndex = -1;
        voice.IsPlaying = false;
        voice.Position = 0;
    }

    /// <summary>
    /// One guarded backend call (0 load, 1 play, 2 stop, 3 update, 4 tick). An operation code
    /// rather than a delegate keeps the frame free of allocations.
    /// </summary>
    private void Call(int op, AudioSourceHandle? voice, AudioClip? clip, float dt = 0f)
    {
        try
        {
            switch (op)
            {
                case 0: Backend.Load(clip!); break;
                case 1: Backend.Play(voice!); break;
                case 2: Backend.Stop(voice!); break;
                case 3: Backend.Update(voice!); break;
                default: Backend.Tick(dt); break;
            }
        }
        catch (Exception e)
        {
            var what = op switch { 0 => $"loading '{clip!.Name}'", 1 => "starting a sound", 2 => "stopping a sound", 3 => "changing a sound", _ => "its frame step" };
            _world.Log.Error($"Audio backend '{Backend.Name}' failed while {what} ({e.Message}); sound is off for the rest of the run.");
            FallBackToSilence();
        }
    }

    private void FallBackToSilence()
    {
        var old = Backend;
        Backend = new SilentAudioBackend();
        if (_ownsBackend)
        {
            try { old.Dispose(); } catch { /* it has failed already */ }
        }
        _ownsBackend = true;
        _loaded.Clear();
    }

    /// <summary>Stops every voice; disposes the backend only when the system made it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _playing.Count - 1; i >= 0; i--) Halt(_playing[i]);
        _disposed = true;
        if (_ownsBackend)
        {
            try { Backend.Dispose(); } catch (Exception e) { _world.Log.Error($"Audio backend '{Backend.Name}' failed to close ({e.Message})."); }
        }
    }
}
