using System.Numerics;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.Dining;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>
/// The rival at work in a small test world: the dining rig's board and tables (4 m apart along x,
/// no customers unless asked), the rival's money stage beside the player's, cookware and shelves
/// built by the restaurant's builders for character index 1 with short test times, and the rival
/// chef itself with its agent. Without a walkable grid the rival walks straight; with
/// <c>body</c> it has a capsule and meets the zones it walks into, as in the restaurant.
/// Nothing has started until the next frame.
/// </summary>
internal sealed class RivalRig
{
    public const float CookB = 0.2f, CookT = 1f, CookN = 0.3f;
    public static readonly KitchenRecipeItem[] PotRecipe = { new(0, 1), new(1, 1), new(3, 1) };

    public required GameTestWorld G { get; init; }
    public required DiningRig Dining { get; init; }
    public required EnemyController Rival { get; init; }
    public required StageMoney RivalStage { get; init; }
    public required List<CookController> Cookware { get; init; }
    /// <summary>Shelves by ingredient id, as the rival holds them (null where there is none).</summary>
    public required ShelfController?[] Shelves { get; init; }

    public Magida Table => Dining.Table;

    /// <param name="cookware">Meal id and recipe of each cookware, in the rival's order.</param>
    /// <param name="shelfIds">The ingredient ids that get a shelf.</param>
    public static RivalRig Build(GameTestWorld g, int tables = 1, bool spawner = false, bool body = false,
        (int Meal, KitchenRecipeItem[] Recipe)[]? cookware = null, int[]? shelfIds = null, Vector3? start = null)
    {
        var dining = DiningRig.Build(g, tables, spawner);
        cookware ??= new[] { (10, PotRecipe) };
        shelfIds ??= new[] { 0, 1, 2, 3 };
        var rivalOnly = new[] { KitchenStations.RivalIndex };
        EnemyController rival = null!;
        StageMoney stage = null!;
        var cooks = new List<CookController>();
        var shelves = new ShelfController?[shelfIds.Max() + 1];
        g.World.BuildScene(w =>
        {
            stage = MoneyStageBuilder.Build(w, "Rival Money Stage", new Vector3(6, 0, 8), Quaternion.Identity,
                RestaurantPalette.Default.RivalAccent, player: false, null, null);
            stage.opponentStageMoney = dining.Stage;
            dining.Stage.opponentStageMoney = stage;
            for (int i = 0; i < cookware.Length; i++)
            {
                var (meal, recipe) = cookware[i];
                var setup = new KitchenCookwareSetup(meal == 10, meal, recipe, CookB, CookT, CookN, ZoneDelay: 0f);
                cooks.Add(KitchenStations.BuildCookware(w, setup, new Vector3(-6 + 3 * i, 0, 10), Quaternion.Identity, rivalOnly));
            }
            foreach (var id in shelfIds)
            {
                var setup = new KitchenShelfSetup(id, GiveThisManyIngredients: 1, RivalAllowance: 1, TakeIngredientDelay: 0.2f, ZoneDelay: 0f);
                shelves[id] = KitchenStations.BuildShelf(w, setup, new Vector3(-10, 0, -6 + 3 * id), Quaternion.Identity, rivalOnly);
            }

            var go = w.CreateObject("Rival Chef");
            go.Transform.Position = start ?? new Vector3(0, 0, -3);
            rival = go.AddComponent<EnemyController>();
            rival.id = KitchenStations.RivalIndex;
            rival.stacker = ChefBuilder.CarryStack(w, go, "Rival Ingredient", new Vector3(0, 1, -0.5f), 0.3f, 0.3f);
            rival.mealStacker = ChefBuilder.CarryStack(w, go, "Rival Meal", new Vector3(0, 1, 0.5f), 0.3f, 0.3f);
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 6f;
            agent.StoppingDistance = 0.05f;
            rival.agent = agent;
            rival.cookware = cooks.ToArray();
            rival.shelves = shelves;
            rival.stageMoney = stage;
            if (body)
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0, 0.9f, 0);
            }
        });
        g.Controller.enemy = rival;
        return new RivalRig { G = g, Dining = dining, Rival = rival, RivalStage = stage, Cookware = cooks, Shelves = shelves };
    }

    /// <summary>Where the rival's shelves are, in the order they are entered; for following a route.</summary>
    public static IEnumerable<ShelfController> Existing(ShelfController?[] shelves) => shelves.OfType<ShelfController>();

    /// <summary>Gives the rival meals of these ids, settled on its meal stack.</summary>
    public void Carry(params int[] meals) => G.Load(Rival.mealStacker, meals);

    /// <summary>Stands the rival at a table's serving spot and records it in the order zone, as its contacts would.</summary>
    public void StandAt(Magida table)
    {
        Rival.agent!.Warp(EnemyController.ServingSpot(table));
        G.Enter(table.shekvetisMisagebi, Rival.GameObject, KitchenStations.RivalIndex);
    }
}
