/*
 * Covers how renderers share and copy materials, how a material tracks changes through its
 * Version, and how a particle burst ages and gets its seed. The version checks compare against a
 * number read just before the change, so they hold whatever a new material starts at. Each test
 * builds its own TestWorld where it needs one, so no state passes between them.
 */
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once_and_leaves_the_shared_one_alone()
    {
        using var t = new TestWorld();
        var shared = new Material("Stage", Color.White);
        shared.SetFloat("Fill", 0.25f);
        var a = t.Create("a").AddComponent<ShapeRenderer>();
        var b = t.Create("b").AddComponent<ShapeRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Assert.Same(shared, a.RenderMaterial);
        Assert.False(a.HasOwnMaterial);

        // Reading Material is what makes the copy, so the checks of the shared state have to come
        // before this line.
        var own = a.Material;
        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(0.25f, own.GetFloat("Fill"));
        own.SetFloat("Fill", 0.9f);
        own.Color = new Color(1, 0, 0);

        Assert.Equal(0.25f, shared.GetFloat("Fill"));
        Assert.Equal(Color.White, shared.Color);
        // Only the renderer that asked for its own material leaves the shared one.
        Assert.Same(shared, b.RenderMaterial);
        Assert.Same(own, a.RenderMaterial);
    }

    [Fact]
    public void The_drawn_colour_is_material_times_tint_and_changes_bump_the_version()
    {
        using var t = new TestWorld();
        var r = t.Create("r").AddComponent<ShapeRenderer>();
        r.Color = new Color(0.5f, 1, 1);
        Assert.Equal(new Color(0.5f, 1, 1), r.DrawColor); // no material: white
        r.SharedMaterial = new Material("m", new Color(1, 0.5f, 0.2f, 0.5f));
        // Multiplied channel by channel: 0.5 × 1, 1 × 0.5, 1 × 0.2, and alpha 1 × 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.2f, 0.5f), r.DrawColor);

        var m = r.SharedMaterial;
        int v = m.Version;
        m.SetFloat("Glow", 1);
        m.SetFloat("Glow", 1); // same value: nothing to rebuild
        Assert.Equal(v + 1, m.Version);
        Assert.True(m.HasFloat("Glow"));
        Assert.Equal(3f, m.GetFloat("Missing", 3f));
    }

    [Fact]
    public void A_material_names_its_own_fill_and_its_copies_keep_the_name()
    {
        var m = new Material("Pile", Color.White);
        Assert.Equal(Material.FillProperty, m.FillName);
        int v = m.Version;
        m.FillName = "_MoneySlider";
        m.FillName = "_MoneySlider"; // the same name: nothing to rebuild
        Assert.Equal(v + 1, m.Version);
        m.SetFloat("_MoneySlider", 0.4f);

        var copy = m.Clone();
        Assert.Equal("_MoneySlider", copy.FillName);
        Assert.Equal(0.4f, copy.GetFloat(copy.FillName));
        // Renaming the copy's fill must not reach back into the material it came from.
        copy.FillName = "Other";
        Assert.Equal("_MoneySlider", m.FillName);
        Assert.Throws<ArgumentException>(() => m.FillName = "");
    }

    [Fact]
    public void A_particle_burst_ages_on_game_time_and_draws_its_seed_from_the_world()
    {
        int SeedOf(int worldSeed)
        {
            // A new world for each call, so equal results can come only from the world's seed.
            using var w = new TestWorld(seed: worldSeed);
            var p = w.Create("fx").AddComponent<ParticleBurst>();
            p.Play();
            return p.Seed;
        }
        Assert.Equal(SeedOf(7), SeedOf(7));

        using var t = new TestWorld();
        var burst = t.Create("fx").AddComponent<ParticleBurst>();
        Assert.False(burst.IsPlaying);
        burst.Lifetime = 0.5f;
        burst.Play();
        t.World.Clock.TimeScale = 0.5f;
        t.Seconds(0.5); // a quarter second of game time
        Assert.True(burst.IsPlaying);
        Assert.Equal(0.25f, burst.Age, 3);
        // 1.1 real seconds at half speed are 0.55 of game time, past the 0.5 lifetime.
        t.Seconds(0.6);
        Assert.False(burst.IsPlaying);
    }
}
