using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// What the day cycle shows: the day-over banner over the middle of the screen, the race of both
/// stages against the quota on the HUD, and the bell in the player's kitchen that starts a new day
/// (hidden until a day has ended, or the tutorial's upgrade step brings it).
/// </summary>
public static class DayCycleBuilder
{
    /// <summary>The bell stands in the player's kitchen by the dining room, clear of the routes between stations.</summary>
    public static readonly Vector3 BellPosition = new(-6.3f, 0, -8.4f);
    private const int HudOrder = 30;

    private static readonly Color Panel = new(0.1f, 0.12f, 0.18f, 0.9f);
    private static readonly Color BellGold = Color.FromHex("#f2b632");

    /// <returns>The bell's zone, which starts the next day.</returns>
    public static TriggerPoint Build(World world, GameManager gm, GameController gc, Transform hud, StageMoney playerStage, StageMoney rivalStage, Transform? parent,
        RestaurantTuning? tuning = null)
    {
        var banner = Banner(world, gm, hud);
        ResultsCardBuilder.Build(world, gm, banner, BannerAnchor, HudOrder + 10, playerStage, rivalStage);
        Bars(world, hud, playerStage, rivalStage);
        var zone = Bell(world, parent, tuning ?? RestaurantTuning.Default);
        gc.newDayStarter = zone.Transform.Parent!.GameObject;
        return zone;
    }

    /// <summary>
    /// High on the screen, but below the HUD's top row (the order cards, the bars), which the
    /// banner would otherwise cover; the results card hangs below the banner's two lines.
    /// </summary>
    public static readonly Vector2 BannerAnchor = new(0.5f, 0.27f);

    private static Label Banner(World world, GameManager gm, Transform hud)
    {
        // The title carries the background, the result line and the results card, so showing or
        // hiding it does all of them.
        var anchor = BannerAnchor;
        var title = ScreenLabel(world, "Day Banner", hud, anchor, new Vector2(0, -22), "DAY 1 IS OVER", 64, Color.FromHex("#ffd34d"));
        title.Size = new Vector2(700, 80);
        title.Order = HudOrder + 11;
        var back = ScreenImage(world, "Day Banner Back", title.Transform, anchor, Vector2.Zero, new Vector2(720, 160), new Color(0.08f, 0.09f, 0.14f, 0.82f));
        back.Order = HudOrder + 10;
        var result = ScreenLabel(world, "Day Banner Result", title.Transform, anchor, new Vector2(0, 44), "", 26, Color.White);
        result.Size = new Vector2(700, 36);
        result.Order = HudOrder + 11;
        gm.dayCountText = title;
        gm.dayResultText = result;
        title.GameObject.SetActive(false);
        return title;
    }

    private static void Bars(World world, Transform hud, StageMoney playerStage, StageMoney rivalStage)
    {
        var p = RestaurantPalette.Default;
        var race = world.CreateObject("Quota Race", hud);
        var bars = race.AddComponent<QuotaBars>();
        bars.playerStage = playerStage;
        bars.rivalStage = rivalStage;
        (bars.playerFill, bars.playerText) = Bar(world, race.Transform, "You", 20, p.PlayerAccent);
        (bars.rivalFill, bars.rivalText) = Bar(world, race.Transform, "Rival", 66, p.RivalAccent);
    }

    private static (Image Fill, Label Count) Bar(World world, Transform parent, string who, float y, Color colour)
    {
        var anchor = new Vector2(1f, 0f);
        var back = ScreenImage(world, who + " Quota", parent, anchor, new Vector2(-24, y), new Vector2(330, 38), Panel);
        back.KeepsClear = true;
        back.Pivot = new Vector2(1f, 0f);
        // Above the world's bubbles and labels, like the rest of the HUD.
        back.Order = HudOrder;
        var name = ScreenLabel(world, who + " Quota Name", back.Transform, anchor, new Vector2(-340, y + 4), who.ToUpperInvariant(), 22, colour, TextAlign.Left);
        name.Pivot = new Vector2(0f, 0f);
        name.Size = new Vector2(70, 30);
        name.Order = HudOrder + 2;
        var track = ScreenImage(world, who + " Quota Track", back.Transform, anchor, new Vector2(-112, y + 11), new Vector2(146, 16), new Color(1, 1, 1, 0.18f));
        track.Pivot = new Vector2(1f, 0f);
        track.Order = HudOrder + 1;
        var fill = ScreenImage(world, who + " Quota Fill", back.Transform, anchor, new Vector2(-112, y + 11), new Vector2(146, 16), colour);
        fill.Pivot = new Vector2(1f, 0f);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Order = HudOrder + 2;
        var count = ScreenLabel(world, who + " Quota Count", back.Transform, anchor, new Vector2(-34, y + 4), "0 / 15", 22, Color.White, TextAlign.Right);
        count.Pivot = new Vector2(1f, 0f);
        count.Size = new Vector2(74, 30);
        count.Order = HudOrder + 2;
        return (fill, count);
    }

    private static TriggerPoint Bell(World world, Transform? parent, RestaurantTuning tuning)
    {
        var root = world.CreateObject("New Day Bell", parent);
        root.Transform.Position = BellPosition;
        var starter = root.AddComponent<NewDayStarter>();
        Block(world, "Bell Stand", root.Transform, new Vector3(0, 0.5f, 0), new Vector3(0.5f, 1f, 0.5f), Color.FromHex("#8c6a4f"));
        var bell = Empty(world, "Bell", root.Transform, new Vector3(0, 1f, 0));
        Shape(bell, ShapeKind.Sphere, BellGold, new Vector3(0.42f, 0.3f, 0.42f), new Vector3(0, 0.12f, 0)).Outline = true;
        Shape(bell, ShapeKind.Cylinder, BellGold, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(0, 0.02f, 0));
        Shape(bell, ShapeKind.Sphere, Color.FromHex("#5b3b25"), new Vector3(0.08f, 0.08f, 0.08f), new Vector3(0, 0.3f, 0));
        var sign = WorldLabel(world, "Bell Sign", root.Transform, new Vector3(0, 1.9f, 0), "NEW DAY", 24, BellGold);
        sign.GameObject.AddComponent<WorldPanel>();
        sign.Size = new Vector2(140, 32);

        var zone = InteractionZoneBuilder.Build(world, "New Day Zone", root.Transform, new Vector3(0, 0, 1.1f),
            new Vector3(1.2f, 2f, 1f), tuning.BellZoneDelay, new[] { KitchenStations.PlayerIndex }, BellGold);
        zone.actionAfter_StopOnTrigger.Add(starter.StartNewDay);
        root.SetActive(false);
        return zone;
    }
}
