using System.Numerics;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Tests.Dining;

namespace KitchenDuel.Game.Tests.Money;

public class MoneyPickUpTests
{
    private const float Quota = 15f;

    /// <summary>A table with boxes on it and the player's stage, already holding <paramref name="banked"/>; nothing eats.</summary>
    private static (GameTestWorld G, DiningRig Rig) Table(int boxes, float banked = 0, int tutorialStep = 12, bool tutorialPoints = false)
    {
        var g = new GameTestWorld(tutorialStep, tutorialPoints);
        // The player's banked count is restored at start, and the piles show it.
        KitchenDuel.Game.Core.SaveSystemManager.SaveField(StageMoney.CountKey, banked);
        var rig = DiningRig.Build(g, spawner: false);
        g.Frame();
        DiningRig.PutBoxes(g, rig.Table, boxes);
        return (g, rig);
    }

    /// <summary>The player stands where a chef collects: in the order zone and in the money zone inside it.</summary>
    private static void StandToCollect(GameTestWorld g, DiningRig rig)
    {
        g.Enter(rig.Table.shekvetisMisagebi);
        g.Enter(rig.Table.FulisAsagebi!);
    }

    [Theory]
    [InlineData(0, 3)]   // an empty stage: 1/15, 2/15, 3/15
    [InlineData(5, 3)]   // the first pile goes on from what it shows, never back to this pick-up's own count
    [InlineData(14, 3)]  // the first pile fills exactly, then the second takes over
    [InlineData(15, 2)]  // the first pile is full: the second pile shows what lies beyond the quota
    public void The_players_pick_up_banks_every_box_and_each_pile_rises_to_its_share_of_the_stage(float banked, int boxes)
    {
        var (g, rig) = Table(boxes, banked);
        using var _ = g;
        // The piles alone: with the day already over, reaching the quota ends no day and keeps it at 15.
        g.Manager.nextDay = true;
        var stage = rig.Stage;
        Assert.Equal(Math.Min(banked, Quota) / Quota, stage.MoneySlider(0), 4);

        var flown = rig.Table.moneyStacker.collector.Transform.Children.Select(c => c.GameObject).ToList();
        StandToCollect(g, rig);
        var seen = new List<(float First, float Second)>();
        for (int f = 0; f < 120; f++)
        {
            g.Frame();
            seen.Add((stage.MoneySlider(0), stage.MoneySlider(1)));
        }

        float total = banked + boxes;
        Assert.Equal(total, stage.currentMoneyCount);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.moneyText!.Text);
        Assert.Equal(0, DiningRig.Boxes(rig.Table));
        Assert.Equal(Math.Min(total, Quota) / Quota, seen[^1].First, 4);
        Assert.Equal(Math.Clamp(total - Quota, 0, Quota) / Quota, seen[^1].Second, 4);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].First >= seen[i - 1].First - 1e-6f, $"the first pile went down at frame {i}");
            Assert.True(seen[i].Second >= seen[i - 1].Second - 1e-6f, $"the second pile went down at frame {i}");
        }
        // Every box flew to the stage and is gone after its landing.
        g.Seconds(0.6);
        Assert.All(flown, box => Assert.True(box.IsDestroyed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_pick_ups_of_one_table_at_once_hand_over_and_count_each_box_once(bool byRival)
    {
        var (g, rig) = Table(boxes: 4);
        using var _ = g;
        var table = rig.Table;
        var stage = rig.Stage;
        if (byRival)
        {
            var rival = g.CreateRival(new Vector3(0, 0, -1.4f));
            g.World.BuildScene(w => stage = KitchenDuel.Game.Scenes.Restaurant.MoneyStageBuilder.Build(w, "Rival Money Stage",
                new Vector3(6, 0, 8), Quaternion.Identity, KitchenDuel.Engine.Rendering.Color.White, player: false, null, null));
            rival.stageMoney = stage;
            g.Frame();
            table.shekvetisMisagebi.piri = rival.GameObject;
            table.StartMoneyPickUp();
            table.StartMoneyPickUp();
            g.Seconds(1.5);
            Assert.Equal(4, rival.moneyCount);
        }
        else
        {
            table.shekvetisMisagebi.piri = g.Player.GameObject;
            table.StartMoneyPickUp();
            table.PuttMoney();
            g.Seconds(1.5);
        }

        Assert.Equal(4, stage.currentMoneyCount);
        Assert.Equal(0, DiningRig.Boxes(table));
        // The rival's boxes go to the rival's stage only.
        Assert.Equal(byRival ? 0 : 4, rig.Stage.currentMoneyCount);
    }

    [Fact]
    public void Boxes_that_arrive_after_a_pick_up_started_wait_for_the_next_one()
    {
        var (g, rig) = Table(boxes: 2);
        using var _ = g;
        rig.Table.shekvetisMisagebi.piri = g.Player.GameObject;
        rig.Table.StartMoneyPickUp();
        DiningRig.PutBoxes(g, rig.Table, 3);
        g.Seconds(1);

        Assert.Equal(2, rig.Stage.currentMoneyCount);
        Assert.Equal(3, DiningRig.Boxes(rig.Table));
    }

    [Fact]
    public void A_chef_in_the_money_zone_collects_only_as_the_order_zones_occupant()
    {
        var (g, rig) = Table(boxes: 2);
        using var _ = g;
        g.Enter(rig.Table.FulisAsagebi!);
        g.Seconds(1);
        Assert.Equal(0, rig.Stage.currentMoneyCount);
        Assert.Equal(2, DiningRig.Boxes(rig.Table));
        Assert.Equal(1, g.Sink.Count("null"));
    }

    [Fact]
    public void The_first_box_collected_at_step_8_completes_it_ends_the_tutorial_table_and_shows_the_upgrade_site()
    {
        var (g, rig) = Table(boxes: 2, tutorialStep: 8, tutorialPoints: true);
        using var _ = g;
        var site = g.World.CreateObject("Upgrade Building Site");
        site.SetActive(false);
        g.Controller.upgradeBuildingConst = site;
        rig.Table.tutorialMagida = true;

        StandToCollect(g, rig);
        g.Seconds(0.6 + 0.05);
        Assert.Equal(9, g.Tutorial.activeTutorialIndex);
        Assert.False(rig.Table.tutorialMagida);
        Assert.True(site.ActiveSelf);
        g.Seconds(1);
        Assert.Equal(9, g.Tutorial.activeTutorialIndex);
        Assert.Equal(2, rig.Stage.currentMoneyCount);
    }
}
