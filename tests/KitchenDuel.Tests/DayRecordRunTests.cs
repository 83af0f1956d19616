/*
 * Plays several headless runs on one temporary data directory and compares the days won and lost
 * in their JSON summaries, showing that the record is kept between runs until a new game is asked
 * for.
 */
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>The record of days and the rival's pace across headless runs on one data directory.</summary>
public sealed class DayRecordRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Forces the headless, directory, scene and summary settings over whatever the caller passed.
    /// Standard output must hold nothing but the summary, since all of it is parsed as one JSON
    /// document.
    /// </summary>
    private JsonElement Run(GameOptions options)
    {
        Directory.CreateDirectory(_dir);
        var stdout = new StringWriter();
        int code = GameLauncher.Run(options with { Headless = true, DataDir = _dir, Scene = "restaurant", Summary = true }, stdout, TextWriter.Null);
        Assert.Equal(0, code);
        return JsonDocument.Parse(stdout.ToString().Trim()).RootElement.Clone();
    }

    private static (int Won, int Lost) Record(JsonElement s) => (s.GetProperty("daysWon").GetInt32(), s.GetProperty("daysLost").GetInt32());

    [Fact]
    public void The_record_of_days_survives_a_relaunch_and_a_new_game_clears_it()
    {
        // The autopilot finishes the tutorial and wins its first day within this time on seed 2.
        var first = Run(new GameOptions { Autoplay = true, NewGame = true, Seed = 2, Seconds = 150, RivalPace = KitchenDuel.Game.Core.RivalPace.Fierce });
        var record = Record(first);
        Assert.True(record.Won + record.Lost >= 1, first.ToString());
        // This run has no autoplay, no new game and one second of play, so the counts it reports
        // must be those the first run saved.
        Assert.Equal(record, Record(Run(new GameOptions { Seconds = 1 })));

        Assert.Equal((0, 0), Record(Run(new GameOptions { NewGame = true, Seconds = 1 })));
    }
}
