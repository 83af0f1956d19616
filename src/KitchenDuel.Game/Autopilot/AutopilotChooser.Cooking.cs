namespace KitchenDuel.Game.Autopilot;

// Gathering for and loading a pot or pan, fetching its meals, and the bin for a pile that blocks it.
public sealed partial class AutopilotChooser
{
    /// <summary>Fetches what a pot or pan still needs and loads it: the one that makes the meal the board wants, or that what is carried fits.</summary>
    private AutopilotErrand? CookSomething(bool inTutorial)
    {
        var s = _s;
        PilotCookware? chosen = null;
        int bestScore = int.MinValue;
        foreach (var cook in Cookware(inTutorial))
        {
            if (!cook.Put.Active || cook.Cooked > 0) continue;
            // Tables take meals from the bottom of the chef's pile only, so a meal nobody ordered would
            // block the pile: cook only what the board still wants beyond what is carried or on the stove.
            // A recipe begun, or pieces carried for it, are finished all the same: they would fill the chef's hands for good.
            bool begun = Useful(cook) > 0 || Started(cook);
            if (!inTutorial && !begun && Demand(cook.MealId) - OnTheStove(cook.MealId) <= 0) continue;
            int score = (Useful(cook) > 0 ? 10 : 0) + (NeedsAny(cook) ? 1 : 0);
            if (score > bestScore) { bestScore = score; chosen = cook; }
        }
        if (chosen == null) return null;
        var pot = chosen;
        if (EmptyAtBin(pot) is { } bin) return bin;
        int carried = s.Carried.Count;
        int room = (int)MathF.Ceiling(s.Capacity) - carried;
        for (int id = 0; id < pot.Recipe.Length; id++)
        {
            int need = Need(pot, id);
            if (need <= 0 || room <= 0) continue;
            // A pile full with the pieces still flying onto it refuses a loose one: the shelf's errand waits for them instead.
            if (!inTutorial && s.CarriedWithIncoming < s.Capacity && LooseOf(id) is { } lying) return PickUp(lying);
            var shelf = ShelfOf(id);
            if (shelf == null) continue;
            int have = Carried(id);
            int goal = have + Math.Min(need, room);
            int kind = id;
            return new AutopilotErrand("fetch ingredient " + id + " for " + pot.Name, shelf.Zone.Position,
                () => Carried(kind) >= goal || s.Carried.Count >= s.Capacity, 10, shelf.Zone.Object);
        }
        // A complete recipe starts cooking by itself, on whichever visit completed it.
        if (Useful(pot) == 0) return null;
        return new AutopilotErrand("load " + pot.Name, pot.Put.Position, () => Useful(pot) == 0 || !pot.Put.Active, 8, pot.Put.Object);
    }

    /// <summary>Emptying the pile at the bin when it blocks <paramref name="cook"/>: full, and of nothing it takes.</summary>
    private AutopilotErrand? EmptyAtBin(PilotCookware cook)
    {
        var s = _s;
        if (s.Carried.Count == 0 || s.CarriedWithIncoming < s.Capacity) return null;
        if (Useful(cook) > 0 || !NeedsAny(cook)) return null;
        if (s.Bin is not { } zone) return null;
        return new AutopilotErrand("empty " + s.Carried.Count + " carried into the bin", zone.Position, () => s.Carried.Count == 0, 10, zone.Object);
    }

    /// <summary>
    /// Whether to fetch the cookware's meals now: with empty hands when some table wants them, or
    /// on top of a pile of the same meal that the board wants more of. A meal of the other kind on
    /// top would not block the tables, one underneath would.
    /// </summary>
    private bool WorthTaking(PilotCookware cook, bool inTutorial)
    {
        if (inTutorial) return true;
        int meal = cook.MealId;
        foreach (var held in _s.Meals)
            if (held != meal) return false;
        return Demand(meal) > 0;
    }

    /// <summary>Meals of this kind cooking or waiting on the chef's own cookware.</summary>
    private int OnTheStove(int meal)
    {
        int n = 0;
        foreach (var cook in Cookware(inTutorial: false))
        {
            if (cook.MealId != meal) continue;
            n += cook.Cooked;
            if (!cook.Put.Active || Complete(cook)) n++;
        }
        return n;
    }

    /// <summary>Open orders for the meal, less the meals either chef already carries for them.</summary>
    private int Demand(int meal)
    {
        var s = _s;
        int open = 0;
        foreach (var t in s.Tables)
            if (t.MealId == meal) open += Math.Max(0, t.MealAmount - t.TakenMealAmount);
        open -= CountIn(s.Meals, meal);
        // The rival serves the same board: a meal it already carries is one order fewer to race it
        // for, and the loser of that race would hold a meal under its pile that no table takes.
        if (s.RivalMeals is { } rival) open -= CountIn(rival, meal);
        return open;
    }

    private IEnumerable<PilotCookware> Cookware(bool inTutorial)
    {
        if (_s.Pot is { } pot) yield return pot;
        if (!inTutorial && _s.Pan is { } pan) yield return pan;
    }

    private PilotItem? LooseOf(int id)
    {
        foreach (var item in _s.Loose) if (item.Kind == id && !item.PickedUp && !item.Destroyed) return item;
        return null;
    }

    private PilotShelf? ShelfOf(int id)
    {
        foreach (var s in _s.Shelves) if (s.Ingredient == id) return s;
        return null;
    }

    /// <summary>Pieces of ingredient <paramref name="id"/> the cookware still lacks beyond what the chef carries.</summary>
    private int Need(PilotCookware cook, int id)
    {
        if (id >= cook.Recipe.Length || cook.Recipe[id] < 1) return 0;
        return cook.Recipe[id] - Loaded(cook, id) - Carried(id);
    }

    private static int Loaded(PilotCookware cook, int id) => id < cook.Loaded.Length ? cook.Loaded[id] : 0;

    private static bool Started(PilotCookware cook)
    {
        foreach (var n in cook.Loaded) if (n > 0) return true;
        return false;
    }

    /// <summary>Whether the cookware holds its whole recipe.</summary>
    private static bool Complete(PilotCookware cook)
    {
        for (int id = 0; id < cook.Recipe.Length; id++)
            if (cook.Recipe[id] >= 1 && (id >= cook.Loaded.Length || cook.Loaded[id] < cook.Recipe[id])) return false;
        return true;
    }

    private bool NeedsAny(PilotCookware cook)
    {
        for (int id = 0; id < cook.Recipe.Length; id++) if (Need(cook, id) > 0) return true;
        return false;
    }

    /// <summary>Carried pieces the cookware would take now.</summary>
    private int Useful(PilotCookware cook)
    {
        int n = 0;
        for (int id = 0; id < cook.Recipe.Length; id++)
        {
            if (cook.Recipe[id] < 1) continue;
            n += Math.Min(Carried(id), Math.Max(0, cook.Recipe[id] - Loaded(cook, id)));
        }
        return n;
    }

    private int Carried(int id) => CountIn(_s.Carried, id);

    private static int CountIn(List<int> pile, int id)
    {
        int n = 0;
        foreach (var kind in pile) if (kind == id) n++;
        return n;
    }
}
