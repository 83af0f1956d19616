using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Feedback;

/// <summary>
/// A spawned visual effect: at its start every particle burst in its object's tree plays, and the
/// object removes itself once the longest of them is over. Effects that are made and forgotten
/// (the effect table keeps no reference) cannot pile up.
/// </summary>
public class EffectBurst : Component
{
    /// <summary>Extra seconds the object stays after its bursts (a pop that outlives the particles).</summary>
    public float linger;

    protected override void OnStart()
    {
        float longest = linger;
        Collect(Transform, ref longest);
        // Destroying "now" would skip the first frame's drawing; an effect always lives a moment.
        World.Destroy(GameObject, MathF.Max(longest, 0.05f));
    }

    private static void Collect(Transform t, ref float longest)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ParticleBurst b) continue;
            b.Play();
            longest = MathF.Max(longest, b.Lifetime);
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), ref longest);
    }
}
