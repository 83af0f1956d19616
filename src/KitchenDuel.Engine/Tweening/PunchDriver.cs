using System.Numerics;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// A punch: swings out towards start + punch and back, <c>vibrato</c> half-swings over the
/// duration, shrinking linearly to nothing. Swings back past the start are scaled by
/// <c>elasticity</c> (0: never past the start, 1: as far as the outward swing). The punch has its
/// own shape, so the tween's ease is not used. It ends exactly at the start value.
/// </summary>
internal sealed class PunchDriver(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity) : TweenDriver
{
    private readonly int _vibrato = Math.Max(1, vibrato);
    private readonly float _elasticity = Math.Clamp(float.IsNaN(elasticity) ? 1f : elasticity, 0f, 1f);
    private Vector3 _start;

    public override void Capture() => _start = getter();

    public override void Apply(float t, float eased)
    {
        float swing = MathF.Sin(MathF.PI * _vibrato * t);
        if (swing < 0f) swing *= _elasticity;
        setter(_start + punch * ((1f - t) * swing));
    }

    public override void ApplyEnd() => setter(_start);
}
