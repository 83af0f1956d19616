using System.Numerics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tutorial;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// Zones act on whoever walks into them, so the room's layout is behaviour: walking the paths a chef
/// takes between its stations on the real scene's walkable grid, the chef's body touches no zone
/// but those of the stations at either end of the leg.
/// </summary>
public class RestaurantLayoutTests
{
    private const float ChefRadius = 0.4f;
    private const float SampleStep = 0.05f;

    [Theory]
    [InlineData(KitchenStations.PlayerIndex)]
    [InlineData(KitchenStations.RivalIndex)]
    public void The_paths_between_a_chefs_stations_cross_no_other_zone(int chef)
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        // Hidden zones too: the new-day bell and the cookware zones come and go.
        // The tutorial's starting pile is the exception: it is the first place a newcomer is sent, it
        // goes for good once taken, and walking over it early only hands over that same money.
        var zones = game.World.Objects.Select(o => o.GetComponent<TriggerPoint>()).OfType<TriggerPoint>()
            .Where(z => z.GameObject.GetComponentInParent<TutorialMoney>() == null).ToList();
        Assert.Contains(zones, z => z.Transform.Parent?.GameObject == GameController.instance.newDayStarter);
        var crossings = new List<string>();
        foreach (var (from, to) in Legs(game, chef))
            foreach (var hit in Crossed(game, from, to, zones))
                crossings.Add($"{Describe(from)} -> {Describe(to)} crosses {Describe(hit)}");
        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
    }

    /// <summary>
    /// A table's mat is read as that table's: its own table is the nearest, and no other table's
    /// customer sits by it (nor, through the steep camera, is seen over it).
    /// </summary>
    [Fact]
    public void Each_tables_mat_lies_in_front_of_its_own_table_with_no_other_customer_beside_it()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var tables = game.World.FindAll<Magida>().ToList();
        Assert.True(tables.Count >= 2);
        foreach (var table in tables)
        {
            var mat = Flat(table.shekvetisMisagebi.Transform.Position);
            var nearest = tables.OrderBy(t => Vector2.Distance(Flat(t.Transform.Position), mat)).First();
            Assert.Same(table, nearest);
            // Closer to the door than its table: the side the chef comes to.
            Assert.True(mat.Y < table.Transform.Position.Z);
            foreach (var other in tables.Where(t => t != table))
            {
                float seat = Vector2.Distance(Flat(other.magidastanStandPoint.Transform.Position), mat);
                Assert.True(seat > 2f, $"{other.GameObject.Name}'s seat is {seat:0.00} from {table.GameObject.Name}'s mat");
            }
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Nothing on the floor can put a meal under a chef's pile: tables take meals only from the
    /// bottom, so a stray meal no table ordered, brushed up on the way, would block all serving.
    /// </summary>
    [Fact]
    public void No_meal_lies_loose_on_the_floor_and_the_ingredients_there_rest_on_it()
    {
        var store = new KitchenDuel.Engine.Persistence.MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var loose = game.World.FindAll<KitchenDuel.Game.Player.Resource>().Where(r => r.Transform.Parent == null).ToList();
        Assert.NotEmpty(loose);
        Assert.All(loose, r => Assert.True(r.IsIngredient, r.GameObject.Name + " lies loose"));
        foreach (var r in loose)
        {
            // The lowest point of every part of its look is on the floor, not above it.
            float bottom = r.GameObject.Components.OfType<KitchenDuel.Engine.Rendering.ShapeRenderer>()
                .Min(s => r.Transform.Position.Y + (s.LocalOffset.Y - s.Size.Y / 2) * r.Transform.LossyScale.Y);
            Assert.InRange(bottom, -0.01f, 0.01f);
        }
    }

    /// <summary>Every leg of a working cycle: a table to the recipe's first shelf, shelf to shelf, to the cookware, to each table.</summary>
    internal static IEnumerable<(TriggerPoint From, TriggerPoint To)> Legs(RestaurantWorld game, int chef)
    {
        var gc = GameController.instance;
        CookController[] cookware = chef == KitchenStations.RivalIndex
            ? gc.enemy!.cookware
            : new[] { gc.playerQvabi!, gc.playerTafa! };
        // Hidden shelves too: the pan's are kept back until the tutorial is over.
        var shelves = game.World.Objects.Select(o => o.GetComponent<ShelfController>()).OfType<ShelfController>()
            .Where(s => s.triggerPoint.playerIndexList.Contains(chef)).ToList();
        var tables = game.World.FindAll<Magida>().Select(t => t.shekvetisMisagebi).ToList();
        foreach (var cook in cookware)
        {
            var route = new List<TriggerPoint>();
            for (int id = 0; id < cook.mchirdeba.Length; id++)
                if (cook.mchirdeba[id] > 0) route.Add(shelves.Single(s => s.romeliIngredienti == id).triggerPoint);
            var put = cook.putIngredientsTrigger.GetComponent<TriggerPoint>()!;
            var take = cook.takeMealTrigger.GetComponent<TriggerPoint>()!;
            foreach (var table in tables) yield return (table, route[0]);
            for (int i = 1; i < route.Count; i++) yield return (route[i - 1], route[i]);
            yield return (route[^1], put);
            yield return (put, take);
            foreach (var table in tables) yield return (take, table);
        }
    }

    /// <summary>The zones the chef's body touches walking the grid path between the two zones' middles, those of the two end stations aside.</summary>
    internal static IEnumerable<TriggerPoint> Crossed(RestaurantWorld game, TriggerPoint from, TriggerPoint to, List<TriggerPoint> zones)
    {
        var path = new List<Vector3>();
        Assert.True(game.World.Navigation.TryFindPath(from.Transform.Position, to.Transform.Position, path),
            $"no walkable path {Describe(from)} -> {Describe(to)}");
        var hits = new HashSet<TriggerPoint>();
        for (int i = 1; i < path.Count; i++)
        {
            float length = Vector3.Distance(path[i - 1], path[i]);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
            for (int k = 0; k <= steps; k++)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], k / (float)steps);
                foreach (var zone in zones)
                {
                    if (SameStation(zone, from) || SameStation(zone, to)) continue;
                    if (Touches(zone, p)) hits.Add(zone);
                }
            }
        }
        return hits;
    }

    // A station's zones hang under its root: a table's order and money zones, a cookware's put and take zones.
    private static bool SameStation(TriggerPoint zone, TriggerPoint end) => zone.Transform.Parent == end.Transform.Parent;

    private static bool Touches(TriggerPoint zone, Vector3 p)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        var (min, max) = box.WorldBox();
        float dx = MathF.Max(0, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0, MathF.Max(min.Z - p.Z, p.Z - max.Z));
        return dx * dx + dz * dz < ChefRadius * ChefRadius;
    }

    internal static string Describe(TriggerPoint zone)
    {
        var parent = zone.Transform.Parent;
        var p = zone.Transform.Position;
        return $"{parent?.GameObject.Name}/{zone.GameObject.Name} ({p.X:0.#}, {p.Z:0.#})";
    }
}
