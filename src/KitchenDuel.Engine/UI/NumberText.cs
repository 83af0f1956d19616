using System.Globalization;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// Decimal texts of whole numbers for labels and log lines. Counters, prices and amounts on the
/// screen are small and change often (a recipe's unused slots hold −1), so the texts from
/// <see cref="Lowest"/> to <see cref="Highest"/> are made once and handed out again: a label set to
/// a count it showed before allocates nothing.
/// </summary>
public static class NumberText
{
    public const int Lowest = -256, Highest = 4095;
    private static readonly string?[] Texts = new string?[Highest - Lowest + 1];

    /// <summary>The number in invariant decimal digits, the same text as <c>n.ToString(CultureInfo.InvariantCulture)</c>.</summary>
    public static string Of(int n)
    {
        if (n < Lowest || n > Highest) return n.ToString(CultureInfo.InvariantCulture);
        return Texts[n - Lowest] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
