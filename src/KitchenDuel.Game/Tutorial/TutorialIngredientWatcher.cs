using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// What the three ingredient watchers share: from their start step on they wait until the tutorial
/// shelf has handed the player enough of one of the tutorial pot's ingredients, then report their
/// step once. A shelf visited before its step has come (the shelves stand side by side, and a
/// newcomer walks past them) is counted when the step comes; reported then, the step would be lost
/// for the whole session. Once the step has passed, the watcher stays silent.
/// </summary>
public abstract class TutorialIngredientWatcher : Component
{
    public ShelfController ingredientShelf = null!;
    public CookController cookware = null!;
    /// <summary>The step has been reported.</summary>
    public bool can;

    /// <summary>The step this watcher completes.</summary>
    public abstract int Step { get; }

    /// <summary>The pot's need of the ingredient this watcher looks at.</summary>
    protected int Need(int ingredient) => cookware.mchirdeba[ingredient];

    protected int Given => ingredientShelf.givenIngredientForTutorial;

    protected abstract bool Condition();

    protected virtual void OnReport() { }

    protected override void OnStart() => StartRoutine(Watch());

    private IEnumerable<Wait> Watch()
    {
        yield return Wait.Until(() => Condition() && !can && TutorialController.instance.activeTutorialIndex >= Step);
        can = true;
        OnReport();
        TutorialController.instance.OnCompleteTutorialStep(Step);
    }
}
