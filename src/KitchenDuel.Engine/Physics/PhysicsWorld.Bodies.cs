/*
 * Moves the rigid bodies once per step and collects their collision contacts. StepBodies updates
 * each body's velocity and position, ResolveBody searches for solid volumes around it, and Respond
 * records each touch, separates the pair and changes their velocities. The contacts go to _found,
 * which the step later sorts and compares with the previous step's. _bodyShapes and _candidates
 * are shared scratch lists, so one body must be finished before the next begins.
 */
using System.Numerics;

namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies count as touching what lies within this distance, so a resting body keeps its contact.
    private const float ContactMargin = 0.01f;
    private const float Bounciness = 0.2f;
    private const float BounceThreshold = 1f; // slower hits just stop: no jitter at rest
    private const float Friction = 0.4f;
    private const int BodyIterations = 3;

    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _bodyShapes = new();

    internal void RegisterBody(RigidBody body)
    {
        // A second registration must not make the body step twice.
        if (!_bodies.Contains(body)) _bodies.Add(body);
        BodyVersion++;
    }

    internal void UnregisterBody(RigidBody body)
    {
        _bodies.Remove(body);
        BodyVersion++;
    }

    /// <summary>Moves every dynamic body and pushes it out of what it ran into, noting collision contacts.</summary>
    private void StepBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            var v = body.Velocity;
            if (body.UseGravity) v.Y += Gravity * dt;
            // Clamped at zero so that strong drag or a long step stops the body instead of
            // reversing it.
            if (body.Drag > 0) v *= MathF.Max(0f, 1f - body.Drag * dt);
            body.Velocity = v;
            if (dt > 0 && v != Vector3.Zero) body.Transform.Position += v * dt;
            ResolveBody(body);
        }
    }

    private void ResolveBody(RigidBody body)
    {
        _bodyShapes.Clear();
        var comps = body.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.Tracked && !c.IsTrigger) _bodyShapes.Add(c);
        if (_bodyShapes.Count == 0) return;

        // Leaving one volume can push the body into another, so passes repeat until one moves
        // nothing or the limit is reached.
        for (int iter = 0; iter < BodyIterations; iter++)
        {
            bool pushed = false;
            for (int s = 0; s < _bodyShapes.Count; s++)
            {
                var own = _bodyShapes[s];
                // Searched afresh for each shape and pass, because earlier pushes moved the body.
                Search(own.Shape.Bounds.Expanded(ContactMargin));
                for (int k = 0; k < _candidates.Count; k++)
                {
                    var other = _candidates[k];
                    if (!other.Tracked || other.IsTrigger || other == own) continue;
                    if (NeverTouch(own, other)) continue;
                    if (!ShapeTests.Penetration(own.Shape, other.Shape, ContactMargin, out var n, out float depth)) continue;
                    // Depth includes the margin: 0.004 becomes -0.006, a gap that is noted as a
                    // contact but needs no push.
                    pushed |= Respond(body, own, other, n, depth - ContactMargin);
                }
            }
            if (!pushed) break;
        }
        _bodyShapes.Clear();
    }

    /// <summary>One touch of a body: note the contact, separate, and take out the approaching velocity.</summary>
    private bool Respond(RigidBody body, Collider own, Collider other, Vector3 n, float penetration)
    {
        var otherBody = other.AttachedBody;
        float invA = body.InverseMass;
        // Zero makes the other side immovable, so this body takes the whole push and impulse.
        float invB = otherBody != null && otherBody.IsActiveAndEnabled ? otherBody.InverseMass : 0f;
        var vB = invB > 0 ? otherBody!.Velocity : Vector3.Zero;
        var vA = body.Velocity;
        // Holds the velocity from before this response; repeats from later passes are merged after
        // the sort.
        _found.Add(Contact.Between(own, other, collision: true, n, vA - vB));

        bool pushed = false;
        if (penetration > 1e-5f)
        {
            // The lighter side moves further: inverse masses 1 and 0.25 give shares of 0.8 and
            // 0.2.
            float share = invA / (invA + invB);
            body.Transform.Position += n * (penetration * share);
            if (invB > 0) otherBody!.Transform.Position -= n * (penetration * (1f - share));
            pushed = true;
        }

        var rel = vA - vB;
        float vn = Vector3.Dot(rel, n);
        if (vn < 0)
        {
            float e = vn < -BounceThreshold ? Bounciness : 0f;
            // With vn -5 and inverse masses summing to 1, jn is 6 and the pair parts at 1.
            float jn = -(1f + e) * vn / (invA + invB);
            var impulse = n * jn;
            var tangent = rel - n * vn;
            float vt = tangent.Length();
            if (vt > 1e-6f)
            {
                // Friction: the slide slows by at most its own speed, in proportion to the hit.
                float jt = MathF.Min(vt / (invA + invB), Friction * jn);
                impulse -= tangent / vt * jt;
            }
            body.Velocity = vA + impulse * invA;
            if (invB > 0) otherBody!.Velocity = vB - impulse * invB;
        }
        return pushed;
    }
}
