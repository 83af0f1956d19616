/*
 * Plays the tutorial over several launches that share one data directory and checks what each
 * leaves for the next. Play opens a session and drives its world by hand, while Summary launches
 * the game through GameLauncher and reads the JSON it prints. They alternate, so each Summary is
 * itself another run that loads the saved progress. At the end the preference file is opened
 * directly to check the stored keys.
 */
using System.Numerics;
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>Tutorial progress made in one run of the game is what the next run on the same data directory starts from.</summary>
public sealed class TutorialProgressRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private GameOptions Options => new() { Headless = true, Seed = 3, DataDir = _dir, Scene = "restaurant" };

    /// <summary>Plays one run on the data directory: <paramref name="play"/> steps the world as it likes.</summary>
    private void Play(Action<GameSession, Action<int>> play)
    {
        Directory.CreateDirectory(_dir);
        // The session is disposed when Play returns, before the next launch opens the same
        // directory. The error count is therefore read while the session is still open.
        using var session = GameSession.Open(Options, _dir, stdout: TextWriter.Null, stderr: TextWriter.Null);
        void Frames(int n) { for (int i = 0; i < n; i++) session.World.Step(1f / 60f); }
        Frames(2);
        play(session, Frames);
        Assert.Equal(0, session.Log.ErrorCount);
    }

    /// <summary>
    /// Requires exit code 0 and parses the whole of standard output as one JSON document, so any
    /// stray line printed beside the summary makes the test fail.
    /// </summary>
    private JsonElement Summary()
    {
        var stdout = new StringWriter();
        int code = GameLauncher.Run(Options with { Seconds = 1, Summary = true }, stdout, TextWriter.Null);
        Assert.Equal(0, code);
        return JsonDocument.Parse(stdout.ToString().Trim()).RootElement.Clone();
    }

    /// <summary>
    /// Places the player directly on the spot at ground level instead of walking there, then lets
    /// time pass: 90 frames are 1.5 seconds and 240 are 4.
    /// </summary>
    private static void StandAt(Vector3 spot, Action<int> frames, int count)
    {
        PlayerController.instance.Transform.Position = spot with { Y = 0 };
        frames(count);
    }

    [Fact]
    public void The_money_the_step_the_paid_sites_and_a_bought_level_survive_relaunches_and_the_summary_reports_them()
    {
        // First run: take the starting money and pay for the pot, as the pointer leads.
        Play((_, frames) =>
        {
            // The money has to be collected first, because the pot is paid for out of it.
            StandAt(TutorialBuilder.MoneyPilePosition, frames, 90);
            StandAt(TutorialBuilder.PotSitePosition, frames, 240);
        });
        var first = Summary();
        Assert.Equal(TutorialBuilder.StartingMoney - TutorialBuilder.PotPrice, first.GetProperty("money").GetInt32());
        Assert.Equal(2, first.GetProperty("tutorialStep").GetInt32());
        Assert.Equal(0, first.GetProperty("upgradeLevels").GetProperty("Speed").GetInt32());

        // Second run, as a player who has since served the tutorial table: build the upgrade building and buy speed.
        Play((session, frames) =>
        {
            // Jumps to step 9 instead of playing the steps between. The index alone is only a
            // number, so FindActiveTutorialPoint is called after it, and the building site is
            // activated by hand before the player stands on it.
            TutorialController.instance.activeTutorialIndex = 9;
            TutorialController.instance.FindActiveTutorialPoint();
            GameController.instance.upgradeBuildingConst!.SetActive(true);
            StandAt(TutorialBuilder.UpgradeSitePosition, frames, 240);
            var input = new ScriptedInput();
            session.World.Input.Source = input;
            var panel = session.World.FindAll<UpgradeBuilding>().Single().upgradePanel;
            Assert.True(panel.GameObject.ActiveInHierarchy);
            var r = panel.upgradeBtnsList[0].button!.ScreenRect();
            // Aims at the middle of the button: a rectangle at X 100 with width 40 gives 120.
            // Move, press and release are each followed by frames, because the world takes in
            // input only as it steps.
            input.PointerTo(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            frames(1);
            input.PointerDown();
            frames(2);
            input.PointerUp();
            frames(2);
            Assert.Equal(11, TutorialController.instance.activeTutorialIndex);
        });
        var second = Summary();
        // The pot, the upgrade building and the speed level together use up the starting money
        // exactly.
        Assert.Equal(0, second.GetProperty("money").GetInt32());
        Assert.Equal(11, second.GetProperty("tutorialStep").GetInt32());
        Assert.Equal(1, second.GetProperty("upgradeLevels").GetProperty("Speed").GetInt32());
        Assert.Equal(0, second.GetProperty("errors").GetInt32());

        using var store = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), new Logger(new MemoryLogSink()));
        // The fallback of -1 cannot be mistaken for a price, so a key that was never saved fails
        // the check.
        Assert.Equal(TutorialBuilder.PotPrice, store.GetInt("Pot Site" + Construction.PaidKey, -1));
        Assert.Equal(TutorialBuilder.UpgradeBuildingPrice, store.GetInt("Upgrade Building Site" + Construction.PaidKey, -1));
        Assert.Equal(6f, store.GetFloat("Speed", 0), 3);
    }
}
