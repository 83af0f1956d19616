using System.Text.Json;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>A newcomer's tutorial in the real restaurant, heard, felt and reported.</summary>
public sealed class FeedbackRoadTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_whole_tutorial_round_finds_every_name_in_the_tables_pulses_its_moments_and_files_its_reports_in_order()
    {
        var vibration = new RecordingVibration();
        List<string> values;
        using (var file = new JsonLinesAnalyticsSink(_dir))
        {
            using var game = new RestaurantWorld(new MemoryPreferenceStore(), publisher: file, analytics: file, vibration: vibration);
            game.Frames(2);
            var road = new TutorialRoad(game);
            for (int step = 0; step <= 10; step++) road.DoStep();
            game.Seconds(2);

            Assert.Equal(11, TutorialRoad.Step);
            // No "Sound … not found!", "Haptic … not found!", "Vfx … Not Found!" nor any other warning.
            Assert.Empty(game.Sink.Messages(LogLevel.Warning));

            // The pulses of the round's moments, by their lengths in the restaurant's table.
            int Pulses(int ms) => vibration.Calls.Count(c => c == ms);
            Assert.Equal(1, Pulses(20)); // the starting money taken
            Assert.Equal(2, Pulses(80)); // the pot's site and the upgrade building's
            Assert.Equal(1, Pulses(50)); // the speed level
            Assert.True(Pulses(35) >= 1, "no pulse for the meal served");
            Assert.True(Pulses(12) >= 4, "no pulses for the pick-ups");

            // A minute of play has passed by now, whatever the round took.
            game.Seconds(Math.Max(0, 60.5 - game.World.Clock.RealTime));
            values = File.ReadAllLines(file.Path).Select(Value).OfType<string>().ToList();
        }

        // One object a line; each completion filed after the next step has started.
        var expected = new List<string> { "GameplayStarted", "TutorialStepStarted: 0" };
        for (int n = 0; n <= 10; n++)
        {
            expected.Add("TutorialStepStarted: " + (n + 1));
            expected.Add("TutorialStepCompleted: " + n);
        }
        expected.Add("PlayTimeReached: 1");
        Assert.Equal(expected, values);
    }

    /// <summary>A design event's name, or null for the other calls.</summary>
    private static string? Value(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        Assert.True(o.TryGetProperty("time", out _) && o.TryGetProperty("service", out _) && o.TryGetProperty("event", out _), line);
        return o.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    }
}
