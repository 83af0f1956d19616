using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The dining room: each table's order bubble, meal and money stacks, order zone with its money
/// zone inside, and the seat the customer walks to; the customer spawner with the entrance outside
/// the door; the order board; both money stages; the money box and its landing effect.
/// </summary>
public static class DiningBuilder
{
    public const float ServeZoneDistance = 1.4f;

    /// <summary>The order zone's preparing delay as the game ships (tuned in <see cref="RestaurantTuning"/>).</summary>
    public static float ServeDelay => RestaurantTuning.Default.ServeDelay;

    /// <summary>
    /// The player's stage stands in its kitchen by the door, facing into the kitchen; the rival's is
    /// its mirror image. A walk through its zone would put ledger money down, so it stands clear of
    /// every path between the chef's stations: between the cookware and the tables (where the pass
    /// counter funnels those paths) it would be crossed on every trip.
    /// </summary>
    public static readonly Vector3 PlayerStagePosition = new(-9f, 0, -8.1f);
    public const float PlayerStageYaw = 0f;

    /// <summary>Outside the door: where customers come from and go to.</summary>
    public static readonly Vector3 EntranceCentre = new(0, 0, -11.2f);

    private static readonly Color BubbleBack = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Ink = Color.FromHex("#2a2f3a");
    private static readonly Color ServeZone = Color.FromHex("#ffffff");

    public static DiningRoom Build(World world, RoomBuilder.Room room, RestaurantPalette p, Transform hud, GameManager gm, GameController gc,
        RestaurantTuning? tuning = null)
    {
        tuning ??= RestaurantTuning.Default;
        gc.moneyBoxPrefab = MoneyStageBuilder.MoneyBox;

        var board = OrderBoardBuilder.Build(world, hud);
        gc.shekvetebi = board;

        var tables = new List<Magida>();
        var pictures = OrderBoardBuilder.MealPictures();
        foreach (var t in room.Tables) tables.Add(BuildTable(world, t, pictures, tuning));
        // The tutorial's table is the one the player reaches first on leaving the kitchen.
        var tutorialTable = tables[0];
        tutorialTable.tutorialMagida = true;

        var entrance = Entrance(world, room.Root.Transform, p);
        var spawnerObject = world.CreateObject("Customer Spawner");
        var customers = Empty(world, "Customers", null, EntranceCentre);
        var leave = Empty(world, "Leave Point", null, EntranceCentre + new Vector3(0, 0, -1.2f));
        var spawner = spawnerObject.AddComponent<MagidasController>();
        spawner.magidasParent = room.TablesParent;
        spawner.customerPrefab = CustomerBuilder.For(tuning);
        spawner.customersParent = customers;
        spawner.leavePoint = leave;

        var playerStage = MoneyStageBuilder.Build(world, "Player Money Stage", PlayerStagePosition, MathX.FromEuler(new Vector3(0, PlayerStageYaw, 0)),
            p.PlayerAccent, player: true, new[] { KitchenStations.PlayerIndex }, room.Root.Transform, tuning, out var putDown);
        var rivalStage = MoneyStageBuilder.Build(world, "Rival Money Stage", PlayerStagePosition with { X = -PlayerStagePosition.X },
            MathX.FromEuler(new Vector3(0, -PlayerStageYaw, 0)), p.RivalAccent, player: false, null, room.Root.Transform, tuning, out _);
        playerStage.opponentStageMoney = rivalStage;
        rivalStage.opponentStageMoney = playerStage;

        return new DiningRoom(board, spawner, tables, tutorialTable, playerStage, rivalStage, leave, entrance, putDown!);
    }

    internal static Magida BuildTable(World world, GameObject table, MealPicture[] pictures, RestaurantTuning? tuning = null)
    {
        tuning ??= RestaurantTuning.Default;
        var t = table.Transform;
        var seat = Empty(world, "Seat", t, RoomBuilder.ChairOffset);
        // Seated, the customer faces the table.
        seat.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        var leaveTurn = Empty(world, "Leave Turn", t, Vector3.Zero);
        leaveTurn.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var meals = MealStack(world, t);
        var money = MoneyStageBuilder.BoxPile(world, t, new Vector3(0, 0.86f, -0.38f), columns: 3, rows: 1);

        var (bubble, picture, amount) = Bubble(world, t);

        var magida = table.AddComponent<Magida>();
        var accepted = new[] { KitchenStations.PlayerIndex, KitchenStations.RivalIndex };
        var serve = InteractionZoneBuilder.Build(world, "Order Zone", t, new Vector3(0, 0, -ServeZoneDistance),
            new Vector3(1.4f, 2f, 1.1f), tuning.ServeDelay, accepted, ServeZone);
        serve.actionAfter_StopOnTrigger.Add(magida.TakeMealFromPlayer);
        serve.actionAfter_LeaveTrigger.Add(magida.ClearMeals);
        // Inside the order zone: whoever stops there to serve stands in both.
        // Its mat lies on the order zone's, a little higher so the two do not flicker.
        var pay = InteractionZoneBuilder.Build(world, "Money Zone", t, new Vector3(0, 0, -ServeZoneDistance),
            new Vector3(0.8f, 2f, 0.6f), tuning.MoneyDelay, accepted, MoneyStageBuilder.Gold, matLift: 0.012f);
        pay.actionAfter_StopOnTrigger.Add(magida.StartMoneyPickUp);
        if (pay.fillerImg != null) pay.fillerImg.Size = new Vector2(34, 34);

        magida.shekvetaUI = bubble;
        magida.magidastanStandPoint = seat;
        magida.leaveRot = leaveTurn;
        magida.mealPrices = tuning.MealPrices.ToArray();
        magida.mealPics = pictures;
        magida.mealImage = picture;
        magida.mealAmountText = amount;
        magida.mealStacker = meals;
        magida.moneyStacker = money;
        magida.mealisChamisDro = tuning.EatingTime;
        magida.chamisDawyebamdeDro = tuning.EatingDelay;
        magida.delayPerMoneyStack = tuning.MoneyInterval;
        magida.timeBeforeNewCustomerSpawns = tuning.LeavingPause;
        magida.shekvetisMisagebi = serve;
        magida.FulisAsagebi = pay;
        return magida;
    }

    private static Stacker MealStack(World world, Transform table)
    {
        var holder = Empty(world, "Served Meals", table, new Vector3(0, 0.86f, 0.3f));
        var collector = Empty(world, "Meals", holder.Transform, new Vector3(0, KitchenItems.MealSize / 2 - 0.5f, 0));
        collector.Transform.Rotation = Quaternion.Identity;
        var stack = holder.AddComponent<Stacker>();
        stack.collector = collector;
        stack.tempCollector = collector;
        stack.receiveTime = 0.3f;
        stack.maxCountOf_Col = 2;
        stack.maxCountOf_Row = 1;
        stack.distanceEachBox = 0.4f;
        stack.distance_Y = KitchenItems.MealSize;
        stack.scaleValue = Vector3.One;
        return stack;
    }

    /// <summary>The order bubble over the table: the meal's picture and how many are still missing. Hidden until the customer sits.</summary>
    private static (GameObject Bubble, Image Picture, Label Amount) Bubble(World world, Transform table)
    {
        // Over the customer, a little out from the table: clear of the mat of the table behind.
        var bubble = Empty(world, "Order Bubble", table, new Vector3(RoomBuilder.ChairDistance + 0.3f, 2.3f, 0));
        bubble.AddComponent<WorldPanel>();
        var back = WorldImage(world, "Bubble Back", bubble.Transform, Vector3.Zero, new Vector2(96, 54), BubbleBack, "rounded", FillMethod.Horizontal, 1f);
        back.Order = 5;
        var tail = WorldImage(world, "Bubble Tail", bubble.Transform, Vector3.Zero, new Vector2(16, 16), BubbleBack, "circle", FillMethod.Horizontal, 1f);
        tail.Offset = new Vector2(-22, 32);
        tail.Order = 5;
        var picture = WorldImage(world, "Bubble Meal", bubble.Transform, Vector3.Zero, new Vector2(36, 36), Color.White, "circle", FillMethod.Horizontal, 1f);
        picture.Offset = new Vector2(-20, 0);
        picture.Order = 6;
        var amount = WorldLabel(world, "Bubble Amount", bubble.Transform, Vector3.Zero, "1", 30, Ink);
        amount.Offset = new Vector2(24, 0);
        amount.Size = new Vector2(36, 42);
        amount.Outline = false;
        amount.Order = 7;
        bubble.SetActive(false);
        return (bubble, picture, amount);
    }

    /// <summary>
    /// The step outside the door, so customers have ground to come in over and to leave to. It is
    /// walkable for them only: it is not the chefs' ground, so a chef stops in the doorway.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Entrance(World world, Transform room, RestaurantPalette p)
    {
        var centre = new Vector3(0, -0.25f, EntranceCentre.Z + 0.2f);
        var size = new Vector3(4.4f, 0.5f, 4.4f);
        Block(world, "Entrance", room, centre, size, Color.Lerp(p.Floor, p.WallTrim, 0.35f), solid: false);
        Block(world, "Door Mat", room, new Vector3(0, 0.01f, -9.9f), new Vector3(2.2f, 0.02f, 1.1f), Color.FromHex("#7a4a3a"), solid: false);
        return (centre - size / 2, centre + size / 2);
    }
}
