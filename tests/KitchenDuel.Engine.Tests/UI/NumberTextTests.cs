/*
 * Checks that NumberText.Of writes an integer as invariant decimal text, and that a repeated call
 * returns the same string object only from Lowest to Highest.
 */
using System.Globalization;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

public class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]                  // a recipe's unused slot
    [InlineData(NumberText.Lowest)]
    [InlineData(NumberText.Highest)]
    [InlineData(NumberText.Lowest - 1)]
    [InlineData(NumberText.Highest + 1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Gives_the_invariant_decimal_text_and_the_same_one_again_inside_the_kept_range(int n)
    {
        var first = NumberText.Of(n);
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), first);
        // Both bounds are inclusive. References are compared below because equal text alone would
        // not show whether a string was kept.
        bool kept = n >= NumberText.Lowest && n <= NumberText.Highest;
        Assert.Equal(kept, ReferenceEquals(first, NumberText.Of(n)));
    }
}
