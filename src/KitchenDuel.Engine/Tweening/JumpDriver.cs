using System.Numerics;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// A jump: the straight line from start to end follows the ease, and on top of it y gets
/// <c>hops</c> equal parabolic hops over linear time, each peaking <c>power</c> above the line.
/// Hops run on linear time so that a single jump peaks exactly at half its duration whatever
/// the ease; with the default ease the ground is mostly covered on the way up.
/// </summary>
internal sealed class JumpDriver(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int hops) : TweenDriver
{
    private readonly int _hops = Math.Max(1, hops);
    private Vector3 _start;

    public override void Capture() => _start = getter();

    public override void Apply(float t, float eased)
    {
        var p = Vector3.Lerp(_start, end, eased);
        float u = t * _hops;
        u -= MathF.Floor(u);
        p.Y += power * 4f * u * (1f - u);
        setter(p);
    }

    public override void ApplyEnd() => setter(end);
}
