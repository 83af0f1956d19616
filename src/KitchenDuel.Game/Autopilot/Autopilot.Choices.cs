/*
 * Copies the live game into one PilotState and its parts, so that choices rest on plain values.
 * Look searches the room and passes what it finds through helpers such as TableOf, ZoneOf and
 * Standing, which keep a dictionary from live object to state object and create an entry on first
 * sight. It ends in Refresh, which searches for nothing new: it walks those dictionaries and the
 * fields _stage and _exchange, so a Look has to come first for it to have anything to read there.
 */
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Autopilot;

// What the pilot looks at: the room read into its state, each thing kept as one state object from
// look to look so that an errand's test of being done sees it change. A look finds the things;
// a refresh reads what changes on them, every frame an errand runs.
public sealed partial class Autopilot
{
    private readonly PilotState _state = new();
    private readonly Dictionary<Magida, PilotTable> _tables = new();
    private readonly Dictionary<CookController, PilotCookware> _cookware = new();
    private readonly Dictionary<GameObject, PilotZone> _zones = new();
    private readonly Dictionary<Resource, PilotItem> _items = new();
    private readonly Dictionary<UpgradeStats, PilotUpgrade> _upgrades = new();
    private readonly Dictionary<ShelfController, PilotShelf> _shelves = new();
    private readonly List<Resource> _gone = new();
    private StageMoney? _stage;
    // A load fetched to be sold goes to the intake whole, whatever a pot might later make of it.
    private bool _sellingLoad;

    /// <summary>
    /// Without a tutorial controller this is FinishedStep, so a test such as Step &lt; FinishedStep
    /// fails just as it does after the last step.
    /// </summary>
    private static int Step => TutorialController.instance?.activeTutorialIndex ?? PilotState.FinishedStep;

    /// <summary>Finds what the pilot chooses among, then reads it.</summary>
    private void Look(double now)
    {
        var s = _state;
        var gc = GameController.instance;
        var tutorial = TutorialController.instance;
        s.TutorialOn = tutorial != null && tutorial.tutrialEnabled;
        s.TutorialPoint = s.TutorialOn && tutorial!.activeTutorialPoint is { } point ? point.Transform.Position : null;
        // Uses the live Step, because s.Step is not written until Refresh at the end of this
        // method. The step test comes before TutorialTable(), which scans the whole room, so that
        // search is skipped once the tutorial is finished.
        s.TutorialTable = s.TutorialOn && Step < PilotState.FinishedStep && TutorialTable() is { } tt ? TableOf(tt) : null;
        s.Bell = ZoneOf(BellZone());
        // The list is emptied and refilled in the order of magidaList, but TableOf returns the
        // same PilotTable for a table seen before, so a reference held across looks stays current.
        s.Tables.Clear();
        if (gc?.shekvetebi != null) foreach (var t in gc.shekvetebi.magidaList) if (t != null && !t.IsDestroyed) s.Tables.Add(TableOf(t));
        s.Pot = Standing(gc?.playerQvabi);
        s.Pan = Standing(gc?.playerTafa);
        LookAtShelves();
        s.Upgrades.Clear();
        foreach (var u in GameManager.instance.upgradeStats) s.Upgrades.Add(UpgradeOf(u));
        s.UpgradeZone = ZoneOf(UpgradeZone());
        // Kept in a field because Refresh reads the quota and count from it. With no stage those
        // two numbers keep their last values, so HasStage has to be checked before they are used.
        _stage = PlayerController.instance.stageMoney;
        s.HasStage = _stage != null;
        s.PutDownZone = ZoneOf(Built()?.Zones.PutDown.GameObject);
        // Exchange() returns null for a building that is inactive, yet _exchange still holds it.
        // Refresh tests the field, so the pile may go on being read while HasExchange is false.
        var exchange = Exchange();
        s.HasExchange = exchange != null;
        var (intake, pickup) = exchange != null ? ExchangeZones(exchange) : (null, null);
        s.ExchangeIntake = ZoneOf(intake);
        s.ExchangePickup = ZoneOf(pickup);
        s.Bin = ZoneOf(Bin()?.triggerPoint.GameObject);
        // These two are copied by a look only; Refresh leaves them alone, so a change to either
        // field reaches the state at the next Look.
        s.FreeSince = _freeSince;
        s.SellingLoad = _sellingLoad;
        // Has to come last: the helpers above give a new table, pot or upgrade line little more
        // than its name and zones, and this call fills in the rest.
        Refresh(now);
    }

    /// <summary>Reads what changes on the things found: the frame's game, as an errand's test of being done sees it.</summary>
    private void Refresh(double now)
    {
        var s = _state;
        var gm = GameManager.instance;
        var chef = PlayerController.instance;
        s.Now = now;
        s.Step = Step;
        s.NextDay = gm.nextDay;
        s.Money = gm.resourcesManager.moneyCount;
        s.ChefPosition = chef.Transform.Position;
        s.Capacity = chef.capacity;
        // Counted apart from Carried, which lists just the pieces already under the collector.
        s.CarriedWithIncoming = chef.stacker.CountWithIncoming;
        Kinds(chef.stacker, s.Carried);
        Kinds(chef.mealStacker, s.Meals);
        var rival = GameController.instance?.enemy;
        // Null means no rival is in play, while an empty list means a rival carrying no meals. The
        // list is reused from read to read and made anew after a spell of null.
        s.RivalMeals = rival is { IsDestroyed: false } && rival.GameObject.ActiveInHierarchy ? Kinds(rival.mealStacker, s.RivalMeals ?? new List<int>()) : null;
        if (_stage != null)
        {
            s.StageQuota = _stage.sulRamdeniFuliEteva;
            s.StageCount = _stage.currentMoneyCount;
        }
        if (_exchange != null)
        {
            s.ExchangePile = _exchange.PileCount;
            s.ExchangePickupIdle = _exchange.moneyGetRoutineFinished;
        }
        // These loops cover everything in the dictionaries, not just what the last look listed, so
        // an errand holding a table or pot that has dropped out of the lists still sees it change.
        // The Read methods must not call TableOf, ZoneOf and the like, since adding an entry to a
        // dictionary being enumerated makes the loop throw.
        foreach (var (live, table) in _tables) ReadTable(live, table);
        foreach (var (live, cook) in _cookware) ReadCookware(live, cook);
        foreach (var (live, zone) in _zones) ReadZone(live, zone);
        foreach (var (live, line) in _upgrades) line.Level = live.upgradeIndex;
        ReadItems();
    }

    /// <summary>The kinds in a pile, bottom first (−1 for a piece of no kind).</summary>
    private static List<int> Kinds(Stacker stack, List<int> into)
    {
        into.Clear();
        var held = stack.collector.Transform;
        // A piece without a Resource still takes a place, so list index and height in the pile
        // agree: kinds 3, none, 5 give 3, −1, 5.
        for (int i = 0; i < held.ChildCount; i++) into.Add(held.GetChild(i).GameObject.GetComponent<Resource>()?.resourceId ?? -1);
        return into;
    }

    private PilotTable TableOf(Magida live)
    {
        if (_tables.TryGetValue(live, out var table)) return table;
        table = new PilotTable { Name = live.GameObject.Name, Order = ZoneOf(live.shekvetisMisagebi.GameObject)! };
        // Looked up on first sight only; a table that has no money spot then keeps a null
        // MoneyZone.
        if (live.FulisAsagebi != null) table.MoneyZone = ZoneOf(live.FulisAsagebi.GameObject);
        _tables[live] = table;
        return table;
    }

    private static void ReadTable(Magida live, PilotTable table)
    {
        table.MealId = live.mealId;
        table.MealAmount = live.mealAmount;
        table.TakenMealAmount = live.takenMealAmount;
        table.IsTaken = live.isTaken;
        table.Money = live.moneyStacker.collector.Transform.ChildCount;
    }

    /// <summary>The chef's pot or pan while it stands in the room.</summary>
    private PilotCookware? Standing(CookController? live)
    {
        // Only the answer is null here. The cached entry stays, so cookware that becomes active
        // again gets its former state object back.
        if (live == null || live.IsDestroyed || !live.GameObject.ActiveInHierarchy) return null;
        if (_cookware.TryGetValue(live, out var cook)) return cook;
        cook = new PilotCookware { Name = live.GameObject.Name, Put = ZoneOf(live.putIngredientsTrigger)!, Take = ZoneOf(live.takeMealTrigger)! };
        return _cookware[live] = cook;
    }

    private static void ReadCookware(CookController live, PilotCookware cook)
    {
        cook.MealId = live.romelIDMealsVamzadeb;
        cook.Recipe = Copy(live.mchirdeba, cook.Recipe);
        cook.Loaded = Copy(live.ingredientCounter, cook.Loaded);
        cook.Cooked = live.cookedMealStacker.collector.Transform.ChildCount;
    }

    /// <summary>
    /// Gives the state its own numbers, apart from the live array. The old array is overwritten
    /// when the lengths match; going from length 0 to 4, say, allocates a new one, so callers must
    /// store the returned array.
    /// </summary>
    private static int[] Copy(int[] from, int[] into)
    {
        if (into.Length != from.Length) into = new int[from.Length];
        Array.Copy(from, into, from.Length);
        return into;
    }

    private PilotZone? ZoneOf(GameObject? live)
    {
        if (live == null) return null;
        if (_zones.TryGetValue(live, out var zone)) return zone;
        zone = new PilotZone { Name = live.Name, Object = live };
        // Read at once, so a new zone has its position and activity before the next Refresh.
        ReadZone(live, zone);
        return _zones[live] = zone;
    }

    private static void ReadZone(GameObject live, PilotZone zone)
    {
        zone.Position = live.Transform.Position;
        zone.Active = live.ActiveInHierarchy;
    }

    private PilotUpgrade UpgradeOf(UpgradeStats live)
    {
        if (!_upgrades.TryGetValue(live, out var line)) _upgrades[live] = line = new PilotUpgrade { Name = live.name };
        // Prices are taken again at each look, even for a known line; the level is left to
        // Refresh.
        line.Prices = live.prices;
        return line;
    }

    /// <summary>The shelves the chef may take from, in the room's order.</summary>
    private void LookAtShelves()
    {
        _state.Shelves.Clear();
        // A shelf is open to the chef when its trigger point lists this player index.
        int chef = PlayerController.instance.playerMovement.playerIndex;
        foreach (var s in _world.FindAll<ShelfController>())
            if (s.GameObject.ActiveInHierarchy && s.triggerPoint.playerIndexList.Contains(chef))
                _state.Shelves.Add(ShelfOf(s));
    }

    private PilotShelf ShelfOf(ShelfController live)
    {
        if (!_shelves.TryGetValue(live, out var shelf)) _shelves[live] = shelf = new PilotShelf { Zone = ZoneOf(live.triggerPoint.GameObject)! };
        shelf.Ingredient = live.romeliIngredienti;
        return shelf;
    }

    /// <summary>
    /// Registers the piece so that ReadItems follows it from then on; kind and position are not
    /// filled in here.
    /// </summary>
    private PilotItem ItemOf(Resource live)
    {
        if (!_items.TryGetValue(live, out var item)) _items[live] = item = new PilotItem { Name = live.GameObject.Name, Object = live.GameObject };
        return item;
    }

    /// <summary>Reads the items seen lying; one gone from the game stays gone and is read no more.</summary>
    private void ReadItems()
    {
        foreach (var (live, item) in _items)
        {
            item.Kind = live.resourceId;
            item.PickedUp = live.pickedUp;
            item.Destroyed = live.IsDestroyed;
            item.Position = live.Transform.Position;
            // Destroyed is written before the entry is dropped, so an errand still holding the
            // item sees that it is gone. Removal waits for a second pass, to leave the dictionary
            // unchanged while it is enumerated.
            if (item.Destroyed) _gone.Add(live);
        }
        foreach (var live in _gone) _items.Remove(live);
        _gone.Clear();
    }

    private GameObject? UpgradeZone()
    {
        var zone = Built()?.Zones.Upgrade.GameObject;
        // An inactive zone counts as none, which leaves UpgradeZone null in the state until a look
        // finds it active.
        return zone is { ActiveInHierarchy: true } ? zone : null;
    }

    private GameObject? BellZone()
    {
        var zone = Built()?.Zones.NewDay.GameObject;
        return zone is { IsDestroyed: false, ActiveInHierarchy: true } ? zone : null;
    }

    /// <summary>The table the tutorial's serving step leads to: the one whose order zone holds step 7's point.</summary>
    private Magida? TutorialTable()
    {
        Vector3? spot = null;
        // There is no break, so if several points carry this index the last one found is used.
        foreach (var p in _world.FindAll<TutorialPoint>()) if (p.tutorialPointIndex == TutorialStep.ServeMeal) spot = p.Transform.Position;
        if (spot == null) return null;
        Magida? best = null;
        float bestD = float.MaxValue;
        foreach (var t in _world.FindAll<Magida>())
        {
            var at = t.shekvetisMisagebi.Transform.Position;
            // The nearest order zone wins; whether it contains the point is not tested. Height is
            // ignored and the squared distance is enough for comparing: a point at x 2, z 3 and a
            // zone at x 5, z 7 give 9 + 16 = 25. On a tie the table found first stays.
            float d = new Vector2(at.X - spot.Value.X, at.Z - spot.Value.Z).LengthSquared();
            if (d < bestD) { bestD = d; best = t; }
        }
        return best;
    }
}
