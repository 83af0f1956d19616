namespace KitchenDuel.Game.Tutorial;

/// <summary>Step 4: the third tutorial shelf has handed at least the pot's need of ingredient 3.</summary>
public class TutorialIngredient3 : TutorialIngredientWatcher
{
    public override int Step => 4;
    protected override bool Condition() => Given >= Need(3);
    protected override void OnReport() => World.Log.Info("s");
}
