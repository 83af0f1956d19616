namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 2: the first tutorial shelf has handed exactly the pot's need of ingredient 0.</summary>
public class TutorialIngredient1 : TutorialIngredientWatcher
{
    public override int Step => 2;
    protected override bool Condition() => Given == Need(0);
}
