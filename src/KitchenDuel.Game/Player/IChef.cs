using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Player;

/// <summary>
/// What the stations need to know of a chef, whichever of the two it is: the character index the
/// zones accept, its ingredient and meal stacks, its money stage, and whether it is the player's.
/// A station resolves the chef once from its zone's occupant with <see cref="Of"/> and asks no
/// further which controller stands there: what only the rival keeps (its route, its counts) it is
/// told through the calls below, which the player's chef lets pass.
/// </summary>
public interface IChef
{
    GameObject GameObject { get; }

    /// <summary>The character index passed to zones.</summary>
    int Index { get; }

    Stacker IngredientStack { get; }

    Stacker MealStack { get; }

    /// <summary>The stage the tables bank this chef's money into.</summary>
    StageMoney? Stage { get; }

    bool IsPlayer { get; }

    /// <summary>
    /// Whether the chef leaves a loose item it touches lying (the player's full pile, which shows
    /// why as it answers); the chef takes every other one into the stack of its kind.
    /// </summary>
    bool Refuses(Resource item);

    /// <summary>A table has taken a meal this chef carried to it.</summary>
    void MealServed() { }

    /// <summary>A table has banked one of its money boxes on this chef's stage, as the box leaves the table.</summary>
    void MoneyBanked() { }

    /// <summary>The shelf this chef stands at has handed it all it came for.</summary>
    void ShelfDone() { }

    /// <summary>The chef on <paramref name="occupant"/>, or null for none, a destroyed object or one that is no chef.</summary>
    static IChef? Of(GameObject? occupant) =>
        occupant == null || occupant.IsDestroyed ? null : occupant.GetComponent<IChef>();
}
