/*
 * Fills a sample series well past its capacity, checks that it thins out evenly, and passes its
 * encoded text back through TryDecode, along with malformed text and steps.
 */
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>The day's samples stay bounded over a long day, and only text they wrote is read back.</summary>
public class MoneySamplesTests
{
    [Fact]
    public void A_long_day_keeps_the_whole_day_at_a_coarser_step_within_the_capacity()
    {
        var samples = new MoneySamples();
        // One sample a second for an hour, each holding its own time.
        for (int t = 0; t < 3600; t++)
            if (t >= samples.NextAt) samples.Add(t, t / 2);
        // At a step of 16 the hour leaves samples at 0, 16 and so on up to 3584, which is 225 in
        // all.
        Assert.InRange(samples.Count, MoneySamples.Capacity / 2, MoneySamples.Capacity);
        Assert.Equal(16f, samples.Step);
        for (int i = 0; i < samples.Count; i++) Assert.Equal(((int)(i * samples.Step), (int)(i * samples.Step) / 2), samples[i]);
        Assert.True(samples[^1].Player >= 3600 - samples.Step);

        var back = new MoneySamples();
        Assert.True(back.TryDecode(samples.Encode(), samples.Step));
        Assert.Equal(samples.Encode(), back.Encode());
        Assert.Equal(samples.Step, back.Step);
    }

    [Theory]
    [InlineData("1:2;x:3", 1f)]
    [InlineData("1:2;3", 1f)]
    [InlineData("1:2;:3", 1f)]
    [InlineData("-1:2", 1f)]
    [InlineData("1:2", 0.5f)]
    [InlineData("1:2", float.NaN)]
    public void Text_or_a_step_it_never_writes_is_refused_and_leaves_the_series_empty(string text, float step)
    {
        var samples = new MoneySamples();
        // A sample is added first, so the zero count below shows that a refused decode clears what
        // was there instead of leaving it.
        samples.Add(4, 4);
        Assert.False(samples.TryDecode(text, step));
        Assert.Equal(0, samples.Count);
        Assert.Equal(MoneySamples.FirstStep, samples.Step);
    }
}
