/*
 * Checks how long sounds last, how loud they are and which calls reach the audio backend. Each
 * test gets a world wired to a recording backend, makes sources with Source(), steps frames, and
 * compares the source, the number of playing voices and the recorded calls. Frames last 1/60 s, so
 * a length in seconds becomes an exact frame count.
 */
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Audio;

/// <summary>The engine keeps the time of every sound itself; the backend only hears about it.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly TestWorld _w;

    /// <summary>
    /// The backend's field initializer runs before this body, so the world receives a finished
    /// backend.
    /// </summary>
    public AudioSourceTests() => _w = new TestWorld(audio: _backend);

    /// <summary>
    /// The clip and settings are applied in the same Build callback that adds the component, so
    /// PlayOnStart is already set when the start step comes in the next frame.
    /// </summary>
    private AudioSource Source(AudioClip? clip, Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        _w.Build(_ =>
        {
            source = _w.Create("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            configure?.Invoke(source);
        });
        return source;
    }

    /// <summary>
    /// Frames are seconds / pitch × 60: 0.5 s at pitch 0.5 lasts a full second, 60 frames, and 1 s
    /// at pitch 2 lasts 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.25f, 1f, 15)]
    public void A_clip_stops_playing_once_its_length_over_the_pitch_has_passed(float seconds, float pitch, int frames)
    {
        var source = Source(AudioClip.Silence("hit", seconds), s => s.Pitch = pitch);
        source.Play();

        // Stopping one frame short and then taking the last one pins the end to an exact frame.
        _w.Frames(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _w.World.Audio.PlayingCount);
        _w.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _w.World.Audio.PlayingCount);
        Assert.Equal(0f, source.Time);
        // The engine sends the stop itself when the time is up, and the clip is loaded before it
        // is first played.
        Assert.Equal(new[] { "load hit", "play hit", "stop hit" }, _backend.Calls);
    }

    [Fact]
    public void Time_runs_on_real_seconds_so_a_paused_game_still_ends_its_sounds()
    {
        var source = Source(AudioClip.Silence("hit", 0.5f));
        _w.World.Clock.TimeScale = 0f;
        source.Play();
        _w.Frames(15);
        // 15 frames are 0.25 s of real time, although a time scale of 0 holds the game's own time
        // still.
        Assert.Equal(0.25f, source.Time, 3);
        _w.Frames(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_round_until_stopped()
    {
        var source = Source(AudioClip.Silence("theme", 1f), s => s.Loop = true);
        source.Play();

        _w.Seconds(3.5);
        Assert.True(source.IsPlaying);
        // 3.5 s into a one-second loop is three full passes and a half.
        Assert.Equal(0.5f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _w.World.Audio.PlayingCount);
        Assert.Equal("stop theme", _backend.Calls[^1]);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_current_pass_finish()
    {
        var source = Source(AudioClip.Silence("theme", 1f), s => s.Loop = true);
        source.Play();
        _w.Seconds(1.5);
        source.Loop = false;
        // The recorder adds " loop" for a looping voice, so its absence shows that the backend
        // heard of the change at once.
        Assert.Equal("update theme v1 p1", _backend.Calls[^1]);

        // The loop was turned off halfway through the second pass, which leaves 0.5 s, or 30
        // frames.
        _w.Frames(29);
        Assert.True(source.IsPlaying);
        _w.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var source = Source(AudioClip.Silence("hit", 1f));
        source.Play();
        _w.Seconds(0.75);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Together the two waits make 1.5 s, longer than the clip, so it still plays only because
        // the second call began again from zero. The clip is not loaded a second time.
        _w.Seconds(0.75);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "load hit", "play hit", "stop hit", "play hit" }, _backend.Calls);
    }

    [Fact]
    public void Changing_pitch_midway_changes_how_long_the_rest_takes()
    {
        var source = Source(AudioClip.Silence("hit", 1f));
        source.Play();
        _w.Seconds(0.5);
        source.Pitch = 0.5f; // the remaining half second now takes a full second
        _w.Frames(59);
        Assert.True(source.IsPlaying);
        _w.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_beside_the_main_clip_and_stop_with_the_source()
    {
        var shot = AudioClip.Silence("coin", 0.5f);
        var source = Source(AudioClip.Silence("theme", 2f), s => s.Volume = 0.5f);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        _w.Seconds(0.25);
        source.PlayOneShot(shot);
        // The main clip and two coins, the second begun 0.25 s after the first.
        Assert.Equal(3, _w.World.Audio.PlayingCount);

        _w.Seconds(0.25); // the first coin has run out
        Assert.Equal(2, _w.World.Audio.PlayingCount);
        Assert.True(source.IsPlaying);

        source.Volume = 1f; // reaches the remaining coin with its own factor
        // The second coin was played with the default factor 1, so it comes out at 1 × 1.
        Assert.Contains("update coin v1 p1", _backend.Calls);
        source.Stop();
        Assert.Equal(0, _w.World.Audio.PlayingCount);
    }

    [Fact]
    public void The_master_volume_scales_every_voice_and_leaves_the_sources_their_own()
    {
        var shot = AudioClip.Silence("coin", 1f);
        var source = Source(AudioClip.Silence("theme", 2f), s => s.Volume = 0.5f);
        _w.World.Audio.MasterVolume = 0.5f;
        source.Play();
        source.PlayOneShot(shot, 0.8f);
        _backend.Calls.Clear();

        _w.World.Audio.MasterVolume = 1f; // playing voices follow at once
        // A voice's volume is master × source × its own factor: 0.5 for the theme and 0.5 × 0.8 =
        // 0.4 for the coin. Sorting makes the order of the updates irrelevant.
        Assert.Equal(new[] { "update theme v0.5 p1", "update coin v0.4 p1" }, _backend.Calls.OrderByDescending(c => c));
        _backend.Calls.Clear();
        source.Volume = 0.2f;
        _w.World.Audio.MasterVolume = 0.5f;
        // 0.2 × 0.5 = 0.1 reaches the backend, while the source still reports its own 0.2.
        Assert.Contains("update theme v0.1 p1", _backend.Calls);
        Assert.Equal(0.2f, source.Volume);
        // Values above 1 are clamped to 1.
        _w.World.Audio.MasterVolume = 7f;
        Assert.Equal(1f, _w.World.Audio.MasterVolume);
    }

    [Fact]
    public void Hiding_or_destroying_the_object_stops_its_sound()
    {
        var clip = AudioClip.Silence("theme", 5f);
        var hidden = Source(clip);
        var destroyed = Source(clip);
        hidden.Play();
        destroyed.Play();
        destroyed.PlayOneShot(clip);
        // One voice for the hidden source and two for the other, whose one-shot must end with it
        // as well.
        Assert.Equal(3, _w.World.Audio.PlayingCount);

        hidden.GameObject.SetActive(false);
        _w.World.Destroy(destroyed.GameObject);
        _w.Frame();

        Assert.False(hidden.IsPlaying);
        Assert.Equal(0, _w.World.Audio.PlayingCount);

        // A hidden source stays quiet when asked to play.
        hidden.Play();
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_in_the_start_step()
    {
        var source = Source(AudioClip.Silence("theme", 5f), s => s.PlayOnStart = true);
        Assert.False(source.IsPlaying);
        _w.Frame();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_warns_and_does_nothing()
    {
        var source = Source(null);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(_w.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_replaced_by_silence_that_keeps_time()
    {
        _w.ExpectError("recording");
        var source = Source(AudioClip.Silence("hit", 1f));
        // Set after the source is built, so that the play call is the one that throws.
        _backend.FailOn = "play";
        source.Play();
        _w.Frames(30);

        Assert.IsType<SilentAudioBackend>(_w.World.Audio.Backend);
        Assert.True(source.IsPlaying);
        // The two waits add up to the clip's full second, so the time spent before and after the
        // swap is counted without a gap.
        _w.Frames(30);
        Assert.False(source.IsPlaying);
        // "recording" is the failing backend's Name, which the error must mention.
        Assert.Contains("recording", Assert.Single(_w.Sink.Messages(LogLevel.Error)));
        Assert.False(_backend.Disposed); // the window host owns the device it passed in
    }

    [Fact]
    public void The_backend_is_ticked_every_frame_and_left_to_its_owner_on_teardown()
    {
        _w.Frames(3);
        Assert.Equal(3, _backend.Ticks);
        var source = Source(AudioClip.Silence("theme", 5f));
        source.Play();
        _w.World.Dispose();
        // Tearing down the world stops the voices still playing, but must not dispose the backend.
        Assert.Equal("stop theme", _backend.Calls[^1]);
        Assert.False(_backend.Disposed);
    }

    /// <summary>
    /// The teardown test has already disposed the world, so there this is a second call and must do
    /// no harm.
    /// </summary>
    public void Dispose() => _w.Dispose();
}
