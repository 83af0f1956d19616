using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// Blends a placement vector of a transform (world position, local position or local scale)
/// straight through the transform. The commonest tweens of the game move and scale things; read
/// and written without a getter and a setter closure, each costs three objects fewer to make and
/// two calls fewer, and less memory to walk, on every step.
/// </summary>
internal sealed class TransformVectorDriver(Transform transform, TransformVectorDriver.Property property, Vector3 end) : TweenDriver
{
    public enum Property { Position, LocalPosition, LocalScale }

    private Vector3 _start;

    public override void Capture() => _start = property switch
    {
        Property.Position => transform.Position,
        Property.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public override void Apply(float t, float eased) => Write(Vector3.Lerp(_start, end, eased));

    public override void ApplyEnd() => Write(end);

    private void Write(Vector3 v)
    {
        switch (property)
        {
            case Property.Position: transform.Position = v; break;
            case Property.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}
