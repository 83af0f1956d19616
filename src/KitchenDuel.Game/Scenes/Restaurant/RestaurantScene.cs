using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The restaurant, built in code: floor, walls and door; the player's kitchen on the left and the
/// rival's mirror image on the right; the dining room between them; the chef, the managers and the HUD.
/// </summary>
public static class RestaurantScene
{
    public const string Name = "restaurant";

    /// <summary>Half sizes of the room (x across, z from the door to the back wall).</summary>
    public const float HalfWidth = 13f, HalfDepth = 9f;

    /// <summary>Where the player's chef starts: the middle of its kitchen, near the dining room.</summary>
    public static readonly Vector3 PlayerStart = new(-7f, 0, -3f);

    /// <summary>The middle of the player's kitchen floor; the rival's is its mirror image.</summary>
    public static readonly Vector3 PlayerKitchenCentre = new(-8.75f, 0, 0f);

    /// <summary>Where the rival starts: the middle of its kitchen, near the dining room.</summary>
    public static readonly Vector3 RivalStart = PlayerStart with { X = -PlayerStart.X };

    /// <summary>Builds the restaurant in <paramref name="world"/>, balanced by <paramref name="tuning"/> (the game's own when null).</summary>
    public static Restaurant Build(World world, GameServices services, RestaurantTuning? tuning = null)
    {
        WorldBinding.BindTo(world, services);
        tuning ??= RestaurantTuning.Default;
        var palette = RestaurantPalette.Default;

        var managers = world.CreateObject("Managers");
        var events = BuildManagers(world, managers, services, tuning);

        // Wobbling stacks live at the root, so the followers, not the carrier, move their items.
        var wobbleParent = world.CreateObject("WobbleStacks");

        var sun = BuildLightAndCamera(world);
        var room = RoomBuilder.Build(world, palette);
        var hud = HudBuilder.Build(world, managers.GetComponent<UIController>()!, services);
        var chef = ChefBuilder.BuildPlayer(world, PlayerStart, services, tuning);

        var playerKitchen = KitchenStations.BuildPlayerSide(world, PlayerKitchenCentre, room.Root.Transform, tuning);
        var bin = BinBuilder.Build(world, room.Root.Transform, tuning);
        var rivalKitchen = KitchenStations.BuildRivalSide(world, PlayerKitchenCentre with { X = -PlayerKitchenCentre.X }, room.Root.Transform, tuning);
        var gc = managers.GetComponent<GameController>()!;
        var dining = DiningBuilder.Build(world, room, palette, hud.Transform, managers.GetComponent<GameManager>()!, gc, tuning);
        chef.stageMoney = dining.PlayerStage;
        room.DoorZone.walkers = dining.Spawner.customersParent.Transform;
        gc.enemy = RivalBuilder.Build(world, RivalStart, rivalKitchen, dining.RivalStage, tuning);
        var gm = managers.GetComponent<GameManager>()!;
        gm.dayLight = sun;
        var bellZone = DayCycleBuilder.Build(world, gm, gc, hud.Transform, dining.PlayerStage, dining.RivalStage, room.Root.Transform, tuning);

        gc.wobbleStackersCollector = wobbleParent;
        gc.playerQvabi = playerKitchen.Pot;
        gc.playerTafa = playerKitchen.Pan;
        gc.cpiMagida = room.FirstTable;
        var upgrades = TutorialBuilder.Build(world, managers, playerKitchen, dining, chef, hud.Transform, bin, tuning, bellZone);
        world.Cameras.DefaultBlendSeconds = 0.6f;
        CameraBuilder.BuildRig(world, chef.GameObject, gc.enemy.GameObject);

        // Stray items wait for the tutorial's end: a newcomer carrying them could fill the chef before the
        // shelves, or hold a pan meal under the pot's, which the tutorial table would never take.
        gc.tutorialisObjects = gc.tutorialisObjects.Concat(LooseItems.Scatter(world, PlayerStart + new Vector3(0, 0, 2.5f))).ToArray();
        var exchange = BuildFeedback(world, managers, chef, services, tuning, out var intake, out var pickup);
        RestaurantNavigation.Bake(world, dining.Entrance);

        return managers.AddComponent<Restaurant>(r =>
        {
            r.Tuning = tuning;
            r.Managers = new RestaurantManagers(managers, gm, gc, managers.GetComponent<UIController>()!, managers.GetComponent<TutorialController>()!, events);
            r.Player = chef;
            r.Rival = gc.enemy;
            r.PlayerKitchen = playerKitchen;
            r.RivalKitchen = rivalKitchen;
            r.Dining = dining;
            r.UpgradeBuilding = upgrades.Building;
            r.Exchange = exchange;
            r.Bin = bin;
            r.Bell = bellZone.Transform.Parent!.GameObject.GetComponent<NewDayStarter>()!;
            r.Zones = new RestaurantZones(dining.PutDownZone, upgrades.Zone, bellZone, intake, pickup, bin.triggerPoint, room.DoorZone);
        });
    }

    private static PellixEventsManager BuildManagers(World world, GameObject managers, GameServices services, RestaurantTuning tuning)
    {
        var gm = managers.AddComponent<GameManager>();
        gm.modifiyTargetFrameRate = true;
        gm.targetFrameRate = 60;
        gm.dayCount = 1;
        gm.movementManager.playerMoveSpeed = tuning.PlayerMoveSpeed;
        gm.movementManager.playerRotationSpeed = tuning.PlayerRotationSpeed;
        gm.resourcesManager.moneyCount = 0;
        gm.resourcesManager.resourcesList.Add(new ResourceStat
        {
            resourceName = "ingredients carried", resourceCount = 0, perResourcePrice = tuning.CarriedIngredientPrice, icon = new ResourceIcon("rounded", Color.FromHex("#7cc85a")),
        });
        foreach (var line in tuning.Upgrades)
            gm.upgradeStats.Add(new UpgradeStats { name = line.Name, prices = line.Prices.ToArray(), values = line.Values.ToArray() });

        managers.AddComponent<GameController>();
        managers.AddComponent<UIController>();

        var tutorial = managers.AddComponent<TutorialController>();
        tutorial.tutrialEnabled = true;
        tutorial.startTutorialAtStart = true;
        tutorial.activeTutorialIndex = 0;

        var events = world.CreateObject("Analytics").AddComponent<PellixEventsManager>();
        events.publisher = services.Publisher;
        events.analytics = services.Analytics;
        return events;
    }

    /// <summary>The feedback tables, the settings behind the HUD's gear, and the exchange building.</summary>
    private static ExchangeBuilding BuildFeedback(World world, GameObject managers, PlayerController chef, GameServices services, RestaurantTuning tuning,
        out TriggerPoint intake, out TriggerPoint pickup)
    {
        var gm = managers.GetComponent<GameManager>()!;
        FeedbackTables.Fill(gm, services);
        var ui = managers.GetComponent<UIController>()!;
        ui.settingsPanel = SettingsPanelBuilder.Build(world, ui.inGamePanel.Transform, gm, services);
        var rival = managers.GetComponent<GameController>()!.enemy;
        if (rival != null) rival.settings = ui.settingsPanel.settings;
        return ExchangeBuildingBuilder.Build(world, gm, managers.GetComponent<GameController>()!, chef, tuning, out intake, out pickup);
    }

    private static Light BuildLightAndCamera(World world)
    {
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        // A new day brings the light back to 1.5; the colour is toned so that is the usual daylight.
        sun.Intensity = NewDayStarter.DayLightIntensity;
        sun.Color = new Color(0.733f, 0.704f, 0.66f);
        sun.Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        sun.Ambient = new Color(0.5f, 0.48f, 0.52f);

        var camObj = world.CreateObject("Main Camera");
        camObj.Tag = KitchenDuel.Engine.Rendering.Camera.MainTag;
        var cam = camObj.AddComponent<KitchenDuel.Engine.Rendering.Camera>();
        cam.FieldOfView = 45f;
        cam.Background = new Color(0.62f, 0.78f, 0.86f);
        camObj.Transform.Position = PlayerStart + CameraBuilder.Offset;
        camObj.Transform.LookAt(PlayerStart);
        return sun;
    }
}
