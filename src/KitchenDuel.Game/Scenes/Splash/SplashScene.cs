using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Splash;

/// <summary>
/// The first scene: the game's title on a warm backdrop for one second, then the restaurant. The
/// analytics façade starts here and carries on into the game.
/// </summary>
public static class SplashScene
{
    public const string Name = "splash";

    public static void Build(World world, GameServices services)
    {
        WorldBinding.BindTo(world, services);
        var camObj = world.CreateObject("Main Camera");
        camObj.Tag = KitchenDuel.Engine.Rendering.Camera.MainTag;
        var cam = camObj.AddComponent<KitchenDuel.Engine.Rendering.Camera>();
        cam.Background = Color.FromHex("#f6b94c");

        var ui = world.CreateObject("Splash");
        var title = ScreenLabel(world, "Title", ui.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -30), "Kitchen Duel", 96, Color.FromHex("#fffaf0"));
        title.Size = new Vector2(900, 130);
        // Large letters keep their outline crisp only at the font's own size; a shadow reads cleaner.
        title.Outline = false;
        var shadow = ScreenLabel(world, "Title Shadow", ui.Transform, new Vector2(0.5f, 0.5f), new Vector2(5, -25), "Kitchen Duel", 96, Color.FromHex("#b5651d"));
        shadow.Size = title.Size;
        shadow.Outline = false;
        shadow.Order = -1;
        var tag = ScreenLabel(world, "Tagline", ui.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), "your chef against the rival", 34, Color.FromHex("#6b3a1f"));
        tag.Size = new Vector2(700, 50);
        tag.Outline = false;
        var band = ScreenImage(world, "Band", ui.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(360, 10), Color.FromHex("#e4572e"));
        band.Order = -1;

        ui.AddComponent<SplashScreenController>(s => s.sceneIndexToLoad = GameScenes.RestaurantIndex);

        var events = world.CreateObject("Analytics").AddComponent<PellixEventsManager>();
        events.publisher = services.Publisher;
        events.analytics = services.Analytics;
    }
}
