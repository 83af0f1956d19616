using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// What the three ingredient watchers share: from their start step on they wait until the tutorial
/// shelf has handed the player enough of one of the tutorial pot's ingredients, then report their
/// step once. A report made while the step is not current is ignored, and the watcher stays silent.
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
        yield return Wait.Until(() => Condition() && !can);
        can = true;
        OnReport();
        TutorialController.instance.OnCompleteTutorialStep(Step);
    }
}
