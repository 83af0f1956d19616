namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// Blends a value from its start to a fixed end with a blend function (a static lambda, so no
/// allocation per step). The blend is not clamped, so back and elastic eases overshoot.
/// </summary>
internal sealed class LerpDriver<T>(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> blend) : TweenDriver
    where T : struct
{
    private T _start;

    public override void Capture() => _start = getter();
    public override void Apply(float t, float eased) => setter(blend(_start, end, eased));
    public override void ApplyEnd() => setter(end);
}
