using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The newcomer's road through the player's kitchen: the starting money pile, the pot's
/// construction site (the pot is hidden until it is paid), the watchers of the first steps, the
/// upgrade building's site, the building and its panel, a tutorial point with a hint for each step,
/// the pointer at the chef's feet, the hand over the speed button, and the objects kept back until
/// the tutorial is over (the frying pan and its shelves, putting money down on the stage).
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Prices of the two sites as the game ships (tuned in <see cref="RestaurantTuning"/>).</summary>
    public static int PotPrice => RestaurantTuning.Default.PotPrice;
    public static int UpgradeBuildingPrice => RestaurantTuning.Default.UpgradeBuildingPrice;
    public static int StartingMoney => RestaurantTuning.Default.StartingMoney;

    public static readonly Vector3 MoneyPilePosition = new(-5.7f, 0, -4.6f);
    public static readonly Vector3 PotSitePosition = new(-10.6f, 0, 6.5f);
    /// <summary>
    /// The booth stands in the kitchen's south-west corner, off every path between the chef's
    /// stations, turned so that its sign and its zone face the kitchen: the chef shopping there
    /// stands beside the booth, not behind it, and stays in the camera's view.
    /// </summary>
    public static readonly Vector3 UpgradeBuildingPosition = new(-12.35f, 0, -7.6f);
    public const float UpgradeBuildingYaw = -90f;
    public static readonly Vector3 UpgradeZoneOffset = new(1.35f, 0, 0);
    /// <summary>The upgrade building's site covers the booth and its zone.</summary>
    public static readonly Vector3 UpgradeSitePosition = UpgradeBuildingPosition + UpgradeZoneOffset / 2;
    /// <summary>Step 11's point, where the new-day starter stands once the day cycle places one.</summary>
    public static readonly Vector3 NewDayPointPosition = new(-6.4f, 0, -1.2f);

    /// <returns>The upgrade building, hidden behind its site, and the zone where the panel opens.</returns>
    public static (UpgradeBuilding Building, TriggerPoint Zone) Build(World world, GameObject managers, KitchenSide kitchen, DiningRoom dining,
        PlayerController chef, Transform hud, IngredientBin? bin = null, RestaurantTuning? tuning = null, TriggerPoint? bellZone = null)
    {
        tuning ??= RestaurantTuning.Default;
        var gm = managers.GetComponent<GameManager>()!;
        var gc = managers.GetComponent<GameController>()!;
        var tutorial = managers.GetComponent<TutorialController>()!;
        Tune(gm, tuning);

        // The pot's site reveals the pot; it appears once the starting money is taken.
        var potStation = kitchen.Pot.Transform.Parent!.GameObject;
        var pot = kitchen.Pot.Transform.Position;
        var potSite = ConstructionSiteBuilder.Build(world, "Pot Site", PotSitePosition, new Vector2(2.6f, 2.0f), tuning.PotPrice,
            potStation, pot + new Vector3(0, 1.2f, 0), new Vector3(-9.2f, 0, 4.6f),
            holo => Shape(holo, ShapeKind.Cylinder, ConstructionSiteBuilder.Ghost, new Vector3(0.9f, 0.6f, 0.9f), holo.Transform.InverseTransformPoint(pot) + new Vector3(0, 1.35f, 0)));
        potSite.GameObject.AddComponent<TutorialQvabi>();
        var potSiteRoot = potSite.Transform.Parent!.GameObject;
        potSiteRoot.SetActive(false);

        TutorialMoneyBuilder.Build(world, MoneyPilePosition, potSiteRoot, tuning);

        var panel = UpgradePanelBuilder.Build(world, hud);
        var building = UpgradeBuildingBuilder.Build(world, UpgradeBuildingPosition, UpgradeZoneOffset, UpgradeBuildingYaw, panel, out var upgradeZone, tuning);
        var zoneAt = UpgradeBuildingPosition + UpgradeZoneOffset;
        var upgradeSite = ConstructionSiteBuilder.Build(world, "Upgrade Building Site", UpgradeSitePosition,
            new Vector2(2.6f, 2.2f), tuning.UpgradeBuildingPrice, building.GameObject, UpgradeBuildingPosition + new Vector3(0, 1.6f, 0), zoneAt,
            holo => UpgradeBuildingBuilder.Looks(Offset(world, holo, UpgradeBuildingPosition, UpgradeBuildingYaw), ConstructionSiteBuilder.Ghost, ConstructionSiteBuilder.Ghost, ConstructionSiteBuilder.Ghost));
        var upgradeSiteRoot = upgradeSite.Transform.Parent!.GameObject;
        upgradeSiteRoot.SetActive(false);
        gc.upgradeBuildingConst = upgradeSiteRoot;

        Watchers(world, kitchen);
        for (int i = 0; i < gm.upgradeStats.Count && i < 3; i++)
        {
            var line = gm.upgradeStats[i];
            line.upgradeIconPrefab = UpgradePanelBuilder.Icon(i);
            line.afterBuyUpgradeEvent.Add(i switch { 0 => gm.Upgrade_0, 1 => gm.Upgrade_1, _ => gm.Upgrade_2 });
        }
        tutorial.handObject = TutorialHintBuilder.Hand(world, hud, panel);

        // The pan and its own shelves wait until the tutorial is over, and so does putting ledger
        // money down on the stage: before step 11 the starting pile is the only income, and money
        // put down there would leave too little for the pot, the building and the first speed level.
        var held = new List<GameObject> { kitchen.Pan.Transform.Parent!.GameObject };
        foreach (var id in new[] { 2, 4, 5 })
            if (kitchen.Shelves.Length > id && kitchen.Shelves[id] is { } shelf) held.Add(shelf.GameObject);
        held.Add(dining.PutDownZone.GameObject);
        var stageHint = TutorialHintBuilder.StageHint(world, hud, dining.PlayerStage, dining.PutDownZone.Transform);
        gc.tutorialisObjects = held.ToArray();

        var spots = new Vector3[]
        {
            MoneyPilePosition,
            PotSitePosition,
            kitchen.Shelves[0]!.triggerPoint.Transform.Position,
            kitchen.Shelves[1]!.triggerPoint.Transform.Position,
            kitchen.Shelves[3]!.triggerPoint.Transform.Position,
            kitchen.Pot.putIngredientsTrigger.Transform.Position,
            kitchen.Pot.takeMealTrigger.Transform.Position,
            dining.TutorialTable.shekvetisMisagebi.Transform.Position,
            (dining.TutorialTable.FulisAsagebi ?? dining.TutorialTable.shekvetisMisagebi).Transform.Position,
            upgradeSite.Transform.Position,
            zoneAt,
            gc.newDayStarter != null ? gc.newDayStarter.Transform.Position : NewDayPointPosition,
        };
        var pointsRoot = world.CreateObject("Tutorial Points");
        for (int i = 0; i < spots.Length; i++) TutorialHintBuilder.Point(world, pointsRoot.Transform, i, spots[i] with { Y = 0 });

        chef.tutorialIndicator = TutorialHintBuilder.Pointer(world, chef);
        TutorialHintBuilder.Guide(world, pointsRoot.Transform, hud, kitchen, dining.TutorialTable, bin, stageHint, bellZone);
        return (building, upgradeZone);
    }

    private static void Tune(GameManager gm, RestaurantTuning t)
    {
        var c = gm.constructionManager;
        c.moneyCountPerTransfer = t.SiteMoneyPerTransfer;
        c.moneyTransferJumpPower = t.SiteMoneyJumpPower;
        c.moneyTransferJumpCount = t.SiteMoneyJumpCount;
        c.moneyTransferTime = t.SiteMoneyFlightSeconds;
        c.duplicationOfMoneyTransferInSeconds = t.SiteTransferRepeatSeconds;
        c.sendMoneyEverySeconds = t.SiteSendEverySeconds;
        c.cameraShakeAmplitude = t.SiteDoneShake;
        c.maxDistanceToKickPlayer = t.SiteKickDistance;
    }

    private static GameObject Offset(World world, GameObject parent, Vector3 worldPosition, float yaw)
    {
        var go = world.CreateObject("Preview", parent.Transform);
        go.Transform.Position = worldPosition;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    private static void Watchers(World world, KitchenSide kitchen)
    {
        var go = world.CreateObject("Tutorial Watchers");
        go.AddComponent<TutorialIngredient1>(w => { w.ingredientShelf = kitchen.Shelves[0]!; w.cookware = kitchen.Pot; });
        go.AddComponent<TuturialIngredient2>(w => { w.ingredientShelf = kitchen.Shelves[1]!; w.cookware = kitchen.Pot; });
        go.AddComponent<TutorialIngredient3>(w => { w.ingredientShelf = kitchen.Shelves[3]!; w.cookware = kitchen.Pot; });
    }
}
