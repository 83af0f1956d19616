using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Player;

/// <summary>
/// A carriable item (an ingredient or a cooked meal). It goes into a stack exactly once when a chef
/// picks it up; landing in the player's ingredient stack counts it in the ledger.
/// </summary>
public class Resource : Component
{
    public int resourceCount = 1;
    public int resourceIndex;
    /// <summary>0 to 9 are ingredients, 10 and above cooked meals.</summary>
    public int resourceId;
    public bool pickedUp;

    public bool IsIngredient => IsIngredientId(resourceId);

    /// <summary>Ids below this are ingredients, this and above cooked meals.</summary>
    public const int FirstMealId = 10;

    /// <summary>The one place that says where ingredients end and meals begin.</summary>
    public static bool IsIngredientId(int resourceId) => resourceId < FirstMealId;

    /// <summary>
    /// Sends the item into <paramref name="stacker"/> once. The caller that found the chef passes it,
    /// so the landing can tell whether it is the player's ingredient stack (the one the ledger
    /// counts) without a class-level lookup.
    /// </summary>
    public void GotToStacker(Stacker stacker, IChef? chef = null)
    {
        if (pickedUp) return;
        pickedUp = true;
        stacker.ReceiveItem(GameObject, true);
        StartRoutine(Land(stacker, chef is { IsPlayer: true } ? chef : null));
    }

    private IEnumerable<Wait> Land(Stacker stacker, IChef? player)
    {
        yield return Wait.While(() => World.Tweens.IsTweening(GameObject));
        if (player != null && stacker == player.IngredientStack)
            GameManager.instance.resourcesManager.UpdateResourceCount(resourceCount, resourceIndex);
        if (player != null && (stacker == player.IngredientStack || stacker == player.MealStack))
        {
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.PickUpSound);
            GameManager.instance.hapticManager.PlayHaptic(FeedbackNames.PickUpHaptic);
        }
        yield return Wait.EndOfFrame;
        var volume = GameObject.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;
    }
}
