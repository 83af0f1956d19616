using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Autopilot;

// The exchange building, as a player uses it: what the chef carries and no pot or pan of its own
// would ever take goes into the intake rather than staying on its back for good; with the pots
// busy and nothing else to do for a while, a load from the nearest shelf is sold for pocket money;
// and the boxes are fetched from the pickup spot when the chef is by it anyway or is idle.
public sealed partial class AutopilotChooser
{
    /// <summary>Within this distance (on the floor) of the pile, the chef is close enough to fetch it on the way.</summary>
    private const float ExchangeNearby = 4f;
    /// <summary>Idle this long, the chef fetches a load to sell rather than stand about.</summary>
    private const double IdleBeforeSelling = 3;
    /// <summary>A shelf hands a piece every 0.7 s while it has any: this long without one, it has none left.</summary>
    private const double ShelfPause = 1.5;

    /// <summary>Selling what nobody will cook, or fetching the boxes made from it; <paramref name="idle"/> when nothing else is pending.</summary>
    private AutopilotErrand? UseExchange(bool idle)
    {
        var s = _s;
        if (!s.HasExchange) return null;
        var intake = s.ExchangeIntake;
        var pickup = s.ExchangePickup;
        if (intake == null || pickup == null || !intake.Active || !pickup.Active) return null;

        int carried = s.Carried.Count;
        if (carried == 0) _sellingLoad = false;
        // The intake takes the pile from the top, whatever it is: only a pile that is all dead weight goes.
        if (carried > 0 && (_sellingLoad || Surplus() == carried))
        {
            return new AutopilotErrand("sell " + carried + " carried at the exchange", intake.Position,
                () => s.Carried.Count == 0 || !intake.Active, 20, intake.Object);
        }

        var here = s.ChefPosition;
        if (s.ExchangePile == 0)
            return idle && carried == 0 && s.Now - s.FreeSince >= IdleBeforeSelling ? FetchToSell(here) : null;
        var at = pickup.Position;
        if (!idle && new Vector2(here.X - at.X, here.Z - at.Z).Length() > ExchangeNearby) return null;
        // Done once a pickup has run and ended: boxes that join the pile after it are fetched on another visit.
        bool began = false;
        return new AutopilotErrand("collect the exchange's " + s.ExchangePile + " money", at, () =>
        {
            if (!s.ExchangePickupIdle) began = true;
            return s.ExchangePickupIdle && (began || s.ExchangePile == 0);
        }, 15, pickup.Object);
    }

    /// <summary>A full load from the chef's nearest shelf, to be sold as it is.</summary>
    private AutopilotErrand? FetchToSell(Vector3 here)
    {
        var s = _s;
        PilotShelf? nearest = null;
        float best = float.MaxValue;
        for (int id = 0; id < KitchenItems.IngredientCount; id++)
        {
            if (ShelfOf(id) is not { } shelf) continue;
            float d = Vector3.DistanceSquared(shelf.Zone.Position, here);
            if (d < best) { best = d; nearest = shelf; }
        }
        if (nearest == null) return null;
        _sellingLoad = true;
        var zone = nearest.Zone;
        // A visit yields only what the shelf has on show: once pieces stop coming, the load is what it is.
        int seen = -1;
        double since = 0;
        return new AutopilotErrand("fetch ingredient " + nearest.Ingredient + " to sell", zone.Position, () =>
        {
            int n = s.Carried.Count;
            double now = s.Now;
            if (n != seen) { seen = n; since = now; }
            return n >= s.Capacity || (n > 0 && now - since > ShelfPause);
        }, 10, zone.Object);
    }

    /// <summary>
    /// Carried pieces that the chef's own pot and pan will never take: beyond what each still lacks,
    /// or, while one cooks, beyond its whole recipe for the next round.
    /// </summary>
    private int Surplus()
    {
        if (_s.Carried.Count == 0) return 0;
        int surplus = 0;
        for (int id = 0; id < KitchenItems.IngredientCount; id++)
        {
            int carried = Carried(id);
            if (carried == 0) continue;
            int room = 0;
            foreach (var cook in Cookware(inTutorial: false))
            {
                if (id >= cook.Recipe.Length || cook.Recipe[id] < 1) continue;
                bool taking = cook.Put.Active && !Complete(cook);
                int had = taking ? Loaded(cook, id) : 0;
                room += Math.Max(0, cook.Recipe[id] - had);
            }
            surplus += Math.Max(0, carried - room);
        }
        return surplus;
    }
}
