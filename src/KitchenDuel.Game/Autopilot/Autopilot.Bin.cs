using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Autopilot;

// The bin, as a player uses it: a pile with no room left and nothing in it that the cookware
// would take goes into the bin, so the shelves hand pieces again.
public sealed partial class Autopilot
{
    private IngredientBin? _bin;

    /// <summary>Emptying the pile at the bin when it blocks <paramref name="cook"/>: full, and of nothing it takes.</summary>
    private AutopilotErrand? EmptyAtBin(CookController cook)
    {
        var chef = PlayerController.instance;
        var pile = chef.stacker.collector.Transform;
        if (pile.ChildCount == 0 || chef.stacker.CountWithIncoming < chef.capacity) return null;
        if (Useful(cook) > 0 || !NeedsAny(cook)) return null;
        if (Bin() is not { } bin) return null;
        var zone = bin.triggerPoint;
        return new AutopilotErrand("empty " + pile.ChildCount + " carried into the bin", zone.Transform.Position,
            () => pile.ChildCount == 0, 10, zone.GameObject);
    }

    private IngredientBin? Bin()
    {
        if (_bin is not { IsDestroyed: false })
        {
            _bin = null;
            foreach (var b in _world.FindAll<IngredientBin>()) { _bin = b; break; }
        }
        return _bin is { GameObject.ActiveInHierarchy: true } ? _bin : null;
    }
}
