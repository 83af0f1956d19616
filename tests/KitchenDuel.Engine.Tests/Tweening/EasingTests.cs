/*
 * Checks the easing curves that turn a time fraction from 0 to 1 into progress. Chosen points are
 * compared with values worked out from the usual formulas, and every member of the enum is tested
 * for exact ends, clamping and continuity. Two further tests cover the curves that leave the plain
 * path, by overshooting or by bouncing.
 */
using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The points are picked for easy arithmetic: InExpo at 0.9 is 2^(9 - 10) = 0.5, OutSine at a
    /// third is sin 30° = 0.5, and InOutQuad at 0.25 is 2 × 0.0625 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    public void Curves_have_their_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    /// <summary>
    /// Reads the enum itself, so a new ease is put through the end-point test without being listed
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_exactly_at_1_and_clamps_outside(Ease ease)
    {
        // These comparisons have no tolerance. The plain InExpo formula gives 2^-10, about 0.001,
        // at time 0, so such a curve needs its ends handled apart from the formula.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        // Continuous near both ends: no jump into the first or out of the last frame.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Springy_curves_overshoot_the_end_on_the_way(Ease ease)
    {
        float max = 0;
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.05f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Bounce_touches_the_end_between_its_bounces()
    {
        // The first arc reaches 1 at 1/2.75, and the second dips to 0.75 halfway, at 1.5/2.75,
        // which is why 0.8 is the limit below.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 1e-5f);
        Assert.True(Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f) < 0.8f);
    }
}
