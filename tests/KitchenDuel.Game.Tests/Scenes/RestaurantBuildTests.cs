/*
 * Builds the full restaurant with the tutorial already over, lets it run two frames, and compares
 * what the build returns by role with what the running game uses. The first test checks object
 * identity against the singletons and the controller's fields; the second checks that zones sit
 * under their stations and admit the player alone. Both only read the world, so neither depends on
 * the other.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Scenes;

/// <summary>The build hands back the restaurant by role: each role is the object the game itself works with.</summary>
public class RestaurantBuildTests
{
    [Fact]
    public void Each_role_is_the_one_the_game_is_wired_to()
    {
        using var game = new RestaurantWorld(KitchenDuel.Game.Tests.EndToEnd.TutorialRoad.StoreAt(12));
        game.Frames(2);
        var r = game.Restaurant;
        var gc = GameController.instance;

        // Identity is compared, not equality, so a second manager or a look-alike object in a role
        // fails.
        Assert.Same(r, Restaurant.In(game.World));
        Assert.Same(GameManager.instance, r.Managers.Game);
        Assert.Same(gc, r.Managers.Controller);
        Assert.Same(UIController.instance, r.Managers.UI);
        Assert.Same(TutorialController.instance, r.Managers.Tutorial);
        Assert.Same(PlayerController.instance, r.Player);
        Assert.Same(gc.enemy, r.Rival);
        Assert.Same(gc.playerQvabi, r.PlayerKitchen.Pot);
        Assert.Same(gc.playerTafa, r.PlayerKitchen.Pan);
        // Order counts here: the rival's cookware must be the pot first, then the pan.
        Assert.Equal(r.Rival.cookware, new[] { r.RivalKitchen.Pot, r.RivalKitchen.Pan });
        Assert.Same(r.Player.stageMoney, r.PlayerStage);
        Assert.Same(r.Rival.stageMoney, r.RivalStage);
        Assert.Same(gc.newDayStarter, r.Bell.GameObject);
        // Both sides are sorted by name because only the set of tables matters, not the order in
        // which the world finds them.
        Assert.Equal(game.World.FindAll<Magida>().OrderBy(t => t.GameObject.Name), r.Tables.OrderBy(t => t.GameObject.Name));
    }

    [Fact]
    public void Each_zone_by_role_belongs_to_its_station_and_serves_the_player()
    {
        using var game = new RestaurantWorld(KitchenDuel.Game.Tests.EndToEnd.TutorialRoad.StoreAt(12));
        game.Frames(2);
        var r = game.Restaurant;
        // The role text only names the culprit in a failure message; the checks use the zone and
        // its station.
        var zones = new (string Role, TriggerPoint Zone, Transform Station)[]
        {
            ("put down", r.Zones.PutDown, r.PlayerStage.Transform),
            ("upgrade", r.Zones.Upgrade, r.UpgradeBuilding.Transform),
            ("new day", r.Zones.NewDay, r.Bell.Transform),
            ("exchange intake", r.Zones.ExchangeIntake, r.Exchange.Transform),
            ("exchange money", r.Zones.ExchangeMoney, r.Exchange.Transform),
            ("bin", r.Zones.Bin, r.Bin.Transform),
        };
        Assert.All(zones, z =>
        {
            Assert.True(z.Zone.Transform.IsChildOf(z.Station), z.Role + " zone lies outside its station");
            Assert.Equal(new[] { KitchenStations.PlayerIndex }, z.Zone.playerIndexList);
        });
        // Both exchange roles share one station, so the parent check alone would pass if they
        // returned the same zone.
        Assert.Equal(zones.Length, zones.Select(z => z.Zone).Distinct().Count());
        // The doorway's zone is told where the customers walk, or it would search the whole world.
        Assert.Same(r.Dining.Spawner.customersParent.Transform, r.Zones.Door.walkers);
    }
}
