/*
 * Runs days of the real restaurant on the game clock and checks how the rival's cycle of planning
 * a route, cooking, serving and banking holds up at a day's end and when the player gets in its
 * way. A test first builds a RestaurantWorld on a seeded preference store, then takes the rival,
 * the player and the day state from the static instances. From there it advances time by frames,
 * by seconds or until a condition holds, and reads live fields in between. A day ends when a money
 * stage reaches its quota, so some tests wait for the rival to fill its own and others fill the
 * player's directly to choose the moment.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The rival alone in the real restaurant, past the tutorial: it earns money and ends a day while the player stands idle.</summary>
public class RivalDayTests
{
    /// <summary>
    /// Writes the day count only when it is positive, so the default leaves that key absent and the
    /// game starts on day 1. The count goes up when a day ends: seeded with 4 it reads 5 as soon as
    /// nextDay is set.
    /// </summary>
    private static MemoryPreferenceStore PastTheTutorial(int dayCount = 0)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        if (dayCount > 0) store.SetInt(GameManager.DayCountKey, dayCount);
        return store;
    }

    [Fact]
    public void The_rival_alone_serves_banks_and_ends_a_day_visiting_each_shelf_of_every_route_once()
    {
        using var game = new RestaurantWorld(PastTheTutorial(dayCount: 4));
        game.Frames(1);
        var rival = GameController.instance.enemy!;
        var gm = GameManager.instance;
        Assert.True(rival.GameObject.ActiveInHierarchy);
        Assert.Equal(4, gm.dayCount);
        Assert.Contains(rival.nameTxt!.Text, rival.randomNames);

        var shelves = rival.shelves.OfType<ShelfController>().ToList();
        // Holds last frame's answer for each shelf, so that only a change from outside to inside
        // counts as an entry. A rival standing at a shelf for 100 frames is recorded once.
        var inZone = new bool[shelves.Count];
        var entered = new List<ShelfController>();
        var planned = new List<ShelfController>();
        var lastRoute = new List<ShelfController>();
        bool sawStack = false;
        double end = game.World.Clock.Seconds + 600;
        while (!gm.nextDay)
        {
            Assert.True(game.World.Clock.Seconds < end, "no day ended within 600 s");
            game.Frames(1);
            var route = rival.romelShelftanUndaMivide;
            // Emptied after cooking: the next plan counts even when it is the same recipe again.
            if (route.Count == 0) lastRoute.Clear();
            // Routes are compared by content because the rival's list is read anew each frame
            // while a plan is in force. A route A, B seen for many frames is recorded once; after
            // an empty route has cleared lastRoute, the same A, B is recorded again.
            if (route.Count > 0 && !route.SequenceEqual(lastRoute))
            {
                planned.AddRange(route);
                // A copy is needed: keeping the rival's own list would compare it with itself, and
                // clearing lastRoute would empty the rival's route.
                lastRoute = route.ToList();
            }
            for (int i = 0; i < shelves.Count; i++)
            {
                bool now = shelves[i].triggerPoint.piri == rival.GameObject;
                if (now && !inZone[i]) entered.Add(shelves[i]);
                inZone[i] = now;
            }
            // Latched, since the stack is put down again long before the day ends.
            sawStack |= GameTestWorld.Count(rival.stacker) >= 2;
        }

        Assert.True(sawStack);
        var stage = rival.stageMoney!;
        // The rival's stage holds exactly its quota while the player's, checked below, holds
        // nothing, so it was the rival that ended the day.
        Assert.Equal(stage.sulRamdeniFuliEteva, stage.currentMoneyCount);
        Assert.Equal(5, gm.dayCount);
        Assert.Equal(5, game.Store.GetInt(GameManager.DayCountKey, 0));
        Assert.True(rival.moneyCount >= 15);
        Assert.Equal(0f, PlayerController.instance.stageMoney!.currentMoneyCount);
        Assert.Equal(0, gm.resourcesManager.moneyCount);
        Assert.Equal("DAY 5 IS OVER", gm.dayCountText!.Text);
        // Shelves are entered exactly as the routes were planned: each once, in order, none walked through.
        Assert.True(entered.Count >= 9, $"only {entered.Count} shelf visits");
        // The day can end partway through a route, so only as many planned shelves as were entered
        // are compared. An entry too many still fails, because Take then returns fewer shelves
        // than were entered.
        Assert.Equal(planned.Take(entered.Count).Select(s => s.romeliIngredienti), entered.Select(s => s.romeliIngredienti));

        // After the pause the rival goes on working although no new day has started.
        int banked = rival.moneyCount;
        // Goes half a second past the pause, so the checks do not fall on the very frame where
        // work resumes.
        game.Seconds(StageMoney.DayOverPause + 0.5);
        Assert.True(rival.sheudzliaMushaoba);
        Assert.False(gm.dayCountText.GameObject.ActiveInHierarchy);
        // The wait below is bounded and simply runs out, leaving the assertion after it to fail
        // with a readable message.
        double until = game.World.Clock.Seconds + 120;
        while (rival.moneyCount == banked && game.World.Clock.Seconds < until) game.Frames(30);
        Assert.True(rival.moneyCount > banked, "the rival earned nothing after the day's pause");
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Ringing_the_bell_starts_the_next_day_and_the_rival_fills_its_emptied_stage_again()
    {
        using var game = new RestaurantWorld(PastTheTutorial());
        var gm = GameManager.instance;
        var rival = GameController.instance.enemy!;
        var bell = GameController.instance.newDayStarter!;
        var stage = rival.stageMoney!;
        Assert.False(bell.ActiveInHierarchy);
        game.Until(() => gm.nextDay, 600);
        Assert.True(bell.ActiveInHierarchy);
        game.Seconds(StageMoney.DayOverPause + 1);
        Assert.Equal(0f, gm.dayLight!.Intensity, 3);

        // The player walks to the bell and stands in its zone.
        var zone = bell.GetComponentInChildren<KitchenDuel.Game.Zones.TriggerPoint>()!;
        var spot = zone.Transform.Position;
        PlayerController.instance.Transform.Position = new System.Numerics.Vector3(spot.X, 0, spot.Z);
        game.Until(() => !gm.nextDay, 3);
        Assert.False(bell.ActiveInHierarchy);
        // The bell has to empty the stage: nextDay was set with the quota full, and the second day
        // below must be earned from zero.
        Assert.Equal(0f, stage.currentMoneyCount);
        game.Seconds(3.1);
        Assert.Equal(NewDayStarter.DayLightIntensity, gm.dayLight.Intensity, 3);

        game.Until(() => gm.nextDay, 600);
        // No day count was stored, so the two day ends take it from 1 to 2 and then to 3; ringing
        // the bell adds nothing.
        Assert.Equal(3, gm.dayCount);
        Assert.Equal(stage.sulRamdeniFuliEteva, stage.currentMoneyCount);
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Works by overtaking the rival four times, then letting it run on to the end of the 500
    /// seconds so that it has time to earn again.
    /// </summary>
    [Fact]
    public void A_player_who_serves_the_rivals_tables_first_leaves_it_working_not_stuck()
    {
        using var game = new RestaurantWorld(PastTheTutorial());
        var rival = GameController.instance.enemy!;
        var player = PlayerController.instance;
        var home = player.Transform.Position;
        int steals = 0, bankedAfterSteals = 0;
        var stolen = new HashSet<int>();
        double end = game.World.Clock.Seconds + 500;
        while (game.World.Clock.Seconds < end)
        {
            game.Frames(1);
            var table = rival.archeuliMagida;
            // Acts only while the rival has a table chosen and a meal in hand, the point where
            // losing the order matters. After four steals the loop still advances frames but does
            // nothing else.
            if (steals >= 4 || table == null || rival.MealsCarried == 0 || !rival.magidaa) continue;
            // An order is stolen once at most, and one that is already complete is passed over.
            if (stolen.Contains(table.shekvetaID) || table.takenMealAmount >= table.mealAmount) continue;
            // With the rival closer than 4 units it could serve the table itself within the 1.5
            // seconds the player needs.
            if (System.Numerics.Vector3.Distance(rival.Transform.Position, table.Transform.Position) < 4) continue;
            // The player gets there first with the very meal the table ordered.
            stolen.Add(table.shekvetaID);
            var meal = game.World.Instantiate(KitchenItems.Item(table.mealId));
            // What a chef carries is what hangs under the collector, so the meal is attached and
            // marked as picked up before the stacker is set up.
            meal.Transform.SetParent(player.mealStacker.collector.Transform, worldPositionStays: false);
            meal.GetComponent<Resource>()!.pickedUp = true;
            player.mealStacker.SetUpStacker(false, false);
            var spot = EnemyController.ServingSpot(table);
            player.Transform.Position = new System.Numerics.Vector3(spot.X, 0, spot.Z);
            game.Seconds(1.5);
            Assert.Equal(table.mealAmount, table.takenMealAmount);
            player.Transform.Position = home;
            steals++;
            // Overwritten at each steal, so the final check counts only money banked after the
            // fourth one.
            bankedAfterSteals = rival.moneyCount;
        }

        Assert.Equal(4, steals);
        Assert.True(rival.moneyCount > bankedAfterSteals, "the rival banked nothing after its tables were served by the player");
        // The message is tolerated at most once per steal, and never as a warning or error, as the
        // next two checks require.
        Assert.InRange(game.Sink.Count("gacemuli meal naklebia takenmealze"), 0, steals);
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_order_served_by_the_player_in_the_days_pause_leaves_the_rival_taking_a_live_order_after_it()
    {
        using var game = new RestaurantWorld(PastTheTutorial());
        var gm = GameManager.instance;
        var rival = GameController.instance.enemy!;
        var board = GameController.instance.shekvetebi!;
        var player = PlayerController.instance;
        var home = player.Transform.Position;

        // The moment a payment ends the rival takes its next order and starts planning for it.
        game.Until(() => rival.sheudzliaAigosFuli, 600);
        // Waiting for the flag to rise and then to fall catches the end of a payment; waiting for
        // false alone could be met before any payment had begun.
        game.Until(() => !rival.sheudzliaAigosFuli, 20);
        Assert.True(rival.HasOrder);
        // Kept by value, because the rival's own field moves on to another order later in the
        // test.
        int order = rival.shekvetisId;
        var table = board.TableOf(order)!;

        // Right then the player's stage fills its quota, and the player serves that order in the pause.
        var stage = player.stageMoney!;
        stage.currentMoneyCount = stage.sulRamdeniFuliEteva;
        Assert.Equal(0, table.takenMealAmount);
        {
            var meal = game.World.Instantiate(KitchenItems.Item(table.mealId));
            meal.Transform.SetParent(player.mealStacker.collector.Transform, worldPositionStays: false);
            meal.GetComponent<Resource>()!.pickedUp = true;
            player.mealStacker.SetUpStacker(false, false);
            var spot = EnemyController.ServingSpot(table);
            player.Transform.Position = new System.Numerics.Vector3(spot.X, 0, spot.Z);
            // The serving must be over within one plan step, so that the plan already begun wakes
            // to an order that is gone.
            game.Until(() => table.takenMealAmount == table.mealAmount, EnemyController.PlanStep);
        }
        game.Until(() => gm.nextDay, 1);
        Assert.False(rival.sheudzliaMushaoba);
        // The plan begun before the day ended finds the order gone while the rival rests.
        game.Seconds(EnemyController.PlanStep + 0.5);
        player.Transform.Position = home;

        game.Until(() => rival.sheudzliaMushaoba, StageMoney.DayOverPause);
        game.Seconds(EnemyController.PlanStep * 3);
        Assert.True(rival.HasOrder, "the rival took no order after the day's pause");
        // Having some order is not enough: holding on to the served one would also satisfy
        // HasOrder, so it must be a different order with a live card on the board.
        Assert.NotEqual(order, rival.shekvetisId);
        Assert.Contains(board.LiveCards(), c => c.shekvetaID == rival.shekvetisId);
        int banked = rival.moneyCount;
        game.Until(() => rival.moneyCount > banked, 150);
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_day_that_ends_as_the_rival_heads_for_its_cookware_leaves_it_cooking_its_next_order_after_the_pause()
    {
        using var game = new RestaurantWorld(PastTheTutorial());
        var gm = GameManager.instance;
        var rival = GameController.instance.enemy!;
        var stage = PlayerController.instance.stageMoney!;

        // The rival has fetched its ingredients and sets off to load the cookware: the day ends then,
        // its load is lost, and after the pause it plans again from its kitchen.
        game.Until(() => rival.archeuliCookware is { } c && rival.WantedDestination == c.putIngredientsTrigger.Transform.Position, 600);
        stage.currentMoneyCount = stage.sulRamdeniFuliEteva;
        game.Until(() => gm.nextDay, 1);
        Assert.Equal(0, GameTestWorld.Count(rival.stacker));
        game.Until(() => rival.sheudzliaMushaoba, StageMoney.DayOverPause + 0.1);

        // From its kitchen to the route's first shelf it walks past no other shelf of its own.
        var shelves = rival.shelves.OfType<ShelfController>().ToList();
        // Starts from where the rival stands now, so a shelf zone it is already in does not count
        // as entered.
        var inZone = shelves.Select(s => s.triggerPoint.piri == rival.GameObject).ToArray();
        var entered = new List<string>();
        List<string>? planned = null;
        int banked = rival.moneyCount;
        double until = game.World.Clock.Seconds + 150;
        while (rival.moneyCount == banked && game.World.Clock.Seconds < until)
        {
            game.Frames(1);
            // Only the first route after the pause is kept, as names, so later changes to the
            // rival's list do not touch it.
            if (planned == null && rival.romelShelftanUndaMivide.Count > 0)
                planned = rival.romelShelftanUndaMivide.Select(s => s.GameObject.Name).ToList();
            for (int i = 0; i < shelves.Count; i++)
            {
                bool now = shelves[i].triggerPoint.piri == rival.GameObject;
                if (now && !inZone[i]) entered.Add(shelves[i].GameObject.Name);
                inZone[i] = now;
            }
        }
        Assert.True(rival.moneyCount > banked, $"the rival banked nothing in 150 s after the pause; it stands at shelf {rival.shelfIndex} of its route carrying {GameTestWorld.Count(rival.stacker)} ingredients");
        Assert.NotNull(planned);
        // Entries after the first route are ignored, but a stray one before or within it shifts
        // the sequence: with A, B planned and C, A, B entered, C, A is compared and fails.
        Assert.Equal(planned, entered.Take(planned.Count));
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Before_step_eleven_the_rival_stays_hidden_and_its_side_idle()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 10);
        using var game = new RestaurantWorld(store);
        game.Seconds(20);
        var rival = GameController.instance.enemy!;
        Assert.False(rival.GameObject.ActiveInHierarchy);
        // No cookware chosen after 20 seconds shows that no plan was begun, beyond the rival
        // merely being invisible.
        Assert.Null(rival.archeuliCookware);
        Assert.Equal(1, GameManager.instance.dayCount);
    }
}
