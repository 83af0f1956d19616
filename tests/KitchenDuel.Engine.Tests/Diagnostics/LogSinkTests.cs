/*
 * Checks what the console and file log sinks write, mostly through a Logger and sometimes by
 * calling the sink directly. Console output is caught in string writers, while file output goes to
 * a temporary directory and is read back by ReadLines. The file tests cover shared writing,
 * appending, a place that can't be written and the roll-over at open. Sinks are opened in using
 * blocks where a test needs the file closed before it goes on.
 */
using System.Text.RegularExpressions;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Tests.Persistence;

namespace KitchenDuel.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a log file left
    /// by another.
    /// </summary>
    private readonly TempDirectory _dir = new();

    [Theory]
    [InlineData(false, "[INFO] hello\n", "[WARN] careful\n[ERROR] broken\n")]
    [InlineData(true, "", "[WARN] careful\n[ERROR] broken\n")]
    public void The_console_tags_each_line_and_splits_information_from_problems(bool mute, string expectedOut, string expectedErr)
    {
        // The line ending is pinned to "\n" because a StringWriter otherwise takes the platform's,
        // and the expected texts would fail on Windows.
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        var log = new Logger(new ConsoleLogSink(mute, stdout, stderr));

        log.Info("hello");
        log.Warning("careful");
        log.Error("broken");
        log.Debug("Vibrate 20 ms"); // debug lines are for the log file alone

        Assert.Equal(expectedOut, stdout.ToString());
        Assert.Equal(expectedErr, stderr.ToString());
    }

    [Fact]
    public void Two_writers_on_one_log_file_keep_every_line_whole()
    {
        // Two copies of the game on one directory each hold the file open; each line must land at
        // the end of the file as it is then, not at the position the writer last remembered.
        using (var a = new FileLogSink(_dir.Path))
        using (var b = new FileLogSink(_dir.Path))
        {
            for (int i = 0; i < 50; i++)
            {
                a.Write(LogLevel.Information, $"first copy line {i}");
                // The padding grows with i, so the two writers' lines differ in length and a write
                // at a stale position would cut into a neighbour's text.
                b.Write(LogLevel.Warning, $"second copy line {i} " + new string('x', i));
            }
        }

        var lines = ReadLines();
        Assert.Equal(100, lines.Length);
        for (int i = 0; i < 50; i++)
        {
            Assert.EndsWith($"[INFO] first copy line {i}", lines[2 * i]);
            Assert.EndsWith($"[WARN] second copy line {i} " + new string('x', i), lines[2 * i + 1]);
        }
    }

    [Fact]
    public void The_log_file_gets_one_stamped_line_per_entry_and_appends_across_runs()
    {
        using (var first = new FileLogSink(_dir.Path))
        {
            var log = new Logger(first);
            log.Info("[GameAnalitycs] - DayReached Event Called! Result: 4");
            log.Error("Sound theme not found!");
            // Flushed per line: readable while the game still runs.
            Assert.Equal(2, ReadLines().Length);
        }
        using (var second = new FileLogSink(_dir.Path))
        {
            second.Write(LogLevel.Warning, "again");
            second.Write(LogLevel.Debug, "Vibrate 20 ms");
        }

        var lines = ReadLines();
        Assert.Equal(4, lines.Length);
        // The stamp is 24 characters up to and including the Z (10 for the date, 1 for the T, 12
        // for the time, 1 for the Z), which is why the slice parsed below ends at 24. The
        // pattern's trailing space is left out of that slice.
        var stamp = @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ";
        Assert.Matches(new Regex(stamp + @"\[INFO\] \[GameAnalitycs\] - DayReached Event Called! Result: 4$"), lines[0]);
        Assert.Matches(new Regex(stamp + @"\[ERROR\] Sound theme not found!$"), lines[1]);
        Assert.Matches(new Regex(stamp + @"\[WARN\] again$"), lines[2]);
        Assert.Matches(new Regex(stamp + @"\[DEBUG\] Vibrate 20 ms$"), lines[3]);
        Assert.True(DateTime.TryParse(lines[0][..24], out _));
    }

    [Fact]
    public void An_unwritable_place_turns_the_file_log_off_with_one_console_line()
    {
        // A plain file takes the name that the sink needs as a directory, so blocker/data can't be
        // created on any platform.
        File.WriteAllText(_dir.File("blocker"), "a file where the directory should be");
        var console = new StringWriter();
        using var sink = new FileLogSink(_dir.File("blocker/data"), console);
        var log = new Logger(sink);

        log.Info("one");
        log.Error("two");

        Assert.False(sink.IsEnabled);
        var said = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two entries were logged but one console line is expected: the sink reports that it is
        // off, not each entry it drops.
        Assert.StartsWith("[WARN] Log file", Assert.Single(said));
        Assert.Contains("game.log", said[0]);
    }

    [Fact]
    public void A_log_grown_too_big_is_moved_to_old_at_open()
    {
        var path = _dir.File(FileLogSink.FileName);
        // SetLength gives the file its size without writing the content, one byte past the limit.
        using (var big = File.Create(path)) big.SetLength(FileLogSink.RollOverBytes + 1);

        using (var sink = new FileLogSink(_dir.Path)) sink.Write(LogLevel.Information, "fresh");

        // The old file keeps its exact length, so the fresh line went to a new file and not onto
        // the end of the big one.
        Assert.Equal(FileLogSink.RollOverBytes + 1, new FileInfo(path + ".old").Length);
        Assert.EndsWith("[INFO] fresh", Assert.Single(ReadLines()));
    }

    private string[] ReadLines()
    {
        // Some tests read while a sink still has the file open for writing; without
        // FileShare.ReadWrite this open would fail on Windows.
        using var stream = new FileStream(_dir.File(FileLogSink.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose() => _dir.Dispose();
}
