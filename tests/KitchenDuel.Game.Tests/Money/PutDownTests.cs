using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Tests.Dining;

namespace KitchenDuel.Game.Tests.Money;

public class PutDownTests
{
    private static (GameTestWorld G, StageMoney Stage) Stage(int ledger, float banked, bool quotaRises = false)
    {
        var g = new GameTestWorld();
        SaveSystemManager.SaveField(StageMoney.CountKey, banked);
        var rig = DiningRig.Build(g, spawner: false);
        g.Frame();
        g.Manager.resourcesManager.moneyCount = ledger;
        // With a day running the stage's own day routine ends the day at the quota and raises it by
        // 15; with the day already over nothing does.
        if (!quotaRises) g.Manager.nextDay = true;
        return (g, rig.Stage);
    }

    [Theory]
    // Ledger, banked, whether the quota rises at 15 (a day running), then the stage's and the ledger's end.
    [InlineData(4, 0, false, 4, 0)]     // passes of 2, 1 and 1: all of it goes
    [InlineData(20, 10, false, 20, 10)] // one pass of 10 carries the stage past its quota, and there it stops
    [InlineData(20, 10, true, 30, 0)]   // the quota becomes 30 at 15: passes of 10, 5, 3, 1 and 1
    [InlineData(0, 0, false, 0, 0)]     // nothing to put down
    [InlineData(5, 15, false, 15, 5)]   // the stage already holds its quota
    public void A_put_down_moves_half_the_ledger_a_pass_and_tests_the_quota_between_passes(
        int ledger, float banked, bool quotaRises, float stageEnd, int ledgerEnd)
    {
        var (g, stage) = Stage(ledger, banked, quotaRises);
        using var _ = g;
        stage.StartMoneyPutDown();
        double start = g.Time;
        g.Until(() => stage.MoneyPutRoutineFinished, 10);
        double took = g.Time - start;

        Assert.Equal(stageEnd, stage.currentMoneyCount);
        Assert.Equal(ledgerEnd, g.Manager.resourcesManager.moneyCount);
        Assert.False(stage.puttingMoney);
        // Every unit is followed by its pause (whole frames here); the ledger is saved at every unit.
        double pause = Math.Ceiling(stage.delayPerMoneyPutDown / GameTestWorld.Dt - 1e-4) * GameTestWorld.Dt;
        Assert.Equal((stageEnd - banked) * pause, took, 2 * GameTestWorld.Dt);
        if (stageEnd > banked) Assert.Equal(ledgerEnd, SaveSystemManager.LoadField(ResourcesManager.MoneyKey, -1));
        Assert.Equal(stageEnd.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.moneyText!.Text);
        Assert.Equal(Math.Min(stageEnd, stage.sulRamdeniFuliEteva) / stage.sulRamdeniFuliEteva, stage.MoneySlider(0), 4);

        // Ready for the next one.
        g.Manager.resourcesManager.moneyCount = 1;
        stage.StartMoneyPutDown();
        g.Until(() => stage.MoneyPutRoutineFinished, 2);
        Assert.Equal(stageEnd < stage.sulRamdeniFuliEteva ? 0 : 1, g.Manager.resourcesManager.moneyCount);
    }

    [Fact]
    public void Stepping_off_the_stage_stops_the_put_down_after_the_unit_in_progress()
    {
        var (g, stage) = Stage(ledger: 10, banked: 0);
        using var _ = g;
        var zone = stage.GameObject.GetComponentInChildren<KitchenDuel.Game.Zones.TriggerPoint>()!;
        g.Enter(zone);
        g.Until(() => stage.currentMoneyCount == 3, 5);
        g.Leave(zone);
        g.Until(() => stage.MoneyPutRoutineFinished, 2);

        Assert.Equal(3, stage.currentMoneyCount);
        Assert.Equal(7, g.Manager.resourcesManager.moneyCount);
        // A second start while one runs is ignored; after it, a new one goes.
        stage.StartMoneyPutDown();
        stage.StartMoneyPutDown();
        g.Until(() => stage.MoneyPutRoutineFinished, 5);
        Assert.Equal(10, stage.currentMoneyCount);
        Assert.Equal(0, g.Manager.resourcesManager.moneyCount);
    }
}
