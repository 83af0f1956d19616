/*
 * Checks how a day ends and restarts, using two money stages in a small test world. Build wires up
 * the stages, the rival, the banner, the light and the new-day starter, and Bank then puts money
 * straight onto a stage. Banking alone ends nothing: a frame has to run before the end of the day
 * shows in the manager's nextDay flag and dayCount. Calling StartNewDay on the starter clears that
 * flag and moves the player's takings to the ledger. The tests read saved fields as well as live
 * ones, so a value that changes only in memory fails.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Tests.Rival;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>A day ends the moment a stage holds exactly its quota; the new-day starter begins the next.</summary>
public class DayCycleTests
{
    /// <summary>
    /// The quota both stages begin with. A day won by the player raises it by 15, so the tests then
    /// expect 30.
    /// </summary>
    private const float Quota = 15f;

    /// <summary>
    /// Rival is the opponent's money stage, while Enemy is the controller that does the rival's
    /// work; a test that banks money needs the first.
    /// </summary>
    private sealed record Day(GameTestWorld G, RivalRig Rig, Light Light, NewDayStarter Starter, GameObject[] TutorialObjects)
    {
        public GameManager Gm => G.Manager;
        public StageMoney Player => Rig.Dining.Stage;
        public StageMoney Rival => Rig.RivalStage;
        public EnemyController Enemy => Rig.Rival;
    }

    /// <summary>Both stages, the rival at work, the banner, the light and a hidden new-day starter.</summary>
    private static Day Build(int tutorialStep = 12, bool tutorialPoints = false)
    {
        // The world comes first because the rig is built into it, and the scene objects below are
        // then attached to its manager and controller.
        var g = new GameTestWorld(tutorialStep, tutorialPoints);
        var rig = RivalRig.Build(g);
        Light light = null!;
        NewDayStarter starter = null!;
        var shown = new GameObject[2];
        g.World.BuildScene(w =>
        {
            var banner = w.CreateObject("Banner").AddComponent<Label>();
            g.Manager.dayCountText = banner;
            g.Manager.dayResultText = w.CreateObject("Result", banner.Transform).AddComponent<Label>();
            banner.GameObject.SetActive(false);
            light = w.CreateObject("Sun").AddComponent<Light>();
            light.Intensity = 1.5f;
            g.Manager.dayLight = light;
            starter = w.CreateObject("Bell").AddComponent<NewDayStarter>();
            g.Controller.newDayStarter = starter.GameObject;
            for (int i = 0; i < shown.Length; i++) shown[i] = w.CreateObject("Tutorial Object " + i);
            g.Controller.tutorialisObjects = shown;
        });
        // The count starts at 1, so a single day's end makes it 2. The frame runs while the
        // starter and tutorial objects are still active; they are hidden only afterwards, so a
        // test that finds one active knows that something has shown it since.
        g.Manager.dayCount = 1;
        g.Frame();
        foreach (var o in shown) o.SetActive(false);
        starter.GameObject.SetActive(false);
        return new Day(g, rig, light, starter, shown);
    }

    /// <summary>
    /// Adds to what the stage already holds, so repeated calls accumulate: 14 and then 1 make 15.
    /// The count is written directly, and ShowCount follows so that the label is brought up to date
    /// too.
    /// </summary>
    private static void Bank(StageMoney stage, float units)
    {
        stage.currentMoneyCount += units;
        stage.ShowCount();
    }

    /// <summary>
    /// Follows one won day from the last missing unit through the pause to the next day. The order
    /// matters: each group of checks describes the state that the next step starts from.
    /// </summary>
    [Fact]
    public void The_players_stage_ends_the_day_both_quotas_grow_and_the_new_day_credits_the_stage()
    {
        var d = Build();
        using var _ = d.G;
        var g = d.G;
        g.Seconds(3);
        Bank(d.Rival, 6);
        // One unit short of 15, so the day must still be running at the check below. The rival is
        // loaded up in the meantime, so its empty stacks after the day's end show that they were
        // cleared.
        Bank(d.Player, 14);
        g.Frame();
        g.Load(d.Enemy.stacker, 0, 1);
        d.Rig.Carry(10);
        Assert.False(d.Gm.nextDay);

        Bank(d.Player, 1);
        g.Frame();
        Assert.True(d.Gm.nextDay);
        // The count goes up when the day ends, not when the next begins, so the banner for the
        // first day ended here reads 2.
        Assert.Equal(2, d.Gm.dayCount);
        Assert.Equal(2, SaveSystemManager.LoadField(GameManager.DayCountKey, 0));
        Assert.True(d.Gm.dayCountText!.GameObject.ActiveInHierarchy);
        Assert.Equal("DAY 2 IS OVER", d.Gm.dayCountText.Text);
        Assert.Equal(StageMoney.DayResult(true, 15, 6), d.Gm.dayResultText!.Text);
        Assert.Contains("You 15", d.Gm.dayResultText.Text);
        Assert.True(d.Starter.GameObject.ActiveInHierarchy);
        Assert.False(d.Enemy.sheudzliaMushaoba);
        Assert.Equal(0, GameTestWorld.Count(d.Enemy.stacker));
        Assert.Equal(0, GameTestWorld.Count(d.Enemy.mealStacker));
        // Both quotas go from 15 to 30, though it was the player's stage that filled.
        Assert.Equal(Quota + 15, d.Player.sulRamdeniFuliEteva);
        Assert.Equal(Quota + 15, d.Rival.sulRamdeniFuliEteva);
        Assert.Equal(Quota + 15, SaveSystemManager.LoadField(StageMoney.QuotaKey, 0f));
        // The labels already read 0, but the player's stage still holds its 15 until the starter
        // credits them. The rival's 6 are gone at once.
        Assert.Equal(15f, d.Player.currentMoneyCount);
        Assert.Equal(0f, d.Rival.currentMoneyCount);
        Assert.Equal("0", d.Player.moneyText!.Text);
        Assert.Equal("0", d.Rival.moneyText!.Text);

        g.Seconds(StageMoney.LightFadeSeconds + 0.1);
        Assert.Equal(0f, d.Light.Intensity, 3);
        // Money arriving while the day is over stays on the stage and ends no second day.
        Bank(d.Player, 2);
        // Together with the fade and its 0.1 s margin above, this lands just past the whole pause,
        // when the banner goes and the rival resumes. The day itself stays over until the starter
        // is used.
        g.Seconds(StageMoney.DayOverPause - StageMoney.LightFadeSeconds);
        Assert.False(d.Gm.dayCountText.GameObject.ActiveInHierarchy);
        Assert.True(d.Enemy.sheudzliaMushaoba);
        Assert.True(d.Gm.nextDay);
        Assert.Equal(2, d.Gm.dayCount);
        // The rival works again before any new day: it plans its route afresh.
        d.Enemy.romelShelftanUndaMivide.Clear();
        g.Seconds(EnemyController.PlanStep * 2 + 0.1);
        Assert.Equal(3, d.Enemy.romelShelftanUndaMivide.Count);

        // Ledger and label are read before StartNewDay because it changes both.
        int ledger = d.Gm.resourcesManager.moneyCount;
        string label = d.Player.moneyText.Text;
        d.Starter.StartNewDay();
        Assert.False(d.Gm.nextDay);
        Assert.False(d.Starter.GameObject.ActiveInHierarchy);
        // The 15 that filled the quota plus the 2 banked during the pause make 17.
        Assert.Equal(ledger + 17, d.Gm.resourcesManager.moneyCount);
        Assert.Equal(ledger + 17, SaveSystemManager.LoadField(ResourcesManager.MoneyKey, 0));
        Assert.Equal(0f, d.Player.currentMoneyCount);
        Assert.Equal(0f, d.Rival.currentMoneyCount);
        // The fallback of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0f, SaveSystemManager.LoadField(StageMoney.CountKey, -1f));
        g.Seconds(StageMoney.LightFadeSeconds + 0.1);
        Assert.Equal(NewDayStarter.DayLightIntensity, d.Light.Intensity, 3);
        for (int pile = 0; pile < 2; pile++)
        {
            Assert.Equal(0f, d.Player.MoneySlider(pile));
            Assert.Equal(0f, d.Rival.MoneySlider(pile));
        }
        // The labels show the emptied stages, not what was banked while the day was over.
        Assert.Equal("17", label);
        Assert.Equal(("0", "0"), (d.Player.moneyText.Text, d.Rival.moneyText!.Text));
        Assert.False(d.Gm.dayCountText.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// When the rival wins, nothing is raised or emptied: both quotas stay at 15, and the stages
    /// and their labels keep 9 and 15, unlike after a win by the player.
    /// </summary>
    [Fact]
    public void The_rivals_stage_ends_the_day_without_touching_the_quota()
    {
        var d = Build();
        using var _ = d.G;
        var g = d.G;
        Bank(d.Player, 9);
        Bank(d.Rival, 15);
        g.Frame();

        Assert.True(d.Gm.nextDay);
        Assert.Equal("DAY 2 IS OVER", d.Gm.dayCountText!.Text);
        Assert.Equal(StageMoney.DayResult(false, 9, 15), d.Gm.dayResultText!.Text);
        Assert.StartsWith("THE RIVAL FILLED THE QUOTA", d.Gm.dayResultText.Text);
        Assert.Equal(Quota, d.Player.sulRamdeniFuliEteva);
        Assert.Equal(Quota, d.Rival.sulRamdeniFuliEteva);
        // Getting the fallback back shows that no quota was saved.
        Assert.Equal(-1f, SaveSystemManager.LoadField(StageMoney.QuotaKey, -1f));
        Assert.Equal("9", d.Player.moneyText!.Text);
        Assert.Equal("15", d.Rival.moneyText!.Text);
        Assert.Equal(9f, d.Player.currentMoneyCount);
        Assert.Equal(15f, d.Rival.currentMoneyCount);
    }

    /// <summary>
    /// Each row banks a first amount, runs a frame, sets whether the day is already over, and then
    /// banks the deciding step.
    /// </summary>
    [Theory]
    [InlineData(14, 1, false, true)]  // exactly the quota: the day ends
    [InlineData(13, 1, false, false)] // short of it
    [InlineData(14, 2, false, false)] // past it in one step, never equal: no day ends for that pass
    [InlineData(14, 1, true, false)]  // a day already over: no second end
    public void Only_a_stage_holding_exactly_its_quota_ends_a_running_day(float before, float step, bool dayOver, bool ends)
    {
        var d = Build();
        using var _ = d.G;
        Bank(d.Player, before);
        d.G.Frame();
        d.Gm.nextDay = dayOver;
        Bank(d.Player, step);
        // The second frame would reveal a day that ended twice: one end takes the count from 1 to
        // 2, and another would make it 3.
        d.G.Frames(2);
        Assert.Equal(ends ? 2 : 1, d.Gm.dayCount);
        Assert.Equal(ends || dayOver, d.Gm.nextDay);
        Assert.Equal(ends ? Quota + 15 : Quota, d.Player.sulRamdeniFuliEteva);
    }

    /// <summary>
    /// At this step the starter serves the tutorial instead of the day. It moves the index from 11
    /// to 12 but credits nothing: the 4 banked units stay on the stage, the ledger is unchanged and
    /// the starter stays visible.
    /// </summary>
    [Fact]
    public void At_step_eleven_the_starter_completes_the_step_and_shows_the_tutorial_objects_with_no_day_ended()
    {
        var d = Build(tutorialStep: 11, tutorialPoints: true);
        using var _ = d.G;
        d.Starter.GameObject.SetActive(true);
        int ledger = d.Gm.resourcesManager.moneyCount;
        Bank(d.Player, 4);

        d.Starter.StartNewDay();

        Assert.Equal(12, d.G.Tutorial.activeTutorialIndex);
        Assert.All(d.TutorialObjects, o => Assert.True(o.ActiveInHierarchy));
        Assert.True(d.Starter.GameObject.ActiveInHierarchy);
        Assert.Equal(ledger, d.Gm.resourcesManager.moneyCount);
        Assert.Equal(4f, d.Player.currentMoneyCount);
        Assert.False(d.Gm.nextDay);
    }
}
