using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Dining;

/// <summary>
/// A small dining room in a test world, built by the restaurant's own builders: the order board,
/// tables in a row 4 m apart (a customer group under one spawner, unless left out), the player's
/// money stage and the money box, with short test times. Nothing has started until the next frame,
/// so a test can still change any field. Customers come from 3 m in front of the tables and leave
/// to 6 m; there is no walkable grid, so they walk straight.
/// </summary>
internal sealed class DiningRig
{
    public const float EatingDelay = 0.5f, EatingTime = 0.4f, MoneyInterval = 0.1f, LeavingPause = 1.5f;
    public static readonly int[] Prices = { 5, 5 };

    public required Shekvetebi Board { get; init; }
    public required List<Magida> Tables { get; init; }
    public MagidasController? Spawner { get; init; }
    public required StageMoney Stage { get; init; }
    public required GameObject CustomersParent { get; init; }
    public required GameObject LeavePoint { get; init; }
    /// <summary>Money boxes made so far.</summary>
    public int BoxesMade => _made[0];

    private readonly int[] _made;

    private DiningRig(int[] made) => _made = made;

    public static DiningRig Build(GameTestWorld g, int tables = 1, bool spawner = true)
    {
        var made = new int[1];
        DiningRig rig = null!;
        g.World.BuildScene(w =>
        {
            var board = OrderBoardBuilder.Build(w, null);
            g.Controller.shekvetebi = board;
            g.Controller.moneyBoxPrefab = new Template("Counted Money Box", ww =>
            {
                made[0]++;
                return ww.Instantiate(MoneyStageBuilder.MoneyBox);
            });
            KitchenDuel.Game.Scenes.Restaurant.FeedbackTables.Fill(g.Manager, new KitchenDuel.Game.Core.GameServices());

            var group = w.CreateObject("Tables");
            var list = new List<Magida>();
            var pictures = OrderBoardBuilder.MealPictures();
            for (int i = 0; i < tables; i++)
            {
                var table = RoomBuilder.Table(w, group.Transform, new Vector3(i * 4f, 0, 0), RestaurantPalette.Default);
                table.Name = "Table " + (i + 1);
                var magida = DiningBuilder.BuildTable(w, table, pictures);
                magida.mealPrices = (int[])Prices.Clone();
                magida.chamisDawyebamdeDro = EatingDelay;
                magida.mealisChamisDro = EatingTime;
                magida.delayPerMoneyStack = MoneyInterval;
                magida.timeBeforeNewCustomerSpawns = LeavingPause;
                list.Add(magida);
            }

            var customers = w.CreateObject("Customers");
            customers.Transform.Position = new Vector3(0, 0, -3);
            var leave = w.CreateObject("Leave Point");
            leave.Transform.Position = new Vector3(0, 0, -3.5f);
            MagidasController? controller = null;
            if (spawner)
            {
                controller = w.CreateObject("Customer Spawner").AddComponent<MagidasController>();
                controller.magidasParent = group;
                controller.customerPrefab = CustomerBuilder.Template;
                controller.customersParent = customers;
                controller.leavePoint = leave;
            }

            var stage = MoneyStageBuilder.Build(w, "Player Money Stage", new Vector3(0, 0, 8), Quaternion.Identity,
                RestaurantPalette.Default.PlayerAccent, player: true, new[] { 0 }, null);
            g.Player.stageMoney = stage;
            rig = new DiningRig(made) { Board = board, Tables = list, Spawner = controller, Stage = stage, CustomersParent = customers, LeavePoint = leave };
        });
        return rig;
    }

    public Magida Table => Tables[0];

    /// <summary>Puts <paramref name="n"/> money boxes straight onto a table, settled in their cells.</summary>
    public static void PutBoxes(GameTestWorld g, Magida table, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var box = g.World.Instantiate(MoneyStageBuilder.MoneyBox);
            box.Transform.SetParent(table.moneyStacker.collector.Transform, worldPositionStays: false);
        }
        table.moneyStacker.SetUpStacker(false, false);
    }

    public static int Boxes(Magida table) => table.moneyStacker.collector.Transform.ChildCount;

    /// <summary>The other meal kind than <paramref name="mealId"/>.</summary>
    public static int Other(int mealId) => mealId == 10 ? 11 : 10;

    /// <summary>A chef's meal stack of this pattern, bottom first: 'O' the table's ordered meal, 'X' the other.</summary>
    public static int[] Meals(Magida table, string pattern) =>
        pattern.Select(c => c == 'O' ? table.mealId : Other(table.mealId)).ToArray();

    public static string Pattern(Magida table, Stacker stack) =>
        new(GameTestWorld.Ids(stack).Select(id => id == table.mealId ? 'O' : 'X').ToArray());
}
