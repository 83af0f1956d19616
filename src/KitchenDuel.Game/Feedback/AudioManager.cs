using KitchenDuel.Engine.Audio;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>
/// The game's named sounds, each played by name in its own mode. A plain record held by the game
/// manager: the sound sources live on the game manager's object and the waiting routines run on
/// it. At start-up it makes one source per sound and starts the music; the music and the other
/// sounds can each be muted, which only turns their sources' volume down, so the music plays on.
/// </summary>
public sealed class AudioManager
{
    public sealed class Sound
    {
        public SoundPlayMode soundPlayMode;
        public string name = "";
        public AudioClip? clip;
        public float volume = 1f;
        public float pitch = 1f;
        public bool loop;
        /// <summary>Made by <see cref="SetupSources"/>, one per entry.</summary>
        public AudioSource? source;
        /// <summary>A <see cref="SoundPlayMode.Once"/> entry has played; stays set for the run.</summary>
        public bool onceDone;
        /// <summary>Frame in which a waiting request last restarted the sound.</summary>
        internal long waitReplayFrame = -1;
    }

    public string musicName = "theme";
    public bool SoundMuted;
    public bool MusicMuted;
    public Sound[] sounds = Array.Empty<Sound>();

    private static GameManager Owner => GameManager.instance;

    /// <summary>Called once by the game manager's start step, after the upgrade levels are loaded.</summary>
    public void SetupSources()
    {
        var owner = Owner.GameObject;
        foreach (var s in sounds)
        {
            var source = owner.AddComponent<AudioSource>();
            Configure(source, s);
            // A mute chosen before the sources exist (the player's saved setting) holds for them too.
            if (s.name == musicName ? MusicMuted : SoundMuted) source.Volume = 0f;
            s.source = source;
        }
        PlayAudio(musicName);
    }

    public void PlayAudio(string soundName)
    {
        var s = Find(soundName);
        if (s?.source == null) return;
        switch (s.soundPlayMode)
        {
            case SoundPlayMode.Once:
                if (s.onceDone) return;
                s.onceDone = true;
                s.source.Play();
                break;
            case SoundPlayMode.Overwrite:
                s.source.Play();
                break;
            case SoundPlayMode.Wait:
                Owner.StartRoutine(WaitSoundEndRoutine(s));
                break;
            case SoundPlayMode.Duplicate:
                PlayCopy(s);
                break;
        }
    }

    public void StopAudio(string soundName) => Find(soundName)?.source?.Stop();

    /// <summary>Mutes or unmutes the music; it keeps playing either way.</summary>
    public void ToggleMusic()
    {
        Sound? music = null;
        foreach (var s in sounds) if (s.name == musicName) { music = s; break; }
        if (music == null) return;
        if (MusicMuted)
        {
            if (music.source != null) music.source.Volume = music.volume;
            MusicMuted = false;
        }
        else
        {
            if (music.source != null) music.source.Volume = 0f;
            MusicMuted = true;
        }
    }

    /// <summary>Mutes or unmutes every sound but the music. Copies already playing are not reached.</summary>
    public void ToggleSounds()
    {
        foreach (var s in sounds)
        {
            if (s.name == musicName || s.source == null) continue;
            s.source.Volume = SoundMuted ? s.volume : 0f;
        }
        SoundMuted = !SoundMuted;
    }

    private Sound? Find(string soundName)
    {
        foreach (var s in sounds) if (s.name == soundName) return s;
        Owner.World.Log.Warning("Sound " + soundName + " not found!");
        return null;
    }

    private static void Configure(AudioSource source, Sound s)
    {
        source.Clip = s.clip;
        source.Volume = s.volume;
        source.Pitch = s.pitch;
        source.Loop = s.loop;
        source.PlayOnStart = false;
    }

    // Requests made during one play all resume in the frame it ends: the first to resume restarts
    // the sound, and the others must not take that fresh play for a new one to wait out.
    private static IEnumerable<Wait> WaitSoundEndRoutine(Sound s)
    {
        var source = s.source!;
        var clock = source.World.Clock;
        yield return Wait.While(() => source.IsPlaying && s.waitReplayFrame != clock.FrameCount);
        s.waitReplayFrame = clock.FrameCount;
        source.Play();
    }

    // A copy always starts at the configured volume, whatever the mute flags say.
    private static void PlayCopy(Sound s)
    {
        var world = Owner.World;
        var copy = world.CreateObject(s.name + " (copy)", Owner.Transform);
        var source = copy.AddComponent<AudioSource>();
        Configure(source, s);
        source.Play();
        if (s.loop) return; // a looping copy plays for good
        Owner.StartRoutine(WaitNewSoundEndRoutine(source));
    }

    private static IEnumerable<Wait> WaitNewSoundEndRoutine(AudioSource copy)
    {
        yield return Wait.While(() => copy.IsPlaying);
        copy.World.Destroy(copy.GameObject);
    }
}
