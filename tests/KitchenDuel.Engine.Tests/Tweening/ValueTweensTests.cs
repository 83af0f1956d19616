/*
 * Runs fill, colour, intensity and material float tweens side by side in one test world and checks
 * their values on the way and at the end. Each tween is tracked under the object it changes, which
 * is what lets one target be killed while the rest go on.
 */
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.Tweening;

public class ValueTweensTests
{
    [Fact]
    public void Fill_colour_intensity_and_material_floats_reach_their_ends_and_answer_to_their_own_object()
    {
        using var t = new TestWorld();
        var go = t.Create("thing");
        var image = go.AddComponent<Image>();
        image.FillAmount = 0;
        var label = go.AddComponent<Label>();
        var light = go.AddComponent<Light>();
        var material = new Material("pile", Color.White);

        image.DoFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.DoColor(Color.Black, 1f);
        label.DoColor(Color.Black, 1f);
        light.DoIntensity(0.2f, 1f);
        material.DoFloat(t.World.Tweens, Material.FillProperty, 1f, 1f);

        t.Seconds(0.5);
        Assert.Equal(0.5f, image.FillAmount, 2);
        Assert.True(t.World.Tweens.IsTweening(material));
        // Kill returns how many tweens it stopped for that target: the light had one, and the
        // image's two keep running.
        Assert.Equal(1, t.World.Tweens.Kill(light));
        Assert.True(t.World.Tweens.IsTweening(image));

        // By now 1.1 s have passed, beyond the 1 s durations, so the end values can be compared
        // exactly.
        t.Seconds(0.6);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(Color.Black, label.Color);
        Assert.Equal(1f, material.GetFloat(Material.FillProperty));
        Assert.InRange(light.Intensity, 0.2f, 0.99f); // stopped part-way by the kill
    }
}
