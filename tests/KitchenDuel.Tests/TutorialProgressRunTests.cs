using System.Numerics;
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>Tutorial progress made in one run of the game is what the next run on the same data directory starts from.</summary>
[Collection(WorldRuns.Name)]
public sealed class TutorialProgressRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_money_the_step_and_a_paid_site_survive_a_relaunch_and_the_summary_reports_them()
    {
        var options = new GameOptions { Headless = true, Seed = 3, DataDir = _dir, Scene = "restaurant" };
        using (var session = GameSession.Open(options, stdout: TextWriter.Null, stderr: TextWriter.Null))
        {
            var world = session.World;
            void Frames(int n) { for (int i = 0; i < n; i++) world.Step(1f / 60f); }
            Frames(2);
            // The chef is put where the pointer leads: the money pile, then the pot's site.
            PlayerController.instance.Transform.Position = TutorialBuilder.MoneyPilePosition;
            Frames(90);
            PlayerController.instance.Transform.Position = TutorialBuilder.PotSitePosition;
            Frames(240);
            Assert.Equal(0, session.Log.ErrorCount);
        }

        var stdout = new StringWriter();
        int code = GameLauncher.Run(options with { Seconds = 1, Summary = true }, stdout, TextWriter.Null);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(stdout.ToString().Trim());
        var summary = doc.RootElement;
        Assert.Equal(TutorialBuilder.StartingMoney - TutorialBuilder.PotPrice, summary.GetProperty("money").GetInt32());
        Assert.Equal(2, summary.GetProperty("tutorialStep").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());

        using var store = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), new Logger(new MemoryLogSink()));
        Assert.Equal(TutorialBuilder.PotPrice, store.GetInt("Pot Site" + Construction.PaidKey, -1));
    }
}
