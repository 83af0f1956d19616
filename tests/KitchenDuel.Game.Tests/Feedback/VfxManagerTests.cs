/*
 * Covers effects spawned by name and the component that clears a finished burst away. The manager
 * finds the first entry of the name, instantiates its template at the given place and returns the
 * copy, or warns and returns null. The last test builds its own template with two bursts to see
 * how long the whole effect lives.
 */
using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Tests.Feedback;

public class VfxManagerTests
{
    /// <summary>
    /// The object takes the template's name, so a copy tells which entry it was made from.
    /// </summary>
    private static Template Marker(string name) => new(name, w => w.CreateObject(name));

    [Fact]
    public void An_effect_is_a_copy_of_the_first_entry_of_its_name_at_the_root_where_asked()
    {
        using var game = new GameTestWorld();
        var vfx = game.Manager.VFX_Manager;
        vfx.VFX_Effects = new[]
        {
            new VFX_Manager.VFX { name = "Pop", vfx = Marker("first") },
            new VFX_Manager.VFX { name = "Pop", vfx = Marker("second") },
        };
        var at = new Vector3(1, 2, 3);
        var copy = vfx.SpawnVfx("Pop", at)!;
        Assert.Equal("first", copy.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(at, copy.Transform.Position);

        var turned = vfx.SpawnVfx("Pop", at, new Vector3(0, 90, 0))!;
        // A quarter turn about the Y axis carries forward from +Z to +X. An X of 1 therefore shows
        // that the angles are taken in degrees.
        var forward = Vector3.Transform(Vector3.UnitZ, turned.Transform.Rotation);
        Assert.Equal(1f, forward.X, 4);
    }

    /// <summary>
    /// Two ways to fail, each with its own warning: "Splash" has no entry at all, while "Empty" has
    /// one without a template.
    /// </summary>
    [Theory]
    [InlineData("Splash", "Vfx Splash Not Found!")]
    [InlineData("Empty", "Fvx not attached on Empty")]
    public void A_missing_entry_or_an_empty_template_warns_and_gives_nothing(string name, string warning)
    {
        using var game = new GameTestWorld();
        var vfx = game.Manager.VFX_Manager;
        vfx.VFX_Effects = new[] { new VFX_Manager.VFX { name = "Empty", vfx = null } };
        int objects = game.World.Objects.Count;
        Assert.Null(vfx.SpawnVfx(name, Vector3.Zero));
        Assert.True(game.Sink.Contains(warning));
        // A request that fails must not leave an empty object in the world.
        Assert.Equal(objects, game.World.Objects.Count);
    }

    [Fact]
    public void A_burst_effect_plays_its_bursts_and_removes_itself_after_the_longest()
    {
        using var game = new GameTestWorld();
        var template = new Template("Sparks", w =>
        {
            var go = w.CreateObject("Sparks");
            // The parent's burst lasts 0.3 s and the child's 0.8 s. The effect must wait for the
            // longer one, even though it sits on a child object.
            go.AddComponent<ParticleBurst>().Lifetime = 0.3f;
            var child = w.CreateObject("Smoke", go.Transform);
            child.AddComponent<ParticleBurst>().Lifetime = 0.8f;
            go.AddComponent<EffectBurst>();
            return go;
        });
        var fx = game.World.Instantiate(template);
        game.Frame();
        var bursts = new List<ParticleBurst>();
        fx.GetComponentsInChildren(bursts);
        Assert.All(bursts, b => Assert.True(b.IsPlaying));
        // At about 0.7 s the parent's burst is over and the child's is not, so the object must
        // still exist. The next 0.2 s pass the 0.8 s mark and it must be gone.
        game.Seconds(0.7);
        Assert.False(fx.IsDestroyed);
        game.Seconds(0.2);
        Assert.True(fx.IsDestroyed);
    }
}
