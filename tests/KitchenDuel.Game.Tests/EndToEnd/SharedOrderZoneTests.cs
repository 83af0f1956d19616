using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>Both chefs in one table's order zone in the real restaurant: the player's coming and going never strands the rival.</summary>
public class SharedOrderZoneTests
{
    // In the zone's delays: how long the player stands there before the rival arrives, and how long
    // both stand there before the player walks off.
    [Theory]
    [InlineData(0.5, 0.2)] // the player leaves during its own preparing, with the rival waiting
    [InlineData(0.5, 2.0)] // the player's preparing completes with the rival inside, then it leaves
    [InlineData(3.0, 0.5)] // the rival arrives at an idle zone and the player leaves during the rival's preparing
    [InlineData(3.0, 5.0)] // both have stood their delay when the player leaves
    public void The_rival_standing_in_the_order_zone_with_the_ordered_meal_is_served_whenever_the_player_comes_and_goes(double headStart, double linger)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        using var game = new RestaurantWorld(store);
        var rival = GameController.instance.enemy!;
        var player = PlayerController.instance;
        var home = player.Transform.Position;

        // The rival has cooked and heads for its table with the meal that table ordered.
        game.Until(() => rival.archeuliMagida is { } t && rival.magidaa && rival.MealsCarried > 0
            && t.takenMealAmount < t.mealAmount && Vector3.Distance(rival.Transform.Position, t.Transform.Position) > 4, 300);
        var table = rival.archeuliMagida!;
        var zone = table.shekvetisMisagebi;
        var spot = EnemyController.ServingSpot(table);
        Assert.Equal(0, GameTestWorld.Count(player.mealStacker));

        // The empty-handed player steps into the order zone first; the rival comes and stops beside it.
        player.Transform.Position = new Vector3(spot.X, 0, spot.Z);
        game.Seconds(headStart * DiningBuilder.ServeDelay);
        Assert.Equal(player.GameObject, zone.piri);
        rival.agent!.Warp(spot + new Vector3(0.3f, 0, 0));
        game.Seconds(linger * DiningBuilder.ServeDelay);

        player.Transform.Position = home;
        game.Until(() => table.takenMealAmount == table.mealAmount, 3);
        Assert.Equal(1, rival.gacemuliMeal);
        Assert.Equal(rival.GameObject, zone.piri);
        Assert.Equal(rival.GameObject, table.piri);
        // It goes on to be paid there as if it had been alone.
        game.Until(() => rival.sheudzliaAigosFuli, 2);
    }
}
