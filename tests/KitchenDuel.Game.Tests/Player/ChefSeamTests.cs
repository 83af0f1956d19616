/*
 * Checks what the two chefs share and where they differ, in the real restaurant past its tutorial.
 * Loose meals and contact-counting sites are created right on top of each chef, so the next
 * frame's trigger contacts do the work without any walking. Both chefs collect meals, but a site
 * hears of the player alone. The last test covers how IChef.Of turns a game object into its chef
 * or null.
 */
using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Player;

public class ChefSeamTests
{
    /// <summary>A construction site that only counts the contacts it hears of.</summary>
    private sealed class CountingSite : Component, IConstructionSite
    {
        /// <summary>
        /// Counted rather than flagged, so a contact reported twice would fail the test.
        /// </summary>
        public int Entered, Left;
        public void OnTriggerEnterConstruction() => Entered++;
        public void OnTriggerExitConstruction() => Left++;
    }

    private static CountingSite Site(RestaurantWorld game, Vector3 at)
    {
        var go = game.World.CreateObject("counting site");
        // The tag goes with the trigger box: together with the component they make this bare
        // object stand in for a construction site.
        go.Tag = "Construction";
        go.Transform.Position = at;
        Parts.TriggerBox(go, new Vector3(0.6f));
        return go.AddComponent<CountingSite>();
    }

    private static Resource Meal(RestaurantWorld game, Vector3 at)
    {
        var go = game.World.CreateObject("loose meal");
        go.Tag = "Resource";
        go.Transform.Position = at;
        Parts.TriggerBox(go, new Vector3(0.4f));
        // Wobblinger starts disabled, so the loose meal follows nothing until it has been
        // collected.
        go.AddComponent<Wobblinger>().Enabled = false;
        var meal = go.AddComponent<Resource>();
        meal.resourceId = 10;
        return meal;
    }

    /// <summary>The restaurant past the tutorial, so the rival is shown and works.</summary>
    private static RestaurantWorld PastTheTutorial()
    {
        // The step is stored before the restaurant is built from it; two frames then let the scene
        // settle before the chefs are used.
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialStep.Over);
        var game = new RestaurantWorld(store);
        game.Frames(2);
        return game;
    }

    [Fact]
    public void Both_chefs_take_a_loose_meal_into_their_meal_stack_but_only_the_player_pays_into_a_site()
    {
        using var game = PastTheTutorial();
        var player = PlayerController.instance;
        var rival = GameController.instance.enemy!;
        Assert.True(rival.GameObject.ActiveInHierarchy);

        var up = new Vector3(0, 0.3f, 0);
        var playerSite = Site(game, player.Transform.Position + up);
        var rivalSite = Site(game, rival.Transform.Position + up);
        var playerMeal = Meal(game, player.Transform.Position + up);
        var rivalMeal = Meal(game, rival.Transform.Position + up);
        game.Frames(1);

        // Being picked up shows as a change of parent: each meal now hangs under the collector of
        // the chef it was placed on.
        Assert.Equal(player.mealStacker.collector.Transform, playerMeal.Transform.Parent);
        Assert.Equal(rival.mealStacker.collector.Transform, rivalMeal.Transform.Parent);
        Assert.Equal((1, 0), (playerSite.Entered, playerSite.Left));
        Assert.Equal((0, 0), (rivalSite.Entered, rivalSite.Left));

        // Three units is far beyond the 0.6 box, so the player's site hears one exit and no second
        // entry.
        player.Transform.Position += new Vector3(3, 0, 0);
        game.Frames(2);
        Assert.Equal((1, 1), (playerSite.Entered, playerSite.Left));
    }

    [Fact]
    public void An_occupant_resolves_to_its_chef_and_anything_else_to_none()
    {
        using var game = PastTheTutorial();
        var player = PlayerController.instance;
        var rival = GameController.instance.enemy!;
        var table = GameController.instance.shekvetebi!.magidaList[0].GameObject;

        Assert.Same(player, IChef.Of(player.GameObject));
        Assert.Same(rival, IChef.Of(rival.GameObject));
        Assert.True(IChef.Of(player.GameObject)!.IsPlayer);
        Assert.False(IChef.Of(rival.GameObject)!.IsPlayer);
        Assert.NotEqual(IChef.Of(player.GameObject)!.Index, IChef.Of(rival.GameObject)!.Index);
        Assert.Null(IChef.Of(null));
        Assert.Null(IChef.Of(table));

        // DestroyNow takes effect at once, so the lookup on the next line already meets a
        // destroyed object and must give null, not the dead chef.
        game.World.DestroyNow(rival.GameObject);
        Assert.Null(IChef.Of(rival.GameObject));
    }
}
