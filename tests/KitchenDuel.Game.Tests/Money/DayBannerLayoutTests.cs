using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Tests.EndToEnd;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>Where the day-over banner and its results card stand against the HUD.</summary>
public class DayBannerLayoutTests
{
    /// <summary>
    /// When a day ends the banner and the card come up over the room; the HUD pieces the room's
    /// panels keep clear of (order cards, both bars, the gear, the purse) stay in sight beside
    /// them, and the card stays inside the window, whatever its shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 720)]
    [InlineData(800, 600)]
    public void The_banner_and_the_results_card_leave_the_hud_in_sight(int width, int height)
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(TutorialStep.Over));
        game.Seconds(8);
        var screen = new Vector2(width, height);
        var camera = game.World.Cameras.Output;
        Rect Of(string name) => game.World.FindObject(name)!.GetComponent<UIElement>()!.ScreenRect(screen, camera);
        var hud = game.World.FindAll<UIElement>().Where(e => e.KeepsClear && !e.WorldSpace).ToList();
        var names = hud.Select(e => e.GameObject.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Money Box", "You Quota", "Rival Quota", "Settings Gear", "Order Card" }, names);

        foreach (var name in new[] { "Day Banner Back", "Results Card" })
        {
            var r = Of(name);
            Assert.True(r.Bottom <= height, $"the {name} {r} runs off the window");
            foreach (var piece in hud)
            {
                var k = piece.ScreenRect(screen, camera);
                Assert.False(r.Overlaps(k), $"the {name} {r} covers {piece.GameObject.Name} {k}");
            }
        }
    }
}
