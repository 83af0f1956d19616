using KitchenDuel.Game.Buildings;

namespace KitchenDuel.Game.Autopilot;

// Where the pilot finds the exchange building and its two zones.
public sealed partial class Autopilot
{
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

    /// <summary>The exchange's intake, where carried pieces are sold, and its pickup, where the boxes made from them wait.</summary>
    private (GameObject? Intake, GameObject? Pickup) ExchangeZones(ExchangeBuilding exchange)
    {
        var intake = Built()?.Zones.ExchangeIntake.GameObject;
        var pickup = Built()?.Zones.ExchangeMoney.GameObject;
        return (intake, pickup);
    }
}
