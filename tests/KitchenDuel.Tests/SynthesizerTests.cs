/*
 * Checks the clips from Synthesizer as raw samples, with no audio device involved. The tests cover
 * each clip's length and loudness, the full set of names, repeatability between calls, the theme's
 * loop point and the fade at the end of the other sounds.
 */
using KitchenDuel.Audio;

namespace KitchenDuel.Tests;

public class SynthesizerTests
{
    [Theory]
    [InlineData("theme", 16.0, 16.0)]
    [InlineData("pop", 0.05, 0.3)]
    [InlineData("coin", 0.2, 0.6)]
    [InlineData("sizzle", 0.4, 1.5)]
    [InlineData("whoosh", 0.2, 0.8)]
    [InlineData("ding", 0.5, 1.5)]
    [InlineData("plop", 0.2, 0.5)]
    [InlineData("served", 0.4, 1.0)]
    [InlineData("build", 0.8, 1.5)]
    [InlineData("purchase", 0.5, 1.0)]
    [InlineData("fanfare", 1.0, 2.0)]
    [InlineData("knock", 0.2, 0.4)]
    [InlineData("dump", 0.3, 0.6)]
    public void Each_sound_has_its_length_and_stays_in_range(string name, double minSeconds, double maxSeconds)
    {
        var clip = Synthesizer.CreateAll()[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(Synthesizer.SampleRate, clip.SampleRate);
        // The millisecond of slack absorbs rounding to whole samples. It is all the theme gets,
        // whose two limits are both 16 seconds.
        Assert.InRange(clip.Length, minSeconds - 1e-3, maxSeconds + 1e-3);

        var s = clip.Samples.Span;
        float peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]), $"sample {i} is {s[i]}");
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        Assert.InRange(peak, 0.3f, 0.95f); // audible, and headroom left for mixing
    }

    [Fact]
    public void Every_named_sound_is_made_and_the_same_on_every_call()
    {
        var a = Synthesizer.CreateAll();
        var b = Synthesizer.CreateAll();
        Assert.Equal(Synthesizer.Names.OrderBy(n => n), a.Keys.OrderBy(n => n));
        // Samples must match exactly, not within a tolerance, so any unseeded randomness in a
        // sound would fail here.
        foreach (var name in Synthesizer.Names)
            Assert.True(a[name].Samples.Span.SequenceEqual(b[name].Samples.Span), $"{name} differs between runs");
    }

    [Fact]
    public void The_theme_loops_without_a_click()
    {
        var s = Synthesizer.Theme().Samples.Span;
        // Notes ringing past the end carry on at the start, so the wrap is no bigger a step than
        // the steps inside the tune.
        double meanStep = 0;
        // There are Length - 1 steps between neighbours, hence the divisor below. The wrap from
        // last sample to first is left out and judged against this mean: with a mean of 0.01, a
        // wrap of up to 0.03 passes.
        for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        float wrapStep = MathF.Abs(s[0] - s[^1]);
        Assert.True(wrapStep <= meanStep * 3, $"wrap step {wrapStep}, mean step {meanStep}");
    }

    [Fact]
    public void Short_effects_fade_out_to_silence()
    {
        foreach (var name in Synthesizer.Names.Where(n => n != "theme"))
        {
            var s = Synthesizer.CreateAll()[name].Samples.Span;
            float tail = 0;
            // Takes the loudest of the last 64 samples, since a single last sample could be near
            // zero merely because the wave crosses there. The limit of 0.05 is a sixth of the
            // lowest peak the range test accepts.
            for (int i = s.Length - 64; i < s.Length; i++) tail = MathF.Max(tail, MathF.Abs(s[i]));
            Assert.True(tail < 0.05f, $"{name} ends on {tail}");
        }
    }
}
