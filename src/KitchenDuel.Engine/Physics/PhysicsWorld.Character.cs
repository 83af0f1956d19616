using System.Numerics;

namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int SlideIterations = 3;
    private readonly List<Collider> _blockers = new();

    /// <summary>
    /// Moves a character in short sub-steps (half its radius at most, so thin walls are not skipped);
    /// after each, pushes it out of solid volumes and drops the part of the remaining motion that
    /// goes into them, which leaves the part along the surface: the slide.
    /// </summary>
    internal CollisionFlags MoveCharacter(CharacterMover mover, Vector3 delta)
    {
        var tf = mover.Transform;
        var start = tf.Position;
        var startShape = mover.Shape;
        mover.WorldSize(out float radius, out _);
        float skin = MathF.Max(0f, mover.SkinWidth);
        var reach = startShape.Bounds.Encapsulate(startShape.Translated(delta).Bounds).Expanded(skin + 0.05f);
        GatherBlockers(mover, reach);

        float len = delta.Length();
        float maxStep = MathF.Max(0.02f, radius * 0.5f);
        int steps = Math.Clamp((int)MathF.Ceiling(len / maxStep), 1, 64);
        var step = delta / steps;
        var pos = start;
        var flags = CollisionFlags.None;

        for (int s = 0; s < steps; s++)
        {
            pos += step;
            for (int iter = 0; iter < SlideIterations; iter++)
            {
                bool pushed = false;
                for (int b = 0; b < _blockers.Count; b++)
                {
                    var shape = startShape.Translated(pos - start);
                    ref readonly var other = ref _blockers[b].Shape;
                    if (!shape.Bounds.Intersects(other.Bounds)) continue;
                    if (!ShapeTests.Penetration(shape, other, 0f, out var n, out float depth) || depth < 1e-6f) continue;
                    pos += n * depth;
                    flags |= Side(n);
                    float into = Vector3.Dot(step, n);
                    if (into < 0) step -= n * into;
                    pushed = true;
                }
                if (!pushed) break;
            }
        }

        // Surfaces within the skin count as touched unless the move went away from them.
        var final = startShape.Translated(pos - start);
        for (int b = 0; b < _blockers.Count; b++)
        {
            ref readonly var other = ref _blockers[b].Shape;
            if (ShapeTests.Penetration(final, other, skin, out var n, out _) && Vector3.Dot(delta, n) <= 1e-6f)
                flags |= Side(n);
        }
        _blockers.Clear();

        if (pos != start) tf.Position = pos;
        return flags;
    }

    private void GatherBlockers(CharacterMover mover, Bounds reach)
    {
        _blockers.Clear();
        _grid.Search(reach, _blockers);
        var own = mover.Transform;
        int w = 0;
        for (int i = 0; i < _blockers.Count; i++)
        {
            var c = _blockers[i];
            if (c.IsTrigger || c == mover || c.Transform.IsChildOf(own)) continue;
            _blockers[w++] = c;
        }
        _blockers.RemoveRange(w, _blockers.Count - w);
    }

    // Surfaces tilted less than 60° from level are floors (or ceilings); the rest are sides.
    private static CollisionFlags Side(Vector3 normal) =>
        normal.Y > 0.5f ? CollisionFlags.Below : normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
}
