/*
 * Records runs to a file, plays them back, and checks that a replay ends with the same summary and
 * stored values as the run it came from. Tests call Run, which drives GameLauncher.Run in the test
 * process, and then compare the summary text and the store contents read by StoreIn.
 * Subdirectories of _dir stand for separate installations: "player" holds the recorded game, while
 * "replayed" and "fresh" are targets for replays. The remaining tests damage the recording or
 * block its path and expect a refusal that leaves existing data as it was.
 */
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Replays;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>Runs recorded and replayed through the executable's host; they build worlds, so they run one at a time.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-replay-tests-" + Guid.NewGuid().ToString("N"));

    public ReplayRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Trims the summary's line end, so two summaries compare as plain text and a refused run gives
    /// an empty string.
    /// </summary>
    private static (int Code, string Out, string Err) Run(GameOptions options)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(options, stdout, stderr);
        return (code, stdout.ToString().Trim(), stderr.ToString());
    }

    /// <summary>
    /// The entries are used after the store is closed again, so the result is a picture of that
    /// moment that later runs do not change. Call it only between runs, when the game has let go of
    /// the file.
    /// </summary>
    private static IReadOnlyList<StoredEntry> StoreIn(string dir)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, GameSession.PreferencesFile), new Logger());
        return StoreSnapshot.Take(store).Entries;
    }

    private static int Day(string summary)
    {
        using var doc = JsonDocument.Parse(summary);
        return doc.RootElement.GetProperty("day").GetInt32();
    }

    [Fact]
    public void Five_minutes_of_the_autopilot_across_a_new_day_replay_to_the_same_summary_and_store()
    {
        // The recording starts on progress already made, mid-day, so the store it carries matters.
        var (code, before, err) = Run(new GameOptions { Headless = true, Autoplay = true, NewGame = true, Seed = 5, Seconds = 150, Summary = true, DataDir = At("player") });
        Assert.True(code == 0, err);
        var start = StoreIn(At("player"));

        (code, var recorded, err) = Run(new GameOptions { Headless = true, Autoplay = true, Seed = 9, Seconds = 300, Summary = true, DataDir = At("player"), Record = At("run.kdr") });
        Assert.True(code == 0, err);
        // The recording must cross into a new day, or the comparison below would not cover the
        // change of day.
        Assert.True(Day(recorded) > Day(before), $"no new day between {before} and {recorded}");
        var replay = ReplayFile.Load(At("run.kdr"));
        // The recording carries the store as it was before its first step, so a replay can start
        // from it in an empty directory.
        Assert.Equal(start, replay.Store.Entries);
        // One step for each frame: 300 seconds at 60 a second.
        Assert.Equal(18_000, replay.Steps.Length);
        var final = StoreIn(At("player"));

        (code, var replayed, err) = Run(new GameOptions { Headless = true, Replay = At("run.kdr"), Summary = true, DataDir = At("replayed") });
        Assert.True(code == 0, err);
        // The replay was given neither seed, duration nor autopilot, so what it needs to reach
        // this summary comes from the recording.
        Assert.Equal(recorded, replayed);
        Assert.Equal(final, StoreIn(At("replayed")));
        // Replaying into another directory must leave the recorded player's own store alone.
        Assert.Equal(final, StoreIn(At("player")));

        // Without a directory the replay plays on a store of its own and leaves nothing behind.
        var others = Directory.GetDirectories(Path.GetTempPath(), "kitchen-duel-replay-*").Length;
        (code, replayed, err) = Run(new GameOptions { Headless = true, Replay = At("run.kdr"), Summary = true });
        Assert.True(code == 0, err);
        Assert.Equal(recorded, replayed);
        // Counts are compared, not names, since directories from other runs may already lie in the
        // shared temp folder.
        Assert.Equal(others, Directory.GetDirectories(Path.GetTempPath(), "kitchen-duel-replay-*").Length);
    }

    /// <summary>
    /// The first value selects the damage in the switch of the test below and the second is text
    /// expected on stderr, so a new row needs a case there too.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "damaged", "checksum mismatch" },
        { "foreign", "not a Kitchen Duel replay" },
        { "truncated", "cut short" },
        { "missing", "cannot be read" },
        { "store in the way", "already holds one" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_that_cannot_be_played_is_one_line_and_exit_2_and_the_store_is_left_alone(string damage, string expected)
    {
        var (code, _, err) = Run(new GameOptions { Headless = true, NewGame = true, Seed = 1, Seconds = 1, DataDir = At("player"), Record = At("run.kdr") });
        Assert.True(code == 0, err);
        var good = File.ReadAllBytes(At("run.kdr"));
        // Taken after the recording has ended, so that a later difference can only come from the
        // refused replay.
        var store = File.ReadAllBytes(At("player/" + GameSession.PreferencesFile));
        var file = At("bad.kdr");
        string dir = At("fresh");
        switch (damage)
        {
            // Flips a single bit in the middle and keeps the length, so this is not mistaken for a
            // cut file.
            case "damaged": good[good.Length / 2] ^= 0x10; File.WriteAllBytes(file, good); break;
            // A real file of another format: the bytes of the SQLite store.
            case "foreign": File.WriteAllBytes(file, store); break;
            case "truncated": File.WriteAllBytes(file, good[..(good.Length - 5)]); break;
            case "missing": break;
            // The recording itself is sound here; the refusal comes from a target directory that
            // already has a store.
            case "store in the way": File.WriteAllBytes(file, good); dir = At("player"); break;
        }

        (code, var stdout, err) = Run(new GameOptions { Headless = true, Replay = file, Summary = true, DataDir = dir });

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(expected, Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(store, File.ReadAllBytes(At("player/" + GameSession.PreferencesFile)));
        // The refusal has to come before the target directory is created.
        Assert.False(Directory.Exists(At("fresh")));
    }

    [Fact]
    public void A_recording_that_could_never_be_written_stops_the_run_before_it_starts()
    {
        // A directory occupies the recording's path, so no file can be written under that name.
        Directory.CreateDirectory(At("run.kdr"));
        var (code, stdout, err) = Run(new GameOptions { Headless = true, Seconds = 1, Summary = true, DataDir = At("player"), Record = At("run.kdr") });

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("--record", Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // No log file means that the run was refused before the game started.
        Assert.False(File.Exists(At("player/" + FileLogSink.FileName)));
    }
}
