namespace KitchenDuel.Engine.Tweening;

/// <summary>What a tween changes and how: reads its start, writes in-between values and the exact end.</summary>
internal abstract class TweenDriver
{
    /// <summary>Reads the start value from the tweened property.</summary>
    public abstract void Capture();

    /// <summary>Writes the value for linear progress <paramref name="t"/> (0..1) and its eased form.</summary>
    public abstract void Apply(float t, float eased);

    /// <summary>Writes the end value exactly.</summary>
    public abstract void ApplyEnd();
}
