using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The exchange building in the player's half of the dining room, against the back wall between the
/// pass counter and the last table, out of every path between the player's stations: a booth with a hatch on top that
/// swallows carried ingredients, the intake zone in front of it, the money pile on a pallet beside
/// it (towards the middle of the room) with the pickup spot in front, and a price panel over the
/// booth. Its front is local +z, turned to face the door and the camera. It is kept back until the
/// tutorial is over: before that the ledger's only income is the tutorial's starting pile.
/// </summary>
public static class ExchangeBuildingBuilder
{
    public static readonly Vector3 Position = new(-3.1f, 0, 8.2f);
    public const float Yaw = 180f;
    public static readonly Vector3 IntakeZoneOffset = new(0, 0, 1.35f);
    public static readonly Vector3 PileOffset = new(-1.5f, 0, -0.1f);
    public static readonly Vector3 PickupZoneOffset = new(-1.5f, 0, 1.35f);
    public const int PileColumns = 3, PileRows = 3;

    private static readonly Color Wood = Color.FromHex("#c98a4b");
    private static readonly Color Awning = Color.FromHex("#3fae7a");
    private static readonly Color Hatch = Color.FromHex("#3a2f2a");
    private static readonly Color Leaf = Color.FromHex("#7cc85a");
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color PanelBack = new(0.1f, 0.12f, 0.18f, 0.8f);
    public static ExchangeBuilding Build(World world, GameManager gm, GameController gc, PlayerController chef) =>
        Build(world, gm, gc, chef, RestaurantTuning.Default, out _, out _);

    /// <param name="intake">The zone that takes the carried pile.</param>
    /// <param name="pickup">The zone where the boxes the exchange made are picked up.</param>
    public static ExchangeBuilding Build(World world, GameManager gm, GameController gc, PlayerController chef, RestaurantTuning tuning,
        out TriggerPoint intake, out TriggerPoint pickup)
    {
        Tune(gm.exchangeBuildingManager, tuning);
        // The dining room's money box: one box is one unit wherever money is piled.
        gc.moneyBoxPrefab ??= MoneyStageBuilder.MoneyBox;

        var root = world.CreateObject("Exchange Building");
        root.Transform.Position = Position;
        root.Transform.Rotation = MathX.FromEuler(new Vector3(0, Yaw, 0));
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.7f, 1.6f, 1.2f);
        solid.Center = new Vector3(0, 0.8f, 0);

        var looks = Empty(world, "Booth", root.Transform, Vector3.Zero);
        Shape(looks, ShapeKind.Cube, Wood, new Vector3(1.6f, 1.3f, 1.1f), new Vector3(0, 0.65f, 0)).Outline = true;
        Shape(looks, ShapeKind.Cube, Color.FromHex("#f3e2c4"), new Vector3(1.7f, 0.08f, 1.2f), new Vector3(0, 1.34f, 0));
        Shape(looks, ShapeKind.Cylinder, Hatch, new Vector3(0.7f, 0.1f, 0.7f), new Vector3(0, 1.42f, 0.15f));
        // The canopy covers the back half, so the hatch stays in sight from the front.
        Shape(looks, ShapeKind.Cube, Awning, new Vector3(1.8f, 0.1f, 0.6f), new Vector3(0, 2.3f, -0.3f)).Outline = true;
        Shape(looks, ShapeKind.Cylinder, Wood, new Vector3(0.1f, 0.95f, 0.1f), new Vector3(-0.8f, 1.8f, -0.45f));
        Shape(looks, ShapeKind.Cylinder, Wood, new Vector3(0.1f, 0.95f, 0.1f), new Vector3(0.8f, 1.8f, -0.45f));
        Shape(looks, ShapeKind.Cylinder, Gold, new Vector3(0.42f, 0.06f, 0.42f), new Vector3(0, 0.75f, 0.56f)).Outline = true;
        WorldLabel(world, "Exchange Sign", looks.Transform, new Vector3(0, 0.4f, 0.6f), "EXCHANGE", 20, Color.White);

        var receive = Empty(world, "Receive Point", root.Transform, new Vector3(0, 1.45f, 0.15f));
        var intakeBurst = receive.AddComponent<ParticleBurst>();
        intakeBurst.Color = Leaf;
        intakeBurst.Count = 10;
        intakeBurst.Speed = 1.8f;
        intakeBurst.Size = 0.09f;
        intakeBurst.Lifetime = 0.4f;

        Block(world, "Money Pallet", root.Transform, PileOffset + new Vector3(0, 0.06f, 0), new Vector3(1.0f, 0.12f, 1.0f), Color.FromHex("#b07b4a"));
        const float spacing = MoneyStageBuilder.BoxStep;
        var holder = Empty(world, "Money Pile", root.Transform, PileOffset + new Vector3(0, 0.12f + MoneyStageBuilder.BoxLayer / 2 - 0.5f, 0));
        // Boxes jump to their cells along the world's axes: the pile keeps the world's rotation, whichever way the booth faces.
        holder.Transform.Rotation = Quaternion.Identity;
        holder.Transform.Position -= new Vector3((PileColumns - 1) * spacing / 2, 0, (PileRows - 1) * spacing / 2);
        var pile = Stack(root, holder, PileRows, PileColumns, spacing, MoneyStageBuilder.BoxLayer, 0.3f);

        var prices = Empty(world, "Price Panel", root.Transform, new Vector3(0, 3.1f, 0.3f));
        prices.AddComponent<WorldPanel>();
        WorldImage(world, "Price Panel Back", prices.Transform, Vector3.Zero, new Vector2(150, 92), PanelBack, "rounded", FillMethod.Horizontal, 1f).Order = 1;
        var heading = WorldLabel(world, "Price Panel Heading", prices.Transform, Vector3.Zero, "Sells for", 18, Gold);
        heading.Offset = new Vector2(0, -26);
        heading.Order = 2;
        var entries = Empty(world, "Price Entries", prices.Transform, Vector3.Zero);

        var building = root.AddComponent<ExchangeBuilding>();
        building.stacker = pile;
        building.meshTrans = looks;
        building.resourceReceivePoint = receive;
        building.havePriceBox = true;
        building.pricesBoxObj = prices;
        building.priceBoxCollector = entries;
        building.priceBoxPrefab = PriceEntry;
        building.onMaterialReceiveParticle = intakeBurst;
        prices.SetActive(false);

        intake = InteractionZoneBuilder.Build(world, "Exchange Zone", root.Transform, IntakeZoneOffset, new Vector3(1.3f, 2f, 1.3f), tuning.ExchangeIntakeZoneDelay, new[] { KitchenStations.PlayerIndex }, Leaf);
        intake.actionAfter_StopOnTrigger.Add(building.StartExchanging);
        intake.actionAfter_LeaveTrigger.Add(building.StopExchanging);
        pickup = InteractionZoneBuilder.Build(world, "Exchange Money Zone", root.Transform, PickupZoneOffset, new Vector3(1.1f, 2f, 1.3f), tuning.ExchangePickUpZoneDelay, new[] { KitchenStations.PlayerIndex }, Gold);
        pickup.actionAfter_StopOnTrigger.Add(building.StartMoneyPickUp);

        if (chef.moneyPickUpParticle == null)
        {
            var sparkle = Empty(world, "Money Pick Up Sparkle", chef.Transform, new Vector3(0, 1.5f, 0)).AddComponent<ParticleBurst>();
            sparkle.Color = Gold;
            sparkle.Count = 12;
            sparkle.Speed = 2.4f;
            sparkle.Size = 0.13f;
            sparkle.Lifetime = 0.45f;
            chef.moneyPickUpParticle = sparkle;
        }

        // Shown once the tutorial is over, with the other objects it keeps back.
        gc.tutorialisObjects = [.. gc.tutorialisObjects, root];
        return building;
    }

    private static void Tune(ExchangeBuildingManager m, RestaurantTuning t)
    {
        m.boxCountPerExchange = t.ExchangeBoxesPerExchange;
        m.duplicationOfMaterialTransferInSeconds = t.ExchangeRepeatSeconds;
        m.delayPerExchange = t.ExchangeDelay;
        m.delayPerMoneyStack = t.ExchangeMoneyStackDelay;
        m.resourceJumpPower = t.ExchangeItemJumpPower;
        m.resourceJumpCount = t.ExchangeItemJumpCount;
        m.resourceJumpTime = t.ExchangeItemJumpSeconds;
        m.randomRotationOnJump = t.ExchangeItemSpins;
        m.exchange_minRot = t.ExchangeItemMinTurn;
        m.exchange_maxRot = t.ExchangeItemMaxTurn;
        m.moneyJumpPower = t.ExchangeMoneyJumpPower;
        m.moneyJumpCount = t.ExchangeMoneyJumpCount;
        m.moneyJumpTime = t.ExchangeMoneyJumpSeconds;
        m.moneyBoxCountPerGet = t.ExchangeBoxesPerPickUp;
        m.delayPerMoneyGet = t.ExchangePickUpDelay;
    }

    /// <summary>One price entry: the resource's picture and its price.</summary>
    public static readonly Template PriceEntry = new("Price Entry", world =>
    {
        var go = world.CreateObject("Price Entry");
        var box = go.AddComponent<PriceBox>();
        var icon = WorldImage(world, "Price Icon", go.Transform, Vector3.Zero, new Vector2(34, 34), Color.White, "rounded", FillMethod.Horizontal, 1f);
        icon.Offset = new Vector2(-30, 12);
        icon.Order = 3;
        var price = WorldLabel(world, "Price", go.Transform, Vector3.Zero, "0", 30, Gold);
        price.Offset = new Vector2(26, 12);
        price.Size = new Vector2(70, 40);
        price.Order = 3;
        box.iconImg = icon;
        box.priceTxt = price;
        return go;
    });
}
