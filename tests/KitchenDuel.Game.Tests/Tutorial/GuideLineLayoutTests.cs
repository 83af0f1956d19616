using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Tests.EndToEnd;

namespace KitchenDuel.Game.Tests.Tutorial;

/// <summary>Where the guide's line stands on the screen against what may show with it.</summary>
public class GuideLineLayoutTests
{
    /// <summary>
    /// The last step's line ("Ring the bell…") comes while the upgrade panel is still open from
    /// buying speed: the line must be read beside the panel, not under it, and must not sit on the
    /// walking hint at the bottom, in a window of any shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 720)]
    [InlineData(800, 600)]
    public void The_guide_line_clears_the_upgrade_panel_and_the_walking_hint(int width, int height)
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(TutorialStep.StartNewDay));
        game.Frames(2);
        var screen = new Vector2(width, height);
        var camera = game.World.Cameras.Output;
        Rect Of(GameObject? o) => o!.GetComponent<UIElement>()!.ScreenRect(screen, camera);

        var line = Of(game.World.FindObject("Guide Line"));
        var panel = Of(game.World.FindObject("Upgrade Panel")!.Transform.Find("Panel Back")!.GameObject);
        var walking = game.World.FindFirst<WalkHint>()!.label.ScreenRect(screen, camera);
        foreach (var (other, r) in new[] { ("upgrade panel", panel), ("walking hint", walking) })
        {
            Assert.False(line.Overlaps(r), $"the line {line} lies on the {other} {r}");
        }
    }
}
