namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 3: the second tutorial shelf has handed exactly the pot's need of ingredient 1.</summary>
public class TuturialIngredient2 : TutorialIngredientWatcher
{
    public override int Step => 3;
    protected override bool Condition() => Given == Need(1);
}
