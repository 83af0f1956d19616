using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Autopilot;

// Where the pilot finds the bin, for a pile that blocks the cookware.
public sealed partial class Autopilot
{
    private IngredientBin? _bin;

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
