using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 2: the player has fetched the pot's need of ingredient 0 from the first tutorial shelf.</summary>
public class TutorialIngredient1 : TutorialIngredientWatcher
{
    public override int Step => TutorialStep.FirstShelf;
    public override int Ingredient => 0;
}
