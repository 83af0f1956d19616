using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Autopilot;

// The exchange building, as a player uses it: what the chef carries and no pot or pan of its own
// would ever take goes into the intake rather than staying on its back for good; with the pots
// busy and nothing else to do for a while, a load from the nearest shelf is sold for pocket money;
// and the boxes are fetched from the pickup spot when the chef is by it anyway or is idle.
public sealed partial class Autopilot
{
    /// <summary>Within this distance (on the floor) of the pile, the chef is close enough to fetch it on the way.</summary>
    private const float ExchangeNearby = 4f;

    /// <summary>Idle this long, the chef fetches a load to sell rather than stand about.</summary>
    private const double IdleBeforeSelling = 3;
    /// <summary>A shelf hands a piece every 0.7 s while it has any: this long without one, it has none left.</summary>
    private const double ShelfPause = 1.5;

    private ExchangeBuilding? _exchange;
    // A load fetched to be sold goes to the intake whole, whatever a pot might later make of it.
    private bool _sellingLoad;

    /// <summary>The exchange building while it stands in the room (it is kept back until the tutorial is over).</summary>
    private ExchangeBuilding? Exchange()
    {
        if (_exchange is not { IsDestroyed: false })
        {
            _exchange = null;
            foreach (var b in _world.FindAll<ExchangeBuilding>()) { _exchange = b; break; }
        }
        return _exchange is { GameObject.ActiveInHierarchy: true } ? _exchange : null;
    }

    /// <summary>Selling what nobody will cook, or fetching the boxes made from it; <paramref name="idle"/> when nothing else is pending.</summary>
    private AutopilotErrand? UseExchange(bool idle)
    {
        if (Exchange() is not { } exchange) return null;
        var intake = Built()?.Zones.ExchangeIntake.GameObject;
        var pickup = Built()?.Zones.ExchangeMoney.GameObject;
        if (intake == null || pickup == null || !intake.ActiveInHierarchy || !pickup.ActiveInHierarchy) return null;
        var chef = PlayerController.instance;

        var carried = chef.stacker.collector.Transform;
        if (carried.ChildCount == 0) _sellingLoad = false;
        // The intake takes the pile from the top, whatever it is: only a pile that is all dead weight goes.
        if (carried.ChildCount > 0 && (_sellingLoad || Surplus() == carried.ChildCount))
        {
            return new AutopilotErrand("sell " + carried.ChildCount + " carried at the exchange", intake.Transform.Position,
                () => carried.ChildCount == 0 || !intake.ActiveInHierarchy, 20, intake);
        }

        var here = chef.Transform.Position;
        if (exchange.PileCount == 0)
            return idle && carried.ChildCount == 0 && _world.Clock.Time - _freeSince >= IdleBeforeSelling ? FetchToSell(here) : null;
        var at = pickup.Transform.Position;
        if (!idle && new Vector2(here.X - at.X, here.Z - at.Z).Length() > ExchangeNearby) return null;
        // Done once a pickup has run and ended: boxes that join the pile after it are fetched on another visit.
        bool began = false;
        return new AutopilotErrand("collect the exchange's " + exchange.PileCount + " money", at, () =>
        {
            if (!exchange.moneyGetRoutineFinished) began = true;
            return exchange.moneyGetRoutineFinished && (began || exchange.PileCount == 0);
        }, 15, pickup);
    }

    /// <summary>A full load from the chef's nearest shelf, to be sold as it is.</summary>
    private AutopilotErrand? FetchToSell(Vector3 here)
    {
        var chef = PlayerController.instance;
        ShelfController? nearest = null;
        float best = float.MaxValue;
        for (int id = 0; id < KitchenItems.IngredientCount; id++)
        {
            if (ShelfOf(id) is not { } shelf) continue;
            float d = Vector3.DistanceSquared(shelf.triggerPoint.Transform.Position, here);
            if (d < best) { best = d; nearest = shelf; }
        }
        if (nearest == null) return null;
        _sellingLoad = true;
        var zone = nearest.triggerPoint;
        // A visit yields only what the shelf has on show: once pieces stop coming, the load is what it is.
        int seen = -1;
        double since = 0;
        return new AutopilotErrand("fetch ingredient " + nearest.romeliIngredienti + " to sell", zone.Transform.Position, () =>
        {
            int n = Count(chef.stacker);
            double now = _world.Clock.Time;
            if (n != seen) { seen = n; since = now; }
            return n >= chef.capacity || (n > 0 && now - since > ShelfPause);
        }, 10, zone.GameObject);
    }

    /// <summary>
    /// Carried pieces that the chef's own pot and pan will never take: beyond what each still lacks,
    /// or, while one cooks, beyond its whole recipe for the next round.
    /// </summary>
    private int Surplus()
    {
        var held = PlayerController.instance.stacker.collector.Transform;
        if (held.ChildCount == 0) return 0;
        int surplus = 0;
        for (int id = 0; id < KitchenItems.IngredientCount; id++)
        {
            int carried = Carried(id);
            if (carried == 0) continue;
            int room = 0;
            foreach (var cook in Cookware(inTutorial: false))
            {
                if (id >= cook.mchirdeba.Length || cook.mchirdeba[id] < 1) continue;
                bool taking = cook.putIngredientsTrigger.ActiveInHierarchy && !Complete(cook);
                int had = taking && id < cook.ingredientCounter.Length ? cook.ingredientCounter[id] : 0;
                room += Math.Max(0, cook.mchirdeba[id] - had);
            }
            surplus += Math.Max(0, carried - room);
        }
        return surplus;
    }
}
