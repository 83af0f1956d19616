namespace KitchenDuel.Game.Core;

/// <summary>
/// What each pace changes: a factor on the rival's walking speed and one on its rests (the pauses
/// while it plans, before it heads for the cookware, at the take-meal zone, after a partial serve
/// and while it stands at a paid table, which a faster pace never shortens: the customer is still
/// eating). Cooking times and the moment a table banks its money are the same at every pace.
/// Normal is 1 and 1: the rival as it always was. Much shorter rests than fierce's break the
/// rival's work (it leaves the last shelf before the shelf has handed it everything).
/// </summary>
public static class RivalPaces
{
    public static float WalkFactor(RivalPace pace) => pace switch
    {
        RivalPace.Relaxed => 0.7f,
        RivalPace.Fierce => 1.6f,
        _ => 1f,
    };

    public static float RestFactor(RivalPace pace) => pace switch
    {
        RivalPace.Relaxed => 1.8f,
        RivalPace.Fierce => 0.6f,
        _ => 1f,
    };

    /// <summary>The pace's name as the command line and the settings panel write it.</summary>
    public static string Name(RivalPace pace) => pace switch
    {
        RivalPace.Relaxed => "relaxed",
        RivalPace.Fierce => "fierce",
        _ => "normal",
    };

    /// <summary>Reads a pace by name, in any case; false for anything else.</summary>
    public static bool TryParse(string? text, out RivalPace pace)
    {
        foreach (var p in Enum.GetValues<RivalPace>())
        {
            if (!string.Equals(Name(p), text?.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            pace = p;
            return true;
        }
        pace = RivalPace.Normal;
        return false;
    }

    /// <summary>The next pace round the three, as the settings row steps through them.</summary>
    public static RivalPace Next(RivalPace pace, int by) => (RivalPace)(((int)pace + by % 3 + 3) % 3);
}
