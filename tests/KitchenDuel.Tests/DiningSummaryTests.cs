using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>The restaurant's minute headless, as the summary reports its dining room and money stages.</summary>
public sealed class DiningSummaryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_minute_headless_reports_both_stages_the_quota_and_the_meals_served_and_exits_0()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new GameOptions { Headless = true, Seconds = 60, Seed = 11, Summary = true, NewGame = true, DataDir = _dir }, stdout, stderr);

        Assert.True(code == 0, stderr.ToString());
        using var doc = JsonDocument.Parse(stdout.ToString().Trim());
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // Nobody serves in a run without input: the stages stay empty against the first quota.
        Assert.Equal(0, root.GetProperty("playerStage").GetDouble());
        Assert.Equal(0, root.GetProperty("rivalStage").GetDouble());
        Assert.Equal(15, root.GetProperty("quota").GetDouble());
        Assert.Equal(0, root.GetProperty("mealsServed").GetInt32());
    }
}
