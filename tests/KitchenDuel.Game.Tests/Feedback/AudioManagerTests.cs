/*
 * Checks how the audio manager turns requests by name into playing sources. Rig fills the table
 * and builds the sources, a test asks for a sound, and the world is then stepped by frames or
 * seconds so that clips run out and waiting routines get their turn. With clips one second long,
 * the expected times follow from simple sums. The game world has already started its manager on an
 * empty table by then, so one warning about the missing music is in the log before a test begins.
 */
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Tests.Feedback;

/// <summary>The sound table's four play modes, its mute toggles and its misses, on clips of silence one second long.</summary>
public class AudioManagerTests
{
    /// <summary>
    /// The waits in the tests are worked out against this length, several of them as plain numbers,
    /// so changing it means going through those as well.
    /// </summary>
    private const float Length = 1f;

    /// <summary>
    /// Replaces the empty table of a started manager, then calls SetupSources by hand, because the
    /// sources belong to the entries and these have none yet. The caller owns the returned world
    /// and has to dispose it.
    /// </summary>
    private static (GameTestWorld Game, AudioManager Audio) Rig()
    {
        var game = new GameTestWorld();
        var audio = game.Manager.audioManager;
        audio.sounds = new[]
        {
            Entry("theme", SoundPlayMode.Overwrite, 0.4f, loop: true),
            Entry("once", SoundPlayMode.Once, 0.6f),
            Entry("over", SoundPlayMode.Overwrite, 0.6f),
            Entry("wait", SoundPlayMode.Wait, 0.6f),
            Entry("dup", SoundPlayMode.Duplicate, 0.7f),
            Entry("dup", SoundPlayMode.Once, 0.1f), // a second entry of a name is never reached
        };
        audio.SetupSources();
        return (game, audio);
    }

    private static AudioManager.Sound Entry(string name, SoundPlayMode mode, float volume, bool loop = false) => new()
    {
        name = name, soundPlayMode = mode, volume = volume, loop = loop, clip = AudioClip.Silence(name, Length),
    };

    /// <summary>
    /// Takes the first entry of a name, as the manager does, so "dup" gives the Duplicate entry at
    /// 0.7 and not the Once entry at 0.1.
    /// </summary>
    private static AudioManager.Sound Get(AudioManager audio, string name) => audio.sounds.First(s => s.name == name);

    /// <summary>
    /// Counts living copies by object name. Destroyed ones are left out, as they may still be in
    /// the world's list.
    /// </summary>
    private static int Copies(GameTestWorld game, string name) =>
        game.World.Objects.Count(o => o.Name == name + " (copy)" && !o.IsDestroyed);

    [Fact]
    public void Set_up_makes_one_quiet_source_per_entry_and_starts_the_music()
    {
        var (game, audio) = Rig();
        using var _ = game;
        Assert.All(audio.sounds, s => Assert.NotNull(s.source));
        // Six entries must give six different sources. The two "dup" entries share a name but not
        // a source.
        Assert.Equal(audio.sounds.Length, audio.sounds.Select(s => s.source).Distinct().Count());
        Assert.True(Get(audio, "theme").source!.IsPlaying);
        Assert.True(Get(audio, "theme").source!.Loop);
        Assert.All(audio.sounds.Where(s => s.name != "theme"), s => Assert.False(s.source!.IsPlaying));
        Assert.Equal(0.6f, Get(audio, "over").source!.Volume);
    }

    [Fact]
    public void An_empty_table_at_start_up_warns_once_about_the_music()
    {
        // The test world's game manager started with no sounds at all.
        using var game = new GameTestWorld();
        // The log must hold this warning once and no other, so a start without sounds stays at a
        // single line.
        Assert.Equal(1, game.Sink.Count("Sound theme not found!"));
        Assert.Single(game.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Once_plays_the_first_request_only_even_after_it_has_ended()
    {
        var (game, audio) = Rig();
        using var _ = game;
        var source = Get(audio, "once").source!;
        audio.PlayAudio("once");
        Assert.True(source.IsPlaying);
        // 0.1 s more than the clip, so the play has surely run out before the second request.
        game.Seconds(Length + 0.1);
        Assert.False(source.IsPlaying);
        audio.PlayAudio("once");
        // The extra frame would show a play that starts late, as the Wait mode's does.
        game.Frame();
        Assert.False(source.IsPlaying);
        Assert.True(Get(audio, "once").onceDone);
    }

    [Fact]
    public void Overwrite_restarts_from_the_beginning()
    {
        var (game, audio) = Rig();
        using var _ = game;
        var source = Get(audio, "over").source!;
        audio.PlayAudio("over");
        game.Seconds(0.5);
        // The range leaves room for the length of a frame around the half second played.
        Assert.InRange(source.Time, 0.45f, 0.55f);
        audio.PlayAudio("over");
        Assert.Equal(0f, source.Time);
        // 0.5 + 0.8 is 1.3 s since the first request, past the end of the clip, but 0.8 s since
        // the restart. Still playing therefore means that the second request really began again at
        // zero.
        game.Seconds(0.8);
        Assert.True(source.IsPlaying); // a second left from the restart, not half a second
    }

    [Fact]
    public void Wait_replays_once_right_after_the_play_in_progress_however_often_it_was_asked()
    {
        var (game, audio) = Rig();
        using var _ = game;
        var source = Get(audio, "wait").source!;
        audio.PlayAudio("wait");
        Assert.False(source.IsPlaying); // an idle sound plays at the routine's first check
        game.Frame();
        Assert.True(source.IsPlaying);

        game.Seconds(0.3);
        for (int i = 0; i < 3; i++) audio.PlayAudio("wait");
        // The replay may begin in the very frame the first play ends, so the source might never be
        // seen quiet. A position back below 0.1 s counts as the end too.
        double firstEnd = game.Until(() => !source.IsPlaying || source.Time < 0.1f);
        // With 0.3 s already played only about 0.7 s are left, so a result of 1.0 to 1.1 is a time
        // on the world's clock and not the time waited here.
        Assert.InRange(firstEnd, 1.0, 1.1);
        // Gives the waiting routine a frame to start the replay, in case the loop above stopped on
        // a quiet source.
        game.Frame();
        Assert.True(source.IsPlaying);

        // The three waiting requests gave one replay: it ends a length later and stays quiet.
        game.Seconds(Length + 0.1);
        Assert.False(source.IsPlaying);
        // Longer than a whole clip, so a further replay that began late would be heard as well.
        game.Seconds(1.5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Duplicate_overlaps_copies_and_removes_each_when_its_play_ends()
    {
        var (game, audio) = Rig();
        using var _ = game;
        audio.PlayAudio("dup");
        game.Seconds(0.2);
        audio.PlayAudio("dup");
        audio.PlayAudio("dup");
        game.Frame();
        // Three requests within one clip length give three copies, where Overwrite would have kept
        // one source and restarted it.
        Assert.Equal(3, Copies(game, "dup"));
        Assert.False(Get(audio, "dup").source!.IsPlaying); // the entry's own source is not used

        // The first copy is now about 1.1 s old and gone. The other two are about 0.9 s old and
        // end at 1 s, so the 0.3 s that follow clear them too.
        game.Seconds(0.9); // the first copy has ended, the other two play on
        Assert.Equal(2, Copies(game, "dup"));
        game.Seconds(0.3);
        Assert.Equal(0, Copies(game, "dup"));
    }

    [Fact]
    public void Muted_sounds_leave_the_music_alone_and_a_duplicate_still_plays_at_full_volume()
    {
        var (game, audio) = Rig();
        using var _ = game;
        // The toggle works on the sources' volumes and passes over the music, which has its own
        // toggle.
        audio.ToggleSounds();
        Assert.True(audio.SoundMuted);
        Assert.All(audio.sounds.Where(s => s.name != "theme"), s => Assert.Equal(0f, s.source!.Volume));
        Assert.Equal(0.4f, Get(audio, "theme").source!.Volume);

        audio.PlayAudio("dup");
        var copy = game.World.Objects.Single(o => o.Name == "dup (copy)").GetComponent<AudioSource>()!;
        // A copy takes its volume from the table's entry, 0.7, and not from the entry's source,
        // which the mute has just set to 0.
        Assert.Equal(0.7f, copy.Volume);
        Assert.True(copy.IsPlaying);

        audio.ToggleSounds();
        Assert.False(audio.SoundMuted);
        // Unmuting gives each source its own entry's volume back, not one common value.
        Assert.All(audio.sounds.Where(s => s.name != "theme"), s => Assert.Equal(s.volume, s.source!.Volume));
    }

    [Fact]
    public void Music_toggled_twice_is_back_at_its_volume_and_never_stopped()
    {
        var (game, audio) = Rig();
        using var _ = game;
        var music = Get(audio, "theme").source!;
        audio.ToggleMusic();
        Assert.True(audio.MusicMuted);
        Assert.Equal(0f, music.Volume);
        // Muting sets the volume to 0 and lets the clip run on, so the music comes back further
        // along and not from its start.
        Assert.True(music.IsPlaying);
        audio.ToggleMusic();
        Assert.False(audio.MusicMuted);
        Assert.Equal(0.4f, music.Volume);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Both toggles run while the new entries have no source yet. The choice must therefore be
    /// remembered by the manager and applied when SetupSources makes the sources.
    /// </summary>
    [Fact]
    public void A_mute_chosen_before_the_sources_exist_holds_for_them()
    {
        using var game = new GameTestWorld();
        var audio = game.Manager.audioManager;
        audio.sounds = new[] { Entry("theme", SoundPlayMode.Overwrite, 0.4f, loop: true), Entry("over", SoundPlayMode.Overwrite, 0.6f) };
        audio.ToggleMusic();
        audio.ToggleSounds();
        audio.SetupSources();
        Assert.Equal(0f, Get(audio, "theme").source!.Volume);
        Assert.Equal(0f, Get(audio, "over").source!.Volume);
        // The entry still holds 0.4, so a source that was born silent has a volume to return to.
        audio.ToggleMusic();
        Assert.Equal(0.4f, Get(audio, "theme").source!.Volume);
    }

    [Fact]
    public void A_name_not_in_the_table_only_warns()
    {
        var (game, audio) = Rig();
        using var _ = game;
        // The number of objects shows that a failed request leaves no copy behind.
        int objects = game.World.Objects.Count;
        audio.PlayAudio("Theme"); // names compare exactly
        audio.StopAudio("nothing");
        // Leaves out the start-up warning about "theme". The new warning differs from it only in
        // its capital letter.
        Assert.Equal(new[] { "Sound Theme not found!", "Sound nothing not found!" },
            game.Sink.Messages(LogLevel.Warning).Where(m => m != "Sound theme not found!"));
        Assert.Equal(objects, game.World.Objects.Count);
        Assert.True(Get(audio, "theme").source!.IsPlaying);
    }

    [Fact]
    public void Stop_stops_the_named_source()
    {
        var (game, audio) = Rig();
        using var _ = game;
        audio.StopAudio("theme");
        Assert.False(Get(audio, "theme").source!.IsPlaying);
    }
}
