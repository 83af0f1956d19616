/*
 * Covers how the spawner pairs customers with tables: at the start, after a customer leaves, and
 * in CPI mode, where customers already placed in the scene are used before new copies. Each test
 * builds a dining rig, changes its fields before the first frame where needed, then lets time run
 * and compares the spawner's active list, the tables and the customers in the world.
 */
using System.Numerics;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Dining;

public class CustomerFlowTests
{
    [Fact]
    public void At_start_every_table_gets_its_own_customer_in_the_same_step_who_walks_there_and_sits()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, tables: 3);
        g.Frame();

        var active = rig.Spawner!.activeCustomersList;
        Assert.Equal(3, active.Count);
        Assert.Equal(3, active.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            // Table and customer must point at each other, and the list order must match the table
            // order. The order bubble stays hidden until the customer has arrived.
            var table = rig.Tables[i];
            Assert.True(table.isTaken);
            Assert.Same(table, active[i].chosenMagida);
            Assert.Same(active[i], table.currentCustomer);
            Assert.Same(rig.CustomersParent.Transform, active[i].Transform.Parent);
            Assert.False(table.shekvetaUI!.ActiveSelf);
        }

        g.Seconds(5);
        foreach (var table in rig.Tables)
        {
            var customer = table.currentCustomer!;
            Assert.True(customer.pathComplete());
            Assert.True(table.shekvetaUI!.ActiveSelf);
            Assert.Equal(Customer.SittingState, customer.characterAnimations!.animator.CurrentState);
            // Seated on the chair, turned to the table.
            Assert.True(Vector3.Distance(table.magidastanStandPoint.Transform.Position, customer.Transform.Position) < 0.1f);
            Assert.True(Vector3.Dot(customer.Transform.Forward, table.Transform.Position - customer.Transform.Position) > 0);
        }
        // Counted again after five seconds, so a spawner that kept adding customers to taken
        // tables would fail here.
        Assert.Equal(3, g.World.FindAll<Customer>().Count);
    }

    [Fact]
    public void A_table_that_loses_its_customer_gets_exactly_one_new_one_once_it_is_free()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, tables: 3);
        g.Seconds(4);
        var table = rig.Tables[1];
        var first = table.currentCustomer!;
        g.Load(g.Player.mealStacker, table.mealId);
        g.Enter(table.shekvetisMisagebi);
        // The customer is marked as leaving only after the meal is eaten and paid for, so the wait
        // is on the flag and not on a fixed time.
        g.Until(() => first.leaving, 5);

        // Sent away but not yet freed: no table is free, so nobody new comes.
        Assert.Equal(2, rig.Spawner!.activeCustomersList.Count);
        // Stops 1.4 s into the 1.5 s pause; the further 0.2 s below crosses its end.
        g.Seconds(DiningRig.LeavingPause - 0.1);
        Assert.Equal(2, g.World.FindAll<Customer>().Count(c => !c.leaving));
        Assert.Equal(3, g.World.FindAll<Customer>().Count);
        g.Seconds(0.2);
        var customers = g.World.FindAll<Customer>();
        // Four for a while: the three seated or arriving, plus the first one, still in the world
        // on its way out though no longer in the active list.
        Assert.Equal(4, customers.Count);
        Assert.Equal(3, rig.Spawner.activeCustomersList.Count);
        Assert.NotSame(first, table.currentCustomer);
        Assert.Contains(table.currentCustomer!, rig.Spawner.activeCustomersList);
    }

    /// <summary>
    /// In the second row, position 0 is skipped and position 1 fills one of three tables, so two
    /// fresh copies are needed and customerCount ends at 0 + 1 = 1.
    /// </summary>
    [Theory]
    // Tables, placed customers in the queue, start position: the placed ones first, from position
    // start + 1 on, never position 0 with a start of 0; fresh copies for what the queue cannot fill.
    [InlineData(2, 3, 0, new[] { 1, 2 }, 0)]
    [InlineData(3, 2, 0, new[] { 1 }, 2)]
    [InlineData(2, 4, 1, new[] { 2, 3 }, 0)]
    public void In_CPI_mode_the_placed_customers_are_taken_first_then_fresh_copies_fill_the_rest(
        int tables, int queued, int start, int[] taken, int fresh)
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, tables);
        var placed = new Customer[queued];
        g.World.BuildScene(w =>
        {
            for (int i = 0; i < queued; i++)
            {
                var c = w.Instantiate(CustomerBuilder.Template, rig.CustomersParent.Transform);
                c.Transform.LocalPosition = new Vector3(i, 0, 0);
                placed[i] = c.GetComponent<Customer>()!;
                // Placed customers start disabled, so being enabled later shows that the spawner
                // took them.
                placed[i].Enabled = false;
            }
        });
        rig.Spawner!.CPI = true;
        rig.Spawner.customerCount = start;
        rig.Spawner.customers = placed;
        // Read before the first frame, because taking customers moves this parent.
        var queueAt = rig.CustomersParent.Transform.Position;
        g.Frame();

        var active = rig.Spawner.activeCustomersList;
        Assert.Equal(tables, active.Count);
        Assert.Equal(taken.Select(i => placed[i]), active.Take(taken.Length));
        // A taken customer is also detached from the queue's parent, so the queue's later shift
        // does not drag it along.
        Assert.All(taken, i => Assert.True(placed[i].Enabled && placed[i].Transform.Parent == null));
        Assert.All(Enumerable.Range(0, queued).Except(taken), i => Assert.False(placed[i].Enabled));
        Assert.Equal(fresh, active.Count(c => !placed.Contains(c)));
        Assert.Equal(start + taken.Length, rig.Spawner.customerCount);
        // Each placed customer taken moves the queue on by one.
        g.Seconds(0.5);
        Assert.Equal(queueAt.X - taken.Length, rig.CustomersParent.Transform.Position.X, 3);
    }
}
