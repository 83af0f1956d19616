using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// A chef's money stage: a platform in the side's colour with two glass columns whose gold piles
/// fill towards the quota, the counter above them, a pile for spawned boxes, and for the player's
/// stage the zone in front where ledger money is put down. The stage's front is its local +z.
/// </summary>
public static class MoneyStageBuilder
{
    public const float PileHeight = 1.5f, PileSpacing = 0.6f, ZoneDistance = 1.5f;

    public static readonly Color Gold = Color.FromHex("#f6c431");
    private static readonly Color Glass = new(0.85f, 0.93f, 1f, 0.35f);
    private static readonly Color BoxGreen = Color.FromHex("#3fae5a");

    /// <summary>A money box: a green bundle of notes with a gold band; one box is one money unit.</summary>
    public static readonly Template MoneyBox = new("Money Box", world =>
    {
        var box = world.CreateObject("Money Box");
        box.Layer = ItemLayer;
        Shape(box, ShapeKind.Cube, BoxGreen, new Vector3(0.26f, 0.1f, 0.17f)).Outline = true;
        Shape(box, ShapeKind.Cube, Gold, new Vector3(0.07f, 0.105f, 0.175f));
        return box;
    });

    /// <summary>Money boxes lie this far apart in the table and stage piles.</summary>
    public const float BoxStep = 0.28f, BoxLayer = 0.11f;

    public static StageMoney Build(World world, string name, Vector3 position, Quaternion rotation, Color accent,
        bool player, IReadOnlyList<int>? putDownIndices, Transform? parent) =>
        Build(world, name, position, rotation, accent, player, putDownIndices, parent, RestaurantTuning.Default, out _);

    /// <param name="putDown">The zone where ledger money is put down; null without <paramref name="putDownIndices"/>.</param>
    public static StageMoney Build(World world, string name, Vector3 position, Quaternion rotation, Color accent,
        bool player, IReadOnlyList<int>? putDownIndices, Transform? parent, RestaurantTuning tuning, out TriggerPoint? putDown)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Block(world, "Platform", root.Transform, new Vector3(0, 0.1f, 0), new Vector3(2.2f, 0.2f, 1.3f), accent);
        Block(world, "Platform Top", root.Transform, new Vector3(0, 0.205f, 0), new Vector3(2.1f, 0.01f, 1.2f), Color.Lerp(accent, Color.White, 0.35f), solid: false);

        var mat = MoneyPileLook.NewMaterial(Gold);
        var piles = new ShapeRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1 : 1) * PileSpacing / 2 * 1.4f;
            var column = Empty(world, "Pile " + (i + 1), root.Transform, new Vector3(x, 0.21f, 0));
            var glass = Shape(column, ShapeKind.Cube, Glass, new Vector3(0.72f, PileHeight + 0.05f, 0.72f), new Vector3(0, (PileHeight + 0.05f) / 2, 0));
            glass.CastShadow = false;
            var fill = Empty(world, "Fill", column.Transform, Vector3.Zero);
            var pile = Shape(fill, ShapeKind.Cube, Color.White, new Vector3(0.62f, PileHeight, 0.62f), new Vector3(0, PileHeight / 2, 0));
            pile.SharedMaterial = mat;
            pile.Outline = true;
            piles[i] = pile;
        }

        var landing = Empty(world, "Landing Point", root.Transform, new Vector3(0, PileHeight + 0.5f, 0));
        var label = WorldLabel(world, "Stage Count", root.Transform, new Vector3(0, PileHeight + 0.9f, 0), "0", 46, Gold);
        label.Size = new Vector2(160, 60);
        label.GameObject.AddComponent<WorldPanel>();

        var boxes = BoxPile(world, root.Transform, new Vector3(0, 0.21f, -0.45f));

        var stage = root.AddComponent<StageMoney>();
        stage.moneyText = label;
        stage.moneyStacker = boxes;
        stage.chasayreliPoint = landing;
        stage.delayPerMoneyPutDown = tuning.PutDownInterval;
        stage.moneyMat = mat;
        stage.moneyObj = piles;
        stage.sulRamdeniFuliEteva = tuning.FirstQuota;
        stage.currentMoneyCount = 0;
        stage.playerStageMoney = player;

        putDown = null;
        if (putDownIndices != null)
        {
            var zone = InteractionZoneBuilder.Build(world, "Put Down Zone", root.Transform, new Vector3(0, 0, ZoneDistance),
                new Vector3(1.3f, 2f, 1.1f), tuning.PutDownDelay, putDownIndices, Gold);
            zone.actionAfter_StopOnTrigger.Add(stage.StartMoneyPutDown);
            zone.actionAfter_LeaveTrigger.Add(stage.StopPuttingMoney);
            putDown = zone;
        }
        return stage;
    }

    /// <summary>A flat pile of money boxes, three by two to a layer, whose first layer rests at <paramref name="at"/>.</summary>
    public static Stacker BoxPile(World world, Transform parent, Vector3 at, int columns = 3, int rows = 2)
    {
        var holder = Empty(world, "Money Pile", parent, at);
        // The stack lifts its first layer by half its scale (half a unit) and lays out along world
        // axes when it jumps; so the holder sits that much lower and keeps the world's axes.
        var collector = Empty(world, "Boxes", holder.Transform, new Vector3(0, 0.05f - 0.5f, 0));
        collector.Transform.Rotation = Quaternion.Identity;
        collector.Transform.Position -= new Vector3((columns - 1) * BoxStep / 2, 0, (rows - 1) * BoxStep / 2);
        var stack = Stack(holder, collector, rows, columns, BoxStep, BoxLayer, 0.3f);
        return stack;
    }
}
