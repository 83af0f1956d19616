using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 3: the player has fetched the pot's need of ingredient 1 from the second tutorial shelf.</summary>
public class TuturialIngredient2 : TutorialIngredientWatcher
{
    public override int Step => TutorialStep.SecondShelf;
    public override int Ingredient => 1;
}
