using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tests.EndToEnd;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>A site's price panel as the player sees it through the real restaurant's camera.</summary>
public class SitePanelViewTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The chef stands on the pot's site with no money to pay: the panel, grown while the chef is
    /// in, is drawn above the chef's hat, not over the head; stepping off brings it back down.
    /// </summary>
    [Fact]
    public void The_price_panel_clears_the_chef_standing_on_its_site()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(TutorialStep.BuildPot));
        game.Frames(2);
        var spot = TutorialController.instance.activeTutorialPoint!.Transform.Position;
        var site = game.World.FindAll<Construction>().OrderBy(c => Vector3.Distance(c.Transform.Position, spot)).First();
        var ledger = GameManager.instance.resourcesManager;
        ledger.UpdateMoneyCount(-ledger.moneyCount);
        var chef = PlayerController.instance.Transform;
        chef.Position = site.Transform.Position with { Y = 0 };
        game.Seconds(1);

        var panel = site.UIBox!.Transform.Find("Panel")!.GameObject.GetComponent<Image>()!;
        var camera = game.World.Cameras.Output;
        // The hat's crown stands about 0.8 above the neck.
        Assert.True(camera.WorldToScreen(Find(chef, "Neck")!.Position + new Vector3(0, 0.8f, 0), Screen, out var hat));
        Assert.True(camera.WorldToScreen(panel.Transform.Position + panel.WorldOffset, Screen, out var centre));
        float halfHeight = panel.Size.Y * panel.Transform.LossyScale.Y / 2;
        Assert.True(centre.Y + halfHeight < hat.Y, $"the panel reaches down to {centre.Y + halfHeight}, the hat's crown is at {hat.Y}");

        chef.Position = TutorialRoad.Aside;
        game.Seconds(1);
        Assert.Equal(0f, site.UIBox.Transform.LocalPosition.Y, 3);
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
