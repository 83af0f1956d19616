using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Player;

/// <summary>
/// What the stations need to know of a chef, whichever of the two it is: the character index the
/// zones accept, its ingredient and meal stacks, its money stage, and whether it is the player's.
/// A station resolves the chef once from its zone's occupant with <see cref="Of"/> and asks no
/// further which controller stands there, except for what only the rival keeps (its route, its counts).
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

    /// <summary>The chef on <paramref name="occupant"/>, or null for none, a destroyed object or one that is no chef.</summary>
    static IChef? Of(GameObject? occupant) =>
        occupant == null || occupant.IsDestroyed ? null : occupant.GetComponent<IChef>();
}
