namespace KitchenDuel.Game.Core;

/// <summary>One resource counter of the ledger.</summary>
public sealed class ResourceStat
{
    public string resourceName = "";
    /// <summary>Current count; starts at its scene value at every launch.</summary>
    public int resourceCount;
    /// <summary>Money the exchange building pays for one item of this kind.</summary>
    public int perResourcePrice;
    /// <summary>Its picture on the exchange building's price panel.</summary>
    public ResourceIcon icon = new("rounded", Color.White);
}
