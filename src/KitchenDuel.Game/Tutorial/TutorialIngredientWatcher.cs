using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// What the three ingredient watchers share: once their step is current they wait until the
/// player has fetched the tutorial pot's need of one ingredient, then report the step once.
/// Fetched means at least the need was taken from the shelf since the step began (taking more is
/// no fault: the shelves stand side by side and a newcomer overshoots), or the pot and the pile
/// already hold the need between them (pieces taken before the step came, or before a relaunch,
/// still count; asking for more would overfill the pile). Once the step has passed, the watcher
/// stays silent.
/// </summary>
public abstract class TutorialIngredientWatcher : Component
{
    public ShelfController ingredientShelf = null!;
    public CookController cookware = null!;
    /// <summary>The step has been reported.</summary>
    public bool can;

    /// <summary>The step this watcher completes.</summary>
    public abstract int Step { get; }

    /// <summary>The ingredient kind this watcher looks at.</summary>
    public abstract int Ingredient { get; }

    // The shelf's count when the step began; what it handed before belongs to earlier steps.
    private int _givenAtStart;

    private int Need => cookware.mchirdeba[Ingredient];


    /// <summary>The need has been fetched since the step began, or is already held.</summary>
    protected bool Fetched() =>
        ingredientShelf.givenIngredientForTutorial - _givenAtStart >= Need || Held() >= Need;

    private int Held()
    {
        int held = Ingredient < cookware.ingredientCounter.Length ? cookware.ingredientCounter[Ingredient] : 0;
        var chef = PlayerController.instance;
        if (chef == null) return held;
        return held + chef.stacker.CountOf(Ingredient);
    }

    protected virtual void OnReport() { }

    protected override void OnStart() => StartRoutine(Watch());

    private IEnumerable<Wait> Watch()
    {
        var tutorial = TutorialController.instance;
        yield return Wait.Until(() => tutorial.Reached(Step));
        if (!tutorial.At(Step)) yield break;
        _givenAtStart = ingredientShelf.givenIngredientForTutorial;
        yield return Wait.Until(() => !tutorial.At(Step) || Fetched());
        if (!tutorial.At(Step) || can) yield break;
        can = true;
        OnReport();
        tutorial.CompleteIfAt(Step);
    }
}
