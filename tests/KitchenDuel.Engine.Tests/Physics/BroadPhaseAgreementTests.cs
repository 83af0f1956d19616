using System.Numerics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Tests.Physics;

/// <summary>
/// The grid must find exactly what a look at every volume finds: small volumes in their cells,
/// large ones kept per chunk, on both sides of the origin and across chunk borders, also after
/// volumes moved or grew between steps.
/// </summary>
public class BroadPhaseAgreementTests
{
    private sealed record Placed(string Name, BoxCollider Box);

    [Theory]
    [InlineData(1, 0f)]     // around the origin: negative cell and chunk indices
    [InlineData(2, 320f)]   // far from it, over many chunk borders
    [InlineData(3, -33f)]   // a chunk border (every 32 m) runs through the middle
    public void Overlaps_agree_with_a_look_at_every_volume(int seed, float offset)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var rng = new Random(seed);
        var centre = new Vector3(offset, 0, offset);
        var placed = new List<Placed>();
        for (int i = 0; i < 160; i++)
        {
            // Two in three are small (inside a few cells), the rest span from several cells to several chunks.
            float side = i % 3 == 2 ? 9f + (float)rng.NextDouble() * 90f : 0.3f + (float)rng.NextDouble() * 3f;
            var size = new Vector3(side, 1f + (float)rng.NextDouble(), side * (0.2f + (float)rng.NextDouble()));
            placed.Add(new Placed("v" + i, s.Box("v" + i, centre + RandomPoint(rng, 120f), size)));
        }
        t.Frame();

        AssertAgrees(t, placed, rng, centre);

        // Between steps: a third move far, some grow past the size kept per chunk, some shrink below it.
        for (int i = 0; i < placed.Count; i += 3) placed[i].Box.Transform.Position = centre + RandomPoint(rng, 150f);
        for (int i = 1; i < placed.Count; i += 7) placed[i].Box.Size = new Vector3(40f, 1f, 12f);
        for (int i = 2; i < placed.Count; i += 6) placed[i].Box.Size = new Vector3(1f);
        AssertAgrees(t, placed, rng, centre);

        t.Frame();
        AssertAgrees(t, placed, rng, centre);
    }

    private static void AssertAgrees(TestWorld t, List<Placed> placed, Random rng, Vector3 centre)
    {
        var found = new List<Collider>();
        for (int probe = 0; probe < 80; probe++)
        {
            var at = centre + RandomPoint(rng, 140f);
            // Mostly probes of a chef's size, some as wide as the room or wider than the whole world.
            float half = probe % 10 == 9 ? 400f : probe % 5 == 4 ? 30f : 0.5f + (float)rng.NextDouble() * 3f;
            var halfSize = new Vector3(half, 5f, half * 0.7f);
            found.Clear();
            t.World.Physics.OverlapBox(at, halfSize, LayerMask.Everything, found);

            var expected = placed.Where(p => Meets(p.Box, at, halfSize)).Select(p => p.Name);
            Assert.Equal(expected, found.Select(c => c.GameObject.Name));
        }
    }

    // Axis-aligned boxes meet where they overlap on every axis; random sizes never just touch.
    private static bool Meets(BoxCollider box, Vector3 at, Vector3 half)
    {
        var c = box.Transform.Position;
        var h = box.Size / 2f;
        return MathF.Abs(c.X - at.X) < h.X + half.X && MathF.Abs(c.Y - at.Y) < h.Y + half.Y && MathF.Abs(c.Z - at.Z) < h.Z + half.Z;
    }

    private static Vector3 RandomPoint(Random rng, float range) =>
        new(((float)rng.NextDouble() * 2f - 1f) * range, (float)rng.NextDouble() * 2f - 1f, ((float)rng.NextDouble() * 2f - 1f) * range);
}
