using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Autopilot;

// The exchange building, as a player uses it: what the chef carries and no pot or pan of its own
// would ever take goes into the intake rather than staying on its back for good, and the boxes it
// makes are fetched from the pickup spot when the chef is by it anyway or has nothing else to do.
public sealed partial class Autopilot
{
    /// <summary>Within this distance (on the floor) of the pile, the chef is close enough to fetch it on the way.</summary>
    private const float ExchangeNearby = 4f;

    private ExchangeBuilding? _exchange;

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
        var intake = exchange.Transform.Find("Exchange Zone")?.GameObject;
        var pickup = exchange.Transform.Find("Exchange Money Zone")?.GameObject;
        if (intake == null || pickup == null || !intake.ActiveInHierarchy || !pickup.ActiveInHierarchy) return null;
        var chef = PlayerController.instance;

        var carried = chef.stacker.collector.Transform;
        // The intake takes the pile from the top, whatever it is: only a pile that is all dead weight goes.
        if (carried.ChildCount > 0 && Surplus() == carried.ChildCount)
        {
            return new AutopilotErrand("sell " + carried.ChildCount + " carried at the exchange", intake.Transform.Position,
                () => carried.ChildCount == 0 || !intake.ActiveInHierarchy, 20, intake);
        }

        if (exchange.PileCount == 0) return null;
        var here = chef.Transform.Position;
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
