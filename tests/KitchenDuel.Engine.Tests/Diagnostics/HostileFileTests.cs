/*
 * Runs the file log and analytics sinks against a temporary directory and reads the files back to
 * check what reached the disk. Two tests first plant something where a sink will write, a
 * half-written line or a symbolic link, because the sink has to cope with what it finds there.
 * Each sink is disposed before its file is read. The last test needs no sink: it changes a
 * directory's mode or owner and checks that DataDirectory.TryResolve turns it down. xUnit builds a
 * new instance for each case, so every case gets its own _dir.
 */
using System.Text.Json;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Tests.Persistence;

namespace KitchenDuel.Engine.Tests.Diagnostics;

/// <summary>The log and analytics files against what others leave in the data directory: links, cut lines, forged lines.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [Theory]
    [InlineData("data dir '/tmp/a\n2027-01-01T00:00:00.000Z [ERROR] forged'", "data dir '/tmp/a\\n2027-01-01T00:00:00.000Z [ERROR] forged'")]
    [InlineData("tab\there, return\r, escape\u001b[31m, bell\u0007", "tab\\there, return\\r, escape\\e[31m, bell\\u0007")]
    [InlineData("Georgian მაგიდა and no controls", "Georgian მაგიდა and no controls")]
    public void A_message_is_one_line_with_its_control_characters_escaped(string message, string written)
    {
        // The fixed NewLine makes the exact comparison with "\n" below hold on every platform. One
        // writer serves as both console outputs, so the error is caught whichever one the sink
        // picks.
        var stdout = new StringWriter { NewLine = "\n" };
        using (var file = new FileLogSink(_dir.Path))
        {
            var log = new Logger(file, new ConsoleLogSink(false, stdout, stdout));
            log.Error(message);
        }
        // Single carries the proof: the first case holds a real line break, which would give two
        // lines here if written unescaped.
        var line = Assert.Single(File.ReadAllLines(_dir.File(FileLogSink.FileName)));
        // Only the end is compared, since the file puts a time before the level; the console text
        // has none and is compared whole.
        Assert.EndsWith("[ERROR] " + written, line);
        Assert.Equal("[ERROR] " + written + "\n", stdout.ToString());
    }

    [Fact]
    public void Records_after_a_line_cut_short_start_on_a_line_of_their_own()
    {
        // Neither planted text ends in a line break, so a plain append would join the first new
        // record to it.
        File.WriteAllText(_dir.File(JsonLinesAnalyticsSink.FileName), "{\"time\":\"2025-01-31T12:0");
        File.WriteAllText(_dir.File(FileLogSink.FileName), "2025-01-31T12:00:00.000Z [INFO] half a li");
        using (var sink = new JsonLinesAnalyticsSink(_dir.Path))
        {
            sink.GameplayStarted();
            sink.DesignEvent("DayReached: 2");
        }
        using (var log = new FileLogSink(_dir.Path)) log.Write(LogLevel.Information, "whole");

        var records = File.ReadAllLines(_dir.File(JsonLinesAnalyticsSink.FileName));
        // The cut line stays as records[0] and is not parsed, being incomplete JSON; the two new
        // records follow it.
        Assert.Equal(3, records.Length);
        Assert.Equal("GameplayStarted", JsonDocument.Parse(records[1]).RootElement.GetProperty("event").GetString());
        Assert.Equal("DayReached: 2", JsonDocument.Parse(records[2]).RootElement.GetProperty("value").GetString());
        Assert.EndsWith("[INFO] whole", File.ReadAllLines(_dir.File(FileLogSink.FileName))[1]);
    }

    [Fact]
    public void Links_in_place_of_the_log_and_analytics_files_are_not_followed()
    {
        var outside = _dir.File("outside.txt");
        File.WriteAllText(outside, "someone else's\n");
        File.CreateSymbolicLink(_dir.File(JsonLinesAnalyticsSink.FileName), outside);
        File.CreateSymbolicLink(_dir.File(FileLogSink.FileName), outside);
        var errors = new MemoryLogSink();
        var console = new StringWriter();

        // The two sinks report the refusal by different routes: this one through the logger it is
        // given, the file log through the console writer.
        using (var sink = new JsonLinesAnalyticsSink(_dir.Path, new Logger(errors))) sink.GameplayStarted();
        using (var log = new FileLogSink(_dir.Path, console))
        {
            log.Write(LogLevel.Error, "into the link?");
            // Write on the refused log returns without throwing, and the sink then counts as
            // disabled.
            Assert.False(log.IsEnabled);
        }

        Assert.Equal("someone else's\n", File.ReadAllText(outside));
        Assert.Contains("symbolic links", Assert.Single(errors.Messages(LogLevel.Error)));
        Assert.Contains("symbolic links", console.ToString());
    }

    [Theory]
    [InlineData("o+w")]
    [InlineData("owner")]
    public void A_data_directory_others_can_write_into_or_that_is_not_ours_is_refused(string how)
    {
        var data = _dir.File("data");
        Directory.CreateDirectory(data);
        // The bit is added to the existing mode, so the owner's own access stays as it was.
        if (how == "o+w") File.SetUnixFileMode(data, File.GetUnixFileMode(data) | UnixFileMode.OtherWrite);
        else if (chown(data, 65534, 65534) != 0)
        {
            // Only root can give a directory away; anyone else cannot make this case.
            Assert.NotEqual(0u, KitchenDuel.Engine.IO.UnixFiles.EffectiveUser);
            // Returning here lets the case pass without testing the refusal.
            return;
        }

        Assert.False(DataDirectory.TryResolve(data, "kitchen-duel", out _, out var error));
        Assert.Contains(how == "o+w" ? "every user may write into it" : "belongs to another user", error);
    }

    /// <summary>
    /// Returns 0 on success, which is what the test branches on.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int chown(string path, int owner, int group);

    public void Dispose() => _dir.Dispose();
}
