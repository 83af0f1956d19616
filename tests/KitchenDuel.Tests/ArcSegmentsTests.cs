/*
 * Works out the gap between a straight piece and its circle apart from the renderer, and tests the
 * count from both sides: n pieces must fit and n - 1 must not.
 */
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Tests;

public class ArcSegmentsTests
{
    [Theory]
    [InlineData(1f, 360f)]
    [InlineData(2.5f, 90f)]
    [InlineData(7f, 90f)]
    [InlineData(19f, 360f)]
    [InlineData(40f, 200f)]
    [InlineData(80f, 360f)]
    public void An_arc_takes_the_fewest_pieces_that_keep_it_within_half_a_pixel_of_the_curve(float radius, float degrees)
    {
        int n = UiRenderer.ArcSegments(radius, degrees);
        float angle = degrees * MathF.PI / 180f;
        // How far the middle of a straight piece lies inside the true circle.
        float Stray(int pieces) => radius * (1f - MathF.Cos(angle / pieces / 2f));
        // Radius 1 over 360 degrees gives 3: two pieces stray 1 px, three stray 1 - cos 60° = 0.5,
        // exactly the limit, which is why a small tolerance is added.
        Assert.True(Stray(n) <= 0.5f + 1e-4f, $"{n} pieces stray {Stray(n)} px");
        if (n > 1) Assert.True(Stray(n - 1) > 0.5f, $"{n - 1} pieces would do");
    }

    [Fact]
    public void A_dot_smaller_than_a_pixel_is_one_piece()
    {
        // By the formula above, one piece round a full circle of radius 0.3 would stray 0.6, so
        // such tiny arcs are a case of their own.
        Assert.Equal(1, UiRenderer.ArcSegments(0.3f, 360f));
        Assert.Equal(1, UiRenderer.ArcSegments(0f, 90f));
    }
}
