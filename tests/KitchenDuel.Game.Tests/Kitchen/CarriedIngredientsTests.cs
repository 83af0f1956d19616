/*
 * Drives the ingredient chips of a fully built restaurant: loose ingredients go to the player's
 * stack through GotToStacker, the view beside the HUD box is read, then the items are destroyed
 * and the view is read again.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Kitchen;

/// <summary>The HUD's ingredient box in the real restaurant, as the chef's pile fills and empties.</summary>
public class CarriedIngredientsTests
{
    [Fact]
    public void The_box_shows_each_carried_kind_in_its_own_look_with_its_count_and_the_plain_icon_when_none()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var view = UIController.instance.inGamePanel.resource_MaterialHudBoxList[0].GetComponent<CarriedIngredients>()!;
        var pile = PlayerController.instance.stacker;
        var carried = new List<GameObject>();
        // The ids come out of order and with a repeat, so one list checks both grouping and
        // sorting: handed over as 3, 0, 3, they must show as 0 with "1" and then 3 with "2".
        foreach (var id in new[] { 3, 0, 3 })
        {
            var item = game.World.Instantiate(KitchenItems.Ingredient(id));
            item.GetComponent<Resource>()!.GotToStacker(pile, PlayerController.instance);
            carried.Add(item);
        }
        game.Seconds(1);

        var shown = view.chipIcons.Where(i => i.GameObject.ActiveInHierarchy).ToList();
        // Kinds in id order: tomato once, lettuce twice.
        Assert.Equal(new[] { KitchenItemLook.For(0).Color, KitchenItemLook.For(3).Color }, shown.Select(i => i.Color));
        Assert.Equal(new[] { "1", "2" }, view.chipCounts.Take(2).Select(c => c.Text));
        Assert.False(view.plainIcon.Enabled);
        Assert.False(view.total.Enabled);
        Assert.Equal("3", view.total.Text); // the ledger's total is still kept

        // No station takes these pieces; they are destroyed directly, and two frames later the
        // chips must be gone.
        foreach (var item in carried) game.World.Destroy(item);
        game.Frames(2);
        Assert.DoesNotContain(view.chipIcons, i => i.GameObject.ActiveSelf);
        Assert.True(view.plainIcon.Enabled);
    }
}
