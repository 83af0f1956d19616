using System.Numerics;
using KitchenDuel.Game.Autopilot;

namespace KitchenDuel.Game.Tests.AutopilotChoices;

/// <summary>
/// A kitchen written by hand for the chooser, past the tutorial: the chef at the origin with empty
/// piles and purse, a pot (meal 10 from ingredients 0, 1 and 3) and a pan (meal 11 from 2, 4 and 5),
/// a shelf for each ingredient, two empty tables (Near and Far), the stage, the bell, the upgrade
/// building, the exchange and the bin.
/// </summary>
internal static class PilotStates
{
    public static PilotState Kitchen()
    {
        var s = new PilotState
        {
            Now = 100,
            FreeSince = 100,
            Capacity = 5,
            HasStage = true,
            StageQuota = 30,
            PutDownZone = Zone("Put Down Zone", -5, 0),
            Bell = Zone("New Day Zone", -5, 3),
            UpgradeZone = Zone("Upgrade Zone", -5, -3),
            HasExchange = true,
            ExchangeIntake = Zone("Exchange Zone", 8, -6),
            ExchangePickup = Zone("Exchange Money Zone", 9, -6),
            Bin = Zone("Bin Zone", 0, -6),
            Pot = Cook("Pot", 10, new[] { 1, 1, 0, 1 }, 2),
            Pan = Cook("Pan", 11, new[] { 0, 0, 1, 0, 1, 1 }, 4),
        };
        for (int id = 0; id < 6; id++) s.Shelves.Add(new PilotShelf { Ingredient = id, Zone = Zone("Shelf " + id, id, -3) });
        s.Tables.Add(Table("Near", 3));
        s.Tables.Add(Table("Far", 9));
        s.Upgrades.Add(new PilotUpgrade { Name = "Speed", Prices = new[] { 10, 20 } });
        s.Upgrades.Add(new PilotUpgrade { Name = "Capacity", Prices = new[] { 8, 30 } });
        return s;
    }

    public static PilotZone Zone(string name, float x, float z) => new() { Name = name, Position = new Vector3(x, 0, z) };

    public static PilotCookware Cook(string name, int meal, int[] recipe, float x) => new()
    {
        Name = name,
        MealId = meal,
        Recipe = recipe,
        Loaded = new int[recipe.Length],
        Put = Zone(name + " Put", x, -1),
        Take = Zone(name + " Take", x + 1, -1),
    };

    public static PilotTable Table(string name, float x) => new()
    {
        Name = name,
        Order = Zone(name + " Order", x, 4),
        MoneyZone = Zone(name + " Money", x, 5),
    };

    /// <summary>A seated customer at <paramref name="table"/> who ordered <paramref name="amount"/> of <paramref name="meal"/>.</summary>
    public static PilotTable Orders(this PilotTable table, int meal, int amount = 1, bool seated = true)
    {
        table.MealId = meal;
        table.MealAmount = amount;
        table.IsTaken = seated;
        return table;
    }

    public static PilotState Carrying(this PilotState s, params int[] kinds)
    {
        s.Carried.AddRange(kinds);
        s.CarriedWithIncoming = s.Carried.Count;
        return s;
    }

    public static PilotTable Named(this PilotState s, string name) => s.Tables.Single(t => t.Name == name);
}
