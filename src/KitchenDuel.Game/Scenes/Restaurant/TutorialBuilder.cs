using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;
using static KitchenDuel.Game.Scenes.SceneKit;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The newcomer's road through the player's kitchen: the starting money pile, the pot's
/// construction site (the pot is hidden until it is paid), the watchers of the first steps, the
/// upgrade building's site, the building and its panel, a tutorial point with a hint for each step,
/// the pointer at the chef's feet, the hand over the speed button, and the objects kept back until
/// the tutorial is over (the frying pan and its shelves).
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Prices of the two sites; with the first speed level they use up the starting pile exactly.</summary>
    public const int PotPrice = 20, UpgradeBuildingPrice = 20;
    public const int PileColumns = 4, PileRows = 5, PileLayers = 3;
    public const int StartingMoney = PileColumns * PileRows * PileLayers;

    public static readonly Vector3 MoneyPilePosition = new(-5.7f, 0, -4.6f);
    public static readonly Vector3 PotSitePosition = new(-10.6f, 0, 6.5f);
    public static readonly Vector3 UpgradeBuildingPosition = new(-10.6f, 0, -7.9f);
    public static readonly Vector3 UpgradeZoneOffset = new(0, 0, 1.2f);
    public static readonly Vector3 NewDayPointPosition = new(-5.8f, 0, -4.5f);

    /// <summary>Height of the dining room's money box.</summary>
    private const float MoneyBoxHeight = 0.1f;

    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color HintColor = Color.FromHex("#ffd84a");

    public sealed record Road(TutorialMoney Money, Construction PotSite, Construction UpgradeSite, UpgradeBuilding Building,
        UpgradePanel Panel, Indicator Pointer, IReadOnlyList<TutorialPoint> Points);

    public static Road Build(World world, GameObject managers, KitchenSide kitchen, DiningRoom dining, PlayerController chef, Transform hud)
    {
        var gm = managers.GetComponent<GameManager>()!;
        var gc = managers.GetComponent<GameController>()!;
        var tutorial = managers.GetComponent<TutorialController>()!;
        Tune(gm);

        // The pot's site reveals the pot; it appears once the starting money is taken.
        var potStation = kitchen.Pot.Transform.Parent!.GameObject;
        var pot = kitchen.Pot.Transform.Position;
        var potSite = ConstructionSiteBuilder.Build(world, "Pot Site", PotSitePosition, new Vector2(2.6f, 2.0f), PotPrice,
            potStation, pot + new Vector3(0, 1.2f, 0), new Vector3(-9.2f, 0, 4.6f),
            holo => Shape(holo, ShapeKind.Cylinder, ConstructionSiteBuilder.Ghost, new Vector3(0.9f, 0.6f, 0.9f), holo.Transform.InverseTransformPoint(pot) + new Vector3(0, 1.35f, 0)));
        potSite.GameObject.AddComponent<TutorialQvabi>();
        var potSiteRoot = potSite.Transform.Parent!.GameObject;
        potSiteRoot.SetActive(false);

        var money = MoneyPile(world, potSiteRoot);

        var panel = UpgradePanelBuilder.Build(world, hud);
        var building = UpgradeBuildingBuilder.Build(world, UpgradeBuildingPosition, UpgradeZoneOffset, panel);
        var zoneAt = UpgradeBuildingPosition + UpgradeZoneOffset;
        var upgradeSite = ConstructionSiteBuilder.Build(world, "Upgrade Building Site", UpgradeBuildingPosition + new Vector3(0, 0, 1.05f),
            new Vector2(2.2f, 2.0f), UpgradeBuildingPrice, building.GameObject, UpgradeBuildingPosition + new Vector3(0, 1.6f, 0), zoneAt,
            holo => UpgradeBuildingBuilder.Looks(Offset(world, holo, UpgradeBuildingPosition), ConstructionSiteBuilder.Ghost, ConstructionSiteBuilder.Ghost, ConstructionSiteBuilder.Ghost));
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
        tutorial.handObject = Hand(world, hud, panel);

        // The pan and its own shelves wait until the tutorial is over, and so does putting ledger
        // money down on the stage: before step 11 the starting pile is the only income, and money
        // put down there would leave too little for the pot, the building and the first speed level.
        var held = new List<GameObject> { kitchen.Pan.Transform.Parent!.GameObject };
        foreach (var id in new[] { 2, 4, 5 })
            if (kitchen.Shelves.Length > id && kitchen.Shelves[id] is { } shelf) held.Add(shelf.GameObject);
        if (dining.PlayerStage.Transform.Find("Put Down Zone") is { } putDown) held.Add(putDown.GameObject);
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
            NewDayPointPosition,
        };
        var points = new List<TutorialPoint>();
        var pointsRoot = world.CreateObject("Tutorial Points");
        for (int i = 0; i < spots.Length; i++) points.Add(Point(world, pointsRoot.Transform, i, spots[i] with { Y = 0 }));

        var pointer = Pointer(world, chef);
        chef.tutorialIndicator = pointer;
        return new Road(money, potSite, upgradeSite, building, panel, pointer, points);
    }

    private static void Tune(GameManager gm)
    {
        var c = gm.constructionManager;
        c.moneyCountPerTransfer = 1;
        c.moneyTransferJumpPower = 1.6f;
        c.moneyTransferJumpCount = 1;
        c.moneyTransferTime = 0.45f;
        c.duplicationOfMoneyTransferInSeconds = 0.5f;
        c.sendMoneyEverySeconds = 0.1f;
        c.cameraShakeAmplitude = 1.5f;
        c.maxDistanceToKickPlayer = 3.5f;
        var effects = new List<VFX_Manager.VFX>(gm.VFX_Manager.VFX_Effects)
        {
            new() { name = TutorialMoney.TakeEffect, vfx = SelfRemovingBurst.Of(TutorialMoney.TakeEffect, Gold, 28, 4f) },
        };
        gm.VFX_Manager.VFX_Effects = effects.ToArray();
    }

    private static GameObject Offset(World world, GameObject parent, Vector3 worldPosition)
    {
        var go = world.CreateObject("Preview", parent.Transform);
        go.Transform.Position = worldPosition;
        return go;
    }

    private static TutorialMoney MoneyPile(World world, GameObject potSiteRoot)
    {
        var root = Empty(world, "Tutorial Money", null, MoneyPilePosition);
        var pile = Empty(world, "Money Pile", root.Transform, Vector3.Zero);
        Block(world, "Pallet", pile.Transform, new Vector3(0, 0.06f, 0), new Vector3(1.7f, 0.12f, 2.0f), Color.FromHex("#b07b4a"), solid: false);
        var holder = Empty(world, "Boxes", pile.Transform, Vector3.Zero);
        const float spacing = 0.3f, layer = MoneyBoxHeight + 0.01f;
        var stack = pile.AddComponent<Stacker>();
        stack.collector = holder;
        stack.tempCollector = holder;
        stack.maxCountOf_Col = PileColumns;
        stack.maxCountOf_Row = PileRows;
        stack.distanceEachBox = spacing;
        stack.distance_Y = layer;
        stack.scaleValue = Vector3.One;
        // The pile lays a box's middle half a unit above its cell; the holder sits so the first layer rests on the pallet.
        holder.Transform.LocalPosition = new Vector3(-(PileColumns - 1) * spacing / 2, 0.12f + MoneyBoxHeight / 2 - 0.5f,
            -(PileRows - 1) * spacing / 2);
        for (int p = 0; p < StartingMoney; p++)
        {
            var box = world.Instantiate(MoneyStageBuilder.MoneyBox, holder.Transform);
            // Laid in its cell already, so the pile does not jump into place at start.
            box.Transform.LocalPosition = stack.CellOffset(p);
        }

        var zone = KitchenZoneBuilder.Build(world, "Money Zone", pile.Transform, Vector3.Zero, new Vector3(2.0f, 2f, 2.2f),
            0.4f, new[] { KitchenStations.PlayerIndex }, Gold);
        var money = root.AddComponent<TutorialMoney>(m =>
        {
            m.collector = stack;
            m.qvabiBuilder = potSiteRoot;
        });
        zone.actionAfter_StopOnTrigger.Add(money.TakeMoney);
        return money;
    }

    private static void Watchers(World world, KitchenSide kitchen)
    {
        var go = world.CreateObject("Tutorial Watchers");
        go.AddComponent<TutorialIngredient1>(w => { w.ingredientShelf = kitchen.Shelves[0]!; w.cookware = kitchen.Pot; });
        go.AddComponent<TuturialIngredient2>(w => { w.ingredientShelf = kitchen.Shelves[1]!; w.cookware = kitchen.Pot; });
        go.AddComponent<TutorialIngredient3>(w => { w.ingredientShelf = kitchen.Shelves[3]!; w.cookware = kitchen.Pot; });
    }

    private static TutorialPoint Point(World world, Transform parent, int step, Vector3 at)
    {
        var go = Empty(world, "Tutorial Point " + step, parent, Vector3.Zero);
        go.Transform.Position = at;
        var view = Empty(world, "Hint", go.Transform, Vector3.Zero);
        Shape(view, ShapeKind.Cylinder, HintColor.WithAlpha(0.4f), new Vector3(1.5f, 0.02f, 1.5f), new Vector3(0, 0.04f, 0)).CastShadow = false;
        var arrow = Empty(world, "Arrow", view.Transform, new Vector3(0, 2.9f, 0));
        // Point down: the cone's tip is its top, so it is turned over.
        arrow.Transform.LocalRotation = MathX.FromEuler(new Vector3(180, 0, 0));
        Shape(arrow, ShapeKind.Cone, HintColor, new Vector3(0.55f, 0.7f, 0.55f)).Outline = true;
        arrow.AddComponent<HintBob>();
        var point = go.AddComponent<TutorialPoint>(p => { p.tutorialPointIndex = step; p.tutorialView = view; });
        view.SetActive(false);
        return point;
    }

    private static Indicator Pointer(World world, PlayerController chef)
    {
        var origin = Empty(world, "Tutorial Indicator", chef.Transform, new Vector3(0, 0.06f, 0));
        var turn = Empty(world, "Pointer", origin.Transform, Vector3.Zero);
        var arrow = Empty(world, "Arrow", turn.Transform, new Vector3(0, 0, 1.15f));
        // The cone lies flat with its tip forward.
        arrow.Transform.LocalRotation = MathX.FromEuler(new Vector3(90, 0, 0));
        Shape(arrow, ShapeKind.Cone, HintColor, new Vector3(0.45f, 0.5f, 0.12f)).Outline = true;
        turn.SetActive(false);
        return origin.AddComponent<Indicator>(i =>
        {
            i.distanceToHide = 1.5f;
            i.haveMaxDistance = false;
            i.maxDistanceToHide = 40f;
            i.indicatorObj = turn;
        });
    }

    /// <summary>A pointing hint over the speed line's button (the panel's first).</summary>
    private static GameObject Hand(World world, Transform hud, UpgradePanel panel)
    {
        var go = world.CreateObject("Tutorial Hand", hud);
        float x = -panel.buttonSpacing.X;
        var arrow = ScreenLabel(world, "Hand Arrow", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, -205), "\u2193", 64, Gold);
        arrow.Order = UpgradePanelBuilder.PanelOrder + 10;
        var text = ScreenLabel(world, "Hand Text", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, -255), "Buy speed!", 28, Gold);
        text.Order = UpgradePanelBuilder.PanelOrder + 10;
        go.SetActive(false);
        return go;
    }
}
