using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 4: the player has fetched the pot's need of ingredient 3 from the third tutorial shelf.</summary>
public class TutorialIngredient3 : TutorialIngredientWatcher
{
    public override int Step => TutorialStep.ThirdShelf;
    public override int Ingredient => 3;
    protected override void OnReport() => World.Log.Info("s");
}
