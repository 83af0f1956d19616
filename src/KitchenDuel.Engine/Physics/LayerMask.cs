namespace KitchenDuel.Engine.Physics;

/// <summary>Layer masks test bit (1 &lt;&lt; layer) of an object's layer.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
