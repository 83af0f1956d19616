using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Dining;

public class TableLifecycleTests
{
    private const double Frame = GameTestWorld.Dt;

    /// <summary>When each watched thing first held, in seconds from the watch's start; sampled after every frame.</summary>
    private sealed class Watch(GameTestWorld g)
    {
        private readonly double _start = g.Time;
        private readonly List<(string Name, Func<bool> Holds)> _things = new();
        public readonly Dictionary<string, double> At = new();
        public readonly List<double> BoxTimes = new();

        public Watch On(string name, Func<bool> holds) { _things.Add((name, holds)); return this; }

        public void Run(double seconds, Func<int>? boxes = null)
        {
            int seen = boxes?.Invoke() ?? 0;
            double end = g.Time + seconds;
            while (g.Time < end)
            {
                g.Frame();
                double now = g.Time - _start;
                foreach (var (name, holds) in _things)
                    if (!At.ContainsKey(name) && holds()) At[name] = now;
                if (boxes == null) continue;
                for (int b = boxes(); seen < b; seen++) BoxTimes.Add(now);
            }
        }
    }

    [Fact]
    public void A_visit_runs_from_the_meal_to_the_next_customer_in_order_and_on_time()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g);
        g.Frame();
        var table = rig.Table;
        var spawner = rig.Spawner!;
        var customer = table.currentCustomer!;
        g.Until(() => table.shekvetaUI!.ActiveSelf, 5);
        var anims = customer.characterAnimations!.animator;
        Assert.Equal(Customer.SittingState, anims.CurrentState);
        int order = table.shekvetaID;
        var card = rig.Board.LiveCards().Single();
        var meal = g.Load(g.Player.mealStacker, table.mealId)[0];

        g.Enter(table.shekvetisMisagebi);
        g.Until(() => table.finishedEating, 3);
        g.Leave(table.shekvetisMisagebi);
        int logged = g.Sink.Count("gelgleleg");
        var watch = new Watch(g)
            .On("meal gone", () => meal.IsDestroyed)
            .On("sent away", () => customer.leaving)
            .On("at the leave point", () => customer.leaving && customer.pathComplete())
            .On("next order", () => table.shekvetaID != order)
            .On("next customer", () => table.currentCustomer != customer && table.currentCustomer != null)
            .On("removed", () => customer.GameObject.IsDestroyed);
        bool bubbleAtLeavePoint = true;
        watch.On("bubble checked", () =>
        {
            // The first customer's arrival at the leave point is no arrival at its table.
            if (customer.leaving && customer.pathComplete() && table.currentCustomer == customer)
                bubbleAtLeavePoint &= !table.shekvetaUI!.ActiveSelf && anims.CurrentState != Customer.SittingState;
            return false;
        });
        watch.Run(6, () => rig.BoxesMade);
        var at = watch.At;

        Assert.Equal(logged + 1, g.Sink.Count("gelgleleg"));
        // The meal goes after the pause before eating and the eating time.
        Assert.Equal(DiningRig.EatingDelay + DiningRig.EatingTime, at["meal gone"], 2 * Frame);
        // mealPrice × mealAmount boxes, one every delayPerMoneyStack, the first as the meal goes.
        Assert.Equal(5, watch.BoxTimes.Count);
        Assert.Equal(5, DiningRig.Boxes(table));
        for (int i = 0; i < 5; i++) Assert.Equal(at["meal gone"] + i * DiningRig.MoneyInterval, watch.BoxTimes[i], 2 * Frame);
        Assert.Equal(watch.BoxTimes[^1] + DiningRig.MoneyInterval, at["sent away"], 2 * Frame);
        // Sent away: the card goes with its entry, and the customer leaves the active list.
        Assert.True(card.GameObject.IsDestroyed);
        Assert.DoesNotContain(card.GameObject, rig.Board.shekvetaObjects);
        Assert.DoesNotContain(customer, spawner.activeCustomersList);
        Assert.True(at["at the leave point"] < at["removed"]);
        Assert.True(bubbleAtLeavePoint);
        // The next order and the freeing come together after the pause (the spawner fills the table
        // again at once); the old customer goes one pause later.
        Assert.Equal(at["sent away"] + DiningRig.LeavingPause, at["next order"], 2 * Frame);
        Assert.InRange(at["next customer"] - at["next order"], 0, 2 * Frame);
        Assert.Equal(at["next order"] + DiningRig.LeavingPause, at["removed"], 2 * Frame);
        Assert.Equal(0, table.takenMealAmount);
        Assert.Equal("1", table.mealAmountText!.Text);
        var next = Assert.Single(spawner.activeCustomersList);
        Assert.Same(next, table.currentCustomer);
        Assert.Empty(g.Sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_chef_who_stays_with_meals_in_hand_earns_exactly_what_the_table_took()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g);
        g.Frame();
        var table = rig.Table;
        g.Until(() => table.shekvetaUI!.ActiveSelf, 5);
        // Two of the ordered kind: the chef never leaves the zone, and its passes go on through the
        // customer's leaving, the pause (when the label still reads "0") and the next order.
        g.Load(g.Player.mealStacker, DiningRig.Meals(table, "OO"));
        g.Enter(table.shekvetisMisagebi);

        for (int f = 0; f < 60 * 20; f++)
        {
            g.Frame();
            if (table.finishedEating) Assert.True(table.takenMealAmount >= table.mealAmount, "an order counted as served without its meal");
        }

        // Every box on the table was earned by a meal the table took; no order paid without one.
        Assert.Equal(DiningRig.Prices[0] * table.mealsServed, rig.BoxesMade);
        Assert.Equal(rig.BoxesMade, DiningRig.Boxes(table));
        Assert.Equal(2 - table.mealsServed, GameTestWorld.Count(g.Player.mealStacker));
    }

    [Fact]
    public void Finish_eating_never_runs_a_second_lifecycle_beside_the_first()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g);
        g.Frame();
        var table = rig.Table;
        table.FinishEating();
        table.FinishEating();
        g.Until(() => table.shekvetaUI!.ActiveSelf, 5);
        g.Load(g.Player.mealStacker, table.mealId);
        g.Enter(table.shekvetisMisagebi);
        g.Seconds(4);

        Assert.Equal(1, g.Sink.Count("gelgleleg"));
        Assert.Equal(DiningRig.Prices[0], rig.BoxesMade);
    }
}
