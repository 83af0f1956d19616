namespace KitchenDuel.Engine.Tweening;

/// <summary>How a rotate tween travels from its start to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round between the two orientations (never more than 180° on the way), blended as rotations.</summary>
    Fast,
    /// <summary>Each Euler angle moves numerically from start to end, so 0° → 720° spins twice.</summary>
    FastBeyond360,
}
