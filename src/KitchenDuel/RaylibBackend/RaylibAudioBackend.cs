using KitchenDuel.Audio;
using KitchenDuel.Engine.Audio;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Plays engine sound voices on raylib's audio device. Each clip becomes one raylib sound (from a
/// WAV written in memory); each voice plays on an alias of it, so one-shots of the same clip overlap.
/// The engine keeps time; looping voices are simply started again here when the device ran out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
        public readonly List<Sound> FreeAliases = new();
        public readonly List<Sound> AllAliases = new();
    }

    private sealed class Voice(ClipSound owner, Sound alias)
    {
        public readonly ClipSound Owner = owner;
        public readonly Sound Alias = alias;
    }

    private readonly List<AudioSourceHandle> _looping = new();
    private readonly List<ClipSound> _clips = new();
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default device; null when there is none (then the caller plays silence).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioBackend();
    }

    public string Name => "raylib";
    public bool IsSilent => false;

    public void Load(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound) return;
        var wav = WavFile.Encode(clip.Samples.Span, clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var cs = new ClipSound(sound);
        _clips.Add(cs);
        clip.BackendHandle = cs;
    }

    public void Play(AudioSourceHandle voice)
    {
        if (voice.Clip?.BackendHandle is not ClipSound cs) return;
        if (voice.BackendState is not Voice v || v.Owner != cs)
        {
            Release(voice);
            v = new Voice(cs, TakeAlias(cs));
            voice.BackendState = v;
        }
        Apply(voice, v);
        Raylib.PlaySound(v.Alias);
        if (voice.Loop && !_looping.Contains(voice)) _looping.Add(voice);
    }

    public void Stop(AudioSourceHandle voice)
    {
        _looping.Remove(voice);
        Release(voice);
    }

    public void Update(AudioSourceHandle voice)
    {
        if (voice.BackendState is not Voice v) return;
        Apply(voice, v);
        if (voice.Loop) { if (!_looping.Contains(voice)) _looping.Add(voice); }
        else _looping.Remove(voice);
    }

    public bool IsPlaying(AudioSourceHandle voice) => voice.BackendState is Voice v && Raylib.IsSoundPlaying(v.Alias);

    public void Tick(float realDt)
    {
        for (int i = _looping.Count - 1; i >= 0; i--)
        {
            var voice = _looping[i];
            if (!voice.IsPlaying) { _looping.RemoveAt(i); continue; }
            if (voice.BackendState is Voice v && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    private static void Apply(AudioSourceHandle voice, Voice v)
    {
        Raylib.SetSoundVolume(v.Alias, voice.Volume);
        // raylib cannot hold a sound at pitch 0; the engine's clock holds it, the device plays on slowly.
        Raylib.SetSoundPitch(v.Alias, MathF.Max(voice.Pitch, 0.01f));
    }

    private static Sound TakeAlias(ClipSound cs)
    {
        int last = cs.FreeAliases.Count - 1;
        if (last >= 0)
        {
            var a = cs.FreeAliases[last];
            cs.FreeAliases.RemoveAt(last);
            return a;
        }
        var alias = Raylib.LoadSoundAlias(cs.Sound);
        cs.AllAliases.Add(alias);
        return alias;
    }

    private static void Release(AudioSourceHandle voice)
    {
        if (voice.BackendState is not Voice v) return;
        Raylib.StopSound(v.Alias);
        v.Owner.FreeAliases.Add(v.Alias);
        voice.BackendState = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var cs in _clips)
        {
            foreach (var a in cs.AllAliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(cs.Sound);
        }
        _clips.Clear();
        _looping.Clear();
        Raylib.CloseAudioDevice();
    }
}
