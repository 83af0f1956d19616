/*
 * Checks the analytics sink that appends one JSON object per line to a file, by calling it and
 * reading the file back. Each test writes into its own temporary directory, and those that read
 * the file close their sinks first. Lines() then splits the text at line feeds and JsonDocument
 * parses the pieces. A fixed clock makes the time field predictable where it is compared, and the
 * last test covers a directory that cannot be made.
 */
using System.Text.Json;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Tests.Persistence;

namespace KitchenDuel.Engine.Tests.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// The odd 5.250 seconds make the milliseconds show, so the expected text
    /// "2025-03-14T12:00:05.250Z" would fail if they were cut off.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 14, 12, 0, 5, 250, TimeSpan.Zero);
    private readonly TempDirectory _dir = new();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Two_sinks_on_one_file_keep_every_event_on_a_line_of_its_own()
    {
        // Both sinks stay open on the same path while they take turns, and both are closed before
        // the file is read.
        using (var a = new JsonLinesAnalyticsSink(_dir.Path, time: new FixedTime(Noon)))
        using (var b = new JsonLinesAnalyticsSink(_dir.Path, time: new FixedTime(Noon)))
        {
            for (int i = 0; i < 40; i++)
            {
                a.DesignEvent("PlayTimeReached: " + i);
                b.TutorialStepStarted(i);
            }
        }

        var lines = Lines();
        Assert.Equal(80, lines.Length);
        for (int i = 0; i < 40; i++)
        {
            using var design = JsonDocument.Parse(lines[2 * i]);
            Assert.Equal("PlayTimeReached: " + i, design.RootElement.GetProperty("value").GetString());
            using var step = JsonDocument.Parse(lines[2 * i + 1]);
            Assert.Equal(i, step.RootElement.GetProperty("value").GetInt32());
        }
    }

    [Fact]
    public void Every_call_is_one_json_object_on_its_own_line()
    {
        using (var sink = new JsonLinesAnalyticsSink(_dir.Path, time: new FixedTime(Noon)))
        {
            sink.Initialize();
            sink.GameplayStarted();
            sink.TutorialStepStarted(0);
            sink.TutorialStepCompleted();
            sink.DesignEvent("TutorialStepCompleted: 4");
        }

        var lines = Lines();
        Assert.Equal(5, lines.Length);
        var expected = new[]
        {
            ("analytics", "Initialize", (int?)null, (string?)null),
            ("publisher", "GameplayStarted", null, null),
            ("publisher", "TutorialStepStarted", 0, null),
            ("publisher", "TutorialStepCompleted", null, null),
            ("analytics", "DesignEvent", null, "TutorialStepCompleted: 4"),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            Assert.Equal("2025-03-14T12:00:05.250Z", root.GetProperty("time").GetString());
            Assert.Equal(Noon, DateTimeOffset.Parse(root.GetProperty("time").GetString()!));
            Assert.Equal(expected[i].Item1, root.GetProperty("service").GetString());
            Assert.Equal(expected[i].Item2, root.GetProperty("event").GetString());
            // A missing value, a JSON null and a value of the other kind all come out as null
            // here, so the number and text checks can run on every line.
            Assert.Equal(expected[i].Item3, root.TryGetProperty("value", out var step) && step.ValueKind == JsonValueKind.Number ? step.GetInt32() : null);
            Assert.Equal(expected[i].Item4, root.TryGetProperty("value", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null);
        }
    }

    [Theory]
    [InlineData("quote \" and backslash \\")]
    [InlineData("two\nlines\r\nand a tab\t")]
    [InlineData("ქართული </script> \u0001")]
    public void Names_are_escaped_so_each_line_stays_one_valid_object(string name)
    {
        using (var sink = new JsonLinesAnalyticsSink(_dir.Path))
        {
            sink.DesignEvent(name);
            sink.GameplayStarted();
        }

        var lines = Lines();
        // A raw line feed from the name would split the first object and give more than two
        // pieces.
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal(name, doc.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        using (var first = new JsonLinesAnalyticsSink(_dir.Path)) first.GameplayStarted();
        using (var second = new JsonLinesAnalyticsSink(_dir.Path)) second.GameplayStarted();
        Assert.Equal(2, Lines().Length);
    }

    [Fact]
    public void An_unwritable_directory_is_logged_once_and_calls_do_nothing()
    {
        // A plain file stands where the path needs a directory, so "blocker/data" cannot be
        // created beneath it.
        File.WriteAllText(_dir.File("blocker"), "");
        var logged = new MemoryLogSink();
        using var sink = new JsonLinesAnalyticsSink(_dir.File("blocker/data"), new Logger(logged));

        sink.Initialize();
        sink.DesignEvent("GameplayStarted");

        Assert.False(sink.IsEnabled);
        // Assert.Single proves that the two calls after construction added no further errors, and
        // the message must name the file.
        Assert.Contains("analytics.jsonl", Assert.Single(logged.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last line feed, which would otherwise
    /// count as one more line.
    /// </summary>
    private string[] Lines() =>
        File.ReadAllText(_dir.File(JsonLinesAnalyticsSink.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => _dir.Dispose();
}
