/*
 * Starts this program again for each game, gathers the JSON lines the child processes print, and
 * turns them into balance.md, balance.png and a console summary. RunAll waits for all full games,
 * then sends the rival-alone games through the same semaphore, and only then builds the table and
 * writes the results. Both kinds of game go through Output, which starts one child and reads it to
 * its end. Results arrive in order of completion, so the shared lists are changed under a lock,
 * and later steps select by pace, player and day instead of relying on position.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Balance;

/// <summary>
/// The report's driver: every seed at every pace with both players, each game in a process of its
/// own (the game's class-level accessors hold one world at a time), as many processes at once as
/// there are cores, with a progress line; then the tables and the chart.
/// </summary>
public static class BalanceRun
{
    /// <summary>
    /// Returns 0 when every full game exited with 0, otherwise 1; the report is written in both
    /// cases.
    /// </summary>
    public static async Task<int> RunAll(string[] args)
    {
        // Option lets only positive numbers through, so the semaphore below has at least one place
        // and the games can't wait forever.
        int seeds = Option(args, "--seeds", 20), days = Option(args, "--days", 10), jobs = Option(args, "--jobs", Environment.ProcessorCount);
        string outDir = Text(args, "--out") ?? Path.Combine(RepoRoot(), "docs");
        // With 20 seeds and two players, each pace adds 40 games.
        var games = new List<(int Seed, RivalPace Pace, BalancePlayer Player)>();
        foreach (var pace in Enum.GetValues<RivalPace>())
            foreach (var player in Enum.GetValues<BalancePlayer>())
                for (int s = 1; s <= seeds; s++) games.Add((s, pace, player));

        var lines = new List<DayLine>();
        int done = 0, failed = 0;
        var wall = Stopwatch.StartNew();
        using var gate = new SemaphoreSlim(jobs);
        // Select is lazy; ToList starts every task here, and each one waits at the gate until a
        // place is free.
        var tasks = games.Select(async g =>
        {
            await gate.WaitAsync();
            try
            {
                var (dayLines, ok, errorText) = await RunGame(g.Seed, g.Pace, g.Player, days);
                // Guards the list, both counters and the progress line together, since tasks can
                // finish at the same moment. The days of a failed game are kept as well.
                lock (lines)
                {
                    lines.AddRange(dayLines);
                    done++;
                    if (!ok)
                    {
                        failed++;
                        Console.Error.WriteLine($"\ngame seed {g.Seed} {RivalPaces.Name(g.Pace)} {g.Player}: {errorText}");
                    }
                    // The carriage return moves back to the start of the line, so each update
                    // overwrites the last; the trailing spaces cover leftovers of a longer one.
                    Console.Error.Write($"\r{done}/{games.Count} games, {lines.Count} days, {wall.Elapsed.TotalSeconds:0} s   ");
                }
            }
            finally { gate.Release(); }
        }).ToList();
        await Task.WhenAll(tasks);
        Console.Error.WriteLine();

        // What the rival earns with nobody competing for the customers, at each pace.
        var alone = new List<AloneLine>();
        // This query is still lazy: WhenAll enumerates it, and that starts the tasks.
        var aloneTasks = Enum.GetValues<RivalPace>().SelectMany(p => Enumerable.Range(1, AloneSeeds).Select(s => (s, p))).Select(async g =>
        {
            await gate.WaitAsync();
            try
            {
                var output = await Output(["--alone", g.s.ToString(CultureInfo.InvariantCulture), RivalPaces.Name(g.p)]);
                lock (alone) alone.AddRange(output.Lines.Where(l => l.StartsWith("{\"Seed\"", StringComparison.Ordinal)).Select(l => JsonSerializer.Deserialize<AloneLine>(l)!));
            }
            finally { gate.Release(); }
        });
        await Task.WhenAll(aloneTasks);

        Directory.CreateDirectory(outDir);
        var table = BalanceTable.From(lines, days);
        File.WriteAllText(Path.Combine(outDir, "balance.md"), BalanceReport.Markdown(table, alone, seeds, days, jobs, wall.Elapsed));
        BalanceChart.Save(table, days, Path.Combine(outDir, "balance.png"));
        Console.WriteLine(BalanceReport.Goals(table));
        Console.WriteLine($"{games.Count} games ({failed} with errors) in {wall.Elapsed.TotalSeconds:0} s on {jobs} processes at once; wrote {outDir}/balance.md and balance.png");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Rivals alone are run on this many seeds.</summary>
    public const int AloneSeeds = 5;

    /// <summary>
    /// Ok means exit code 0, which a game gives only when it logged no errors. Day lines are known
    /// by their first property, Seed; the closing line with the error count starts differently and
    /// is dropped here.
    /// </summary>
    private static async Task<(List<DayLine> Lines, bool Ok, string Errors)> RunGame(int seed, RivalPace pace, BalancePlayer player, int days)
    {
        var (lines, code, errors) = await Output(["--game", seed.ToString(CultureInfo.InvariantCulture), RivalPaces.Name(pace), player.ToString(), days.ToString(CultureInfo.InvariantCulture)]);
        var result = lines.Where(l => l.StartsWith("{\"Seed\"", StringComparison.Ordinal)).Select(l => JsonSerializer.Deserialize<DayLine>(l)!).ToList();
        return (result, code == 0, errors);
    }

    /// <summary>Runs this program again with <paramref name="args"/>: its lines of output, exit code and error text.</summary>
    private static async Task<(List<string> Lines, int Code, string Errors)> Output(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading of the error stream starts before the output loop: a child that fills an unread
        // error pipe would block, and the loop would then wait for it forever.
        var errTask = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        string? line;
        while ((line = await process.StandardOutput.ReadLineAsync()) != null) lines.Add(line);
        await process.WaitForExitAsync();
        return (lines, process.ExitCode, (await errTask).Trim());
    }

    /// <summary>
    /// A missing, non-numeric or zero value gives the fallback. NumberStyles.None also refuses
    /// signs and spaces, so "-3" falls back too.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var t = Text(args, name);
        return t != null && int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// The value is the argument right after the name; a name in last place gives null, as if it
    /// were absent.
    /// </summary>
    private static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The folder holding the solution, found upwards from here.</summary>
    private static string RepoRoot()
    {
        // Climbs from the current directory; past the root dir becomes null, and the current
        // directory is used instead.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "KitchenDuel.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
