using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The autopilot plays the real restaurant through the stick and the panel, from a new game on and past the tutorial.</summary>
public class AutopilotRunTests
{
    /// <summary>
    /// Replaces the world's input source, so the pilot is asked for input from the next frame. The
    /// returned object lets a test read the current errand and the errand count.
    /// </summary>
    private static AutopilotInput Fly(RestaurantWorld game)
    {
        var pilot = new AutopilotInput(game.World, null, enabled: true);
        game.World.Input.Source = pilot;
        return pilot;
    }

    /// <summary>
    /// Goes frame by frame instead of using Until, because the order of the steps and the money
    /// held at step 10 can only be seen on the way.
    /// </summary>
    [Fact]
    public void From_a_new_game_the_pilot_follows_every_tutorial_step_in_order_and_buys_speed_with_a_click()
    {
        var store = new MemoryPreferenceStore();
        using var game = new RestaurantWorld(store);
        var pilot = Fly(game);
        game.Frames(1);
        var tutorial = TutorialController.instance;
        var gm = GameManager.instance;
        var seen = new List<int> { tutorial.activeTutorialIndex };
        // -1 means not sampled yet. If step 10 never showed at the end of a frame, the value would
        // stay -1 and the check for 20 below would fail.
        int moneyAtTen = -1;
        double end = game.Time + 900;
        while (tutorial.activeTutorialIndex < 12)
        {
            // Checked before each frame, so a stuck run fails with the step and the errand it
            // hangs on instead of looping for ever.
            Assert.True(game.Time < end, "the tutorial was not finished in 900 s; stuck at step " + tutorial.activeTutorialIndex + " on " + pilot.Pilot.Errand?.What);
            game.Frame();
            int step = tutorial.activeTutorialIndex;
            // Only the last entry is compared: a jump from 3 to 5 passes, a return from 5 to 4
            // fails.
            Assert.True(step >= seen[^1], "the step went back");
            if (step != seen[^1]) seen.Add(step);
            // Taken once, in the first frame that shows step 10, before later spending can change
            // the count.
            if (step == 10 && moneyAtTen < 0) moneyAtTen = gm.resourcesManager.moneyCount;
        }

        // Every step was started once and completed (two may complete in one frame: the shelves stand side by side).
        for (int i = 0; i <= 11; i++)
            Assert.Equal(1, game.Sink.Count("[PellixAnalitycs] - TutorialStepStarted Event Called! Result: " + i));
        // Steps 0 to 11 make twelve completions; this message is counted without a step number.
        Assert.Equal(12, game.Sink.Count("[PellixAnalitycs] - TutorialStepCompleted Event Called!"));
        // The speed level came through the panel's button, paid from what the starting pile left.
        Assert.Equal(0, gm.upgradeStats[0].upgradeIndex);
        Assert.Equal(20, moneyAtTen);
        // 5.5 is the speed with no level bought and 0.5 is what the first level adds, so the
        // purchase must have reached the movement as well as the index.
        Assert.Equal(5.5f + 0.5f, gm.movementManager.playerMoveSpeed, 3);
        Assert.Equal(12, store.GetInt(TutorialController.StepKey, -1));
        Assert.True(Magida.MealsServedIn(game.World) >= 1);
        // No tutorial object may stay hidden after the end. A picked-up item is let through, since
        // it need not be active or destroyed.
        Assert.All(GameController.instance.tutorialisObjects, o => Assert.True(o.IsDestroyed || o.ActiveInHierarchy || o.GetComponent<Resource>()?.pickedUp == true));
    }

    /// <summary>
    /// Step 0 is the new-game test's start and 12 is the finished state waited for, so only the
    /// steps between are relaunched.
    /// </summary>
    public static TheoryData<int> Steps => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    /// <summary>
    /// The store holds the progress a player would have at that step. The pilot has to work out its
    /// next errand from the scene alone, with no memory of an earlier run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Relaunched_at_a_stored_step_the_pilot_takes_the_tutorial_from_there_to_its_end(int step)
    {
        var store = TutorialRoad.StoreAt(step);
        using var game = new RestaurantWorld(store);
        var pilot = Fly(game);
        game.Frames(1);
        // The pilot is already flying during that one frame, so this also shows that loading alone
        // does not move the step on.
        Assert.Equal(step, TutorialController.instance.activeTutorialIndex);
        game.Until(() => TutorialController.instance.activeTutorialIndex == 12, 600);
        Assert.Equal(12, store.GetInt(TutorialController.StepKey, -1));
        Assert.Equal(0, GameManager.instance.upgradeStats[0].upgradeIndex);
        Assert.True(pilot.Pilot.ErrandCount > 0);
    }

    /// <summary>
    /// Each round of the loop has two waits: nextDay turning true ends the day, and nextDay turning
    /// false again shows that the bell was rung.
    /// </summary>
    [Fact]
    public void Past_the_tutorial_the_pilot_ends_days_against_the_rival_rings_the_bell_and_keeps_the_ledger_whole()
    {
        // Past the tutorial as a player leaves it: the pot and the upgrade building built, speed bought.
        var store = TutorialRoad.StoreAt(12);
        using var game = new RestaurantWorld(store);
        Fly(game);
        game.Frames(1);
        var gm = GameManager.instance;
        var rival = GameController.instance.enemy!;
        var stage = PlayerController.instance.stageMoney!;
        Assert.True(rival.GameObject.ActiveInHierarchy);
        int startDay = gm.dayCount;
        // Kept from the start because a filled stage raises this amount; the check after the loop
        // needs the first value to compare with.
        float quota = stage.sulRamdeniFuliEteva;
        // The highest amount seen on the rival's stage. The bell empties that stage, so a reading
        // after the loop could miss everything it earned.
        int rivalBanked = 0;

        for (int day = 1; day <= 2; day++)
        {
            game.Until(() => gm.nextDay, 900);
            // Boxes already in the air still land on the stage after the day has ended, so what the
            // bell credits is read in the last frame before it rings.
            float onStage = 0;
            int ledger = 0;
            // The condition doubles as a sampler. While nextDay holds it overwrites the readings
            // and returns false; once the bell has cleared nextDay it returns before touching
            // them. With 5 in the ledger and 17 on the stage at the last reading, the ledger must
            // then show 22.
            game.Until(() =>
            {
                if (!gm.nextDay) return true;
                onStage = stage.currentMoneyCount;
                ledger = gm.resourcesManager.moneyCount;
                rivalBanked = Math.Max(rivalBanked, (int)rival.stageMoney!.currentMoneyCount);
                return false;
            }, 60);
            // The pilot rang the bell: the stage is credited to the ledger and both stages start empty.
            Assert.Equal(ledger + (int)onStage, gm.resourcesManager.moneyCount);
            Assert.Equal(0f, stage.currentMoneyCount);
            Assert.Equal(startDay + day, gm.dayCount);
        }
        Assert.True(stage.sulRamdeniFuliEteva > quota, "the player filled no day's stage");
        // Money the rival still carries counts too, as it may not have reached its stage when a
        // sample was taken.
        Assert.True(rivalBanked > 0 || rival.moneyCount > 0, "the rival earned nothing");
        Assert.Equal(gm.dayCount, store.GetInt(GameManager.DayCountKey, -1));
    }

    /// <summary>
    /// The pile is built by hand and left to settle before the pilot takes over, so its first
    /// choice is made with all three pieces already carried.
    /// </summary>
    [Fact]
    public void A_carried_pile_no_pot_or_pan_takes_is_sold_at_the_exchange_and_its_boxes_fetched_into_the_ledger()
    {
        // Past the tutorial with an empty purse, so nothing is bought or put down meanwhile.
        var store = TutorialRoad.StoreAt(12);
        store.SetInt(ResourcesManager.MoneyKey, 0);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var gm = GameManager.instance;
        var chef = PlayerController.instance;
        var exchange = game.World.FindAll<ExchangeBuilding>().Single();
        // Three pieces of a kind neither of the chef's recipes uses, picked up as from the floor.
        var pieces = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var item = game.World.Instantiate(KitchenItems.Ingredient(7));
            item.Transform.Position = chef.Transform.Position;
            // Goes through the resource's own pick-up, so the carried count in resourcesList rises
            // together with the pile; both are checked below.
            item.GetComponent<Resource>()!.GotToStacker(chef.stacker, chef);
            pieces.Add(item);
        }
        game.Seconds(1);
        Assert.Equal(3, chef.stacker.collector.Transform.ChildCount);
        Assert.Equal(3, gm.resourcesManager.resourcesList[0].resourceCount);

        var pilot = Fly(game);
        // All three conditions are needed: the ledger can reach 3 while the exchange still holds
        // boxes or its collecting routine is still running.
        game.Until(() => gm.resourcesManager.moneyCount == 3 && exchange.PileCount == 0 && exchange.moneyGetRoutineFinished, 60);
        // One more second gives a surplus payment time to show; the ledger must still read 3
        // afterwards.
        game.Seconds(1);

        Assert.Equal(0, chef.stacker.collector.Transform.ChildCount);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
        Assert.Equal(0, gm.resourcesManager.resourcesList[0].resourceCount);
        // One unit a piece, through the pile and into the saved ledger, the pile saved empty again.
        Assert.Equal(3, gm.resourcesManager.moneyCount);
        Assert.Equal(3, store.GetInt(ResourcesManager.MoneyKey, -1));
        Assert.Equal(0, store.GetInt(ExchangeBuilding.CountKey, -1));
        // Exactly one line of each kind means the three pieces went in one trip and their money
        // came back in one trip.
        Assert.Equal(1, game.Sink.Count("[Autopilot] errand: sell 3 carried at the exchange"));
        Assert.Equal(1, game.Sink.Count("[Autopilot] errand: collect the exchange's 3 money"));
        Assert.True(pilot.Pilot.ErrandCount >= 2);
    }

    /// <summary>
    /// Removes every other reason to act, then follows the pilot through two errands told apart by
    /// their wording: one ending in "to sell", then one starting with "sell".
    /// </summary>
    [Fact]
    public void With_nothing_to_cook_for_a_while_the_pilot_sells_a_shelf_load_and_banks_one_unit_a_piece()
    {
        var store = TutorialRoad.StoreAt(12);
        store.SetInt(ResourcesManager.MoneyKey, 0);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var gc = GameController.instance;
        var gm = GameManager.instance;
        var carried = PlayerController.instance.stacker.collector.Transform;
        gc.enemy!.sheudzliaMushaoba = false;
        // Every order already met, and nothing on the floor: no errand but the exchange.
        foreach (var t in gc.shekvetebi!.magidaList) t.takenMealAmount = t.mealAmount;
        // An item without a parent lies loose on the floor; carried or stacked ones hang under a
        // collector and are left alone.
        foreach (var loose in game.World.FindAll<Resource>().Where(r => r.Transform.Parent == null)) game.World.Destroy(loose.GameObject);
        var exchange = game.World.FindAll<ExchangeBuilding>().Single();

        var pilot = Fly(game);
        double start = game.Time;
        game.Until(() => pilot.Pilot.Errand?.What.EndsWith(" to sell") == true, 10);
        // The clock was read right after Fly, so this measures the pilot's own idle time: at least
        // 3 s, and under the 10 s limit above.
        Assert.True(game.Time - start >= 3, "it went to fetch before it had stood idle");
        Assert.Equal(0, carried.ChildCount);
        game.Until(() => pilot.Pilot.Errand?.What.StartsWith("sell ") == true, 20);
        // Read as soon as the selling errand appears, before the exchange has taken pieces off the
        // pile. The size is not fixed here, so the later checks compare with this number.
        int load = carried.ChildCount;
        Assert.True(load > 0);
        Assert.Equal("sell " + load + " carried at the exchange", pilot.Pilot.Errand!.What);
        game.Until(() => gm.resourcesManager.moneyCount == load && exchange.PileCount == 0 && exchange.moneyGetRoutineFinished, 30);

        Assert.Equal(0, carried.ChildCount);
        Assert.Equal(0, gm.resourcesManager.resourcesList[0].resourceCount);
        Assert.Equal(load, store.GetInt(ResourcesManager.MoneyKey, -1));
        Assert.Equal(0, store.GetInt(ExchangeBuilding.CountKey, -1));
    }

    /// <summary>
    /// One meal 11 waits on the pan and one table wants it. With the rival empty-handed the pilot
    /// takes it; with the rival already carrying an 11 the order counts as covered, and the pilot
    /// starts on ingredients instead.
    /// </summary>
    [Theory]
    [InlineData(false, "take the meals of Pan")]
    [InlineData(true, "fetch ingredient")]
    public void A_meal_the_rival_already_carries_for_the_only_order_is_left_on_the_pan(bool rivalCarriesOne, string errand)
    {
        // Whoever comes second to the one table would hold a meal under its pile that no table takes.
        var store = TutorialRoad.StoreAt(12);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var gc = GameController.instance;
        var rival = gc.enemy!;
        rival.sheudzliaMushaoba = false;
        var tables = gc.shekvetebi!.magidaList;
        // Only the first table wants meal 11, one piece of it; the others want one 10 each, so no
        // second table could use the meal on the pan.
        for (int i = 0; i < tables.Count; i++)
        {
            tables[i].mealId = i == 0 ? 11 : 10;
            tables[i].mealAmount = 1;
            tables[i].takenMealAmount = 0;
        }
        // The items the tutorial's end left on the floor would come first.
        foreach (var loose in game.World.FindAll<Resource>().Where(r => r.Transform.Parent == null)) game.World.Destroy(loose.GameObject);
        var pan = gc.playerTafa!;
        Assert.True(pan.GameObject.ActiveInHierarchy);
        pan.cookedMealStacker.ReceiveItem(game.World.Instantiate(KitchenItems.Meal(11)), false);
        if (rivalCarriesOne) rival.mealStacker.ReceiveItem(game.World.Instantiate(KitchenItems.Meal(11)), false);
        game.Frames(1);

        var pilot = Fly(game);
        // Two frames are enough for a first errand and too few to finish one, so the check below
        // sees the pilot's first choice.
        game.Frames(2);
        Assert.StartsWith(errand, pilot.Pilot.Errand?.What ?? "(none)");
    }

    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all the fields. Levels and sites are
    /// joined into strings because lists inside a record would be compared by reference.
    /// </summary>
    private sealed record Progress(int Money, int Step, float Quota, int Day, float Stage, string Levels, float Speed, float Capacity,
        float PotTime, float PanTime, string Sites);

    /// <summary>
    /// Reads through the static instances, so the world passed in must be the one now running.
    /// Sites are sorted by key, which keeps the text independent of the order they are found in.
    /// </summary>
    private static Progress Snapshot(RestaurantWorld game)
    {
        var gm = GameManager.instance;
        var gc = GameController.instance;
        var sites = game.World.FindAll<KitchenDuel.Game.Buildings.Construction>()
            .Select(c => c.KeyPrefix + "=" + c.constructionHaveItems).OrderBy(x => x, StringComparer.Ordinal);
        return new Progress(gm.resourcesManager.moneyCount, TutorialController.instance.activeTutorialIndex,
            PlayerController.instance.stageMoney!.sulRamdeniFuliEteva, gm.dayCount, PlayerController.instance.stageMoney.currentMoneyCount,
            string.Join(",", gm.upgradeStats.Select(u => u.name + u.upgradeIndex)), gm.movementManager.playerMoveSpeed,
            PlayerController.instance.capacity, gc.playerQvabi!.cookingTime, gc.playerTafa!.cookingTime, string.Join(",", sites));
    }

    /// <summary>
    /// The second world gets no pilot, so its two frames earn and buy nothing and any difference
    /// comes from saving or loading.
    /// </summary>
    [Fact]
    public void What_the_pilot_earned_and_bought_comes_back_on_a_relaunch_with_its_effects()
    {
        var store = new MemoryPreferenceStore();
        Progress before;
        using (var game = new RestaurantWorld(store))
        {
            Fly(game);
            var gm = GameManager.instance;
            // An upgradeIndex of 0 is the first level bought, so adding 1 gives the number of
            // levels: indexes 1, 0 and 0 count as 2 + 1 + 1 = 4.
            game.Until(() => gm.dayCount >= 3 && gm.upgradeStats.Sum(u => u.upgradeIndex + 1) >= 4, 1800);
            before = Snapshot(game);
        }
        Assert.Equal(12, before.Step);
        // These checks make sure the run really changed the quota and the speed; two untouched
        // games would also compare equal.
        Assert.True(before.Quota > 15);
        Assert.True(before.Speed > 5.5f);

        using var again = new RestaurantWorld(store);
        again.Frames(2);
        Assert.Equal(before, Snapshot(again));
    }

    /// <summary>
    /// Turns a floor direction into stick axes and back through the camera. The cases are one along
    /// each floor axis and one slanted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    public void The_stick_the_pilot_holds_walks_the_chef_the_way_it_meant(float x, float z)
    {
        using var game = new RestaurantWorld(new MemoryPreferenceStore());
        var pilot = Fly(game);
        game.Frames(2);
        var way = Vector3.Normalize(new Vector3(x, 0, z));
        var axes = pilot.Pilot.AxesFor(way);
        // The stick is held fully over, so the direction does not cost the chef any speed.
        Assert.Equal(1f, axes.Length(), 3);
        // What the chef's movement makes of those axes points where the pilot meant.
        var cam = KitchenDuel.Engine.Rendering.Camera.Main(game.World)!.Transform;
        var walked = new Vector3(cam.Forward.X * axes.Y + cam.Right.X * axes.X, 0, cam.Forward.Z * axes.Y + cam.Right.Z * axes.X);
        // A dot product above 0.999 between unit vectors allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(walked), way) > 0.999f);
    }

    /// <summary>
    /// Right after the tutorial, the chef stands between the stage and the bell on a tomato its full
    /// pile refused; with room again, walking onto the spot it already stands on would never pick it up.
    /// </summary>
    [Fact]
    public void A_loose_item_the_chef_stands_on_since_its_pile_refused_it_is_stepped_off_and_picked_up()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(12));
        game.Frames(2);
        var chef = PlayerController.instance;
        var tomato = game.World.FindAll<Resource>().First(r => r.resourceId == 0 && r.Transform.Parent == null);
        var between = (game.Restaurant.PlayerStage.Transform.Position + game.Restaurant.Zones.NewDay.Transform.Position) / 2;
        tomato.Transform.Position = between with { Y = tomato.Transform.Position.Y };
        float capacity = chef.capacity;
        chef.capacity = 0;
        chef.Transform.Position = between with { Y = 0 };
        game.Frames(3);
        Assert.False(tomato.pickedUp);
        chef.capacity = capacity;

        var pilot = Fly(game);
        game.Until(() => tomato.pickedUp, 12);
        Assert.DoesNotContain(game.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Information), m => m.Contains("gave up: pick up"));
        // And on from there: the pilot goes about its loop.
        int begun = pilot.Pilot.ErrandCount;
        game.Seconds(10);
        Assert.True(pilot.Pilot.ErrandCount > begun);
    }
}
