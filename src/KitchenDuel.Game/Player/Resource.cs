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

    public bool IsIngredient => resourceId <= 9;

    public void GotToStacker(Stacker stacker)
    {
        if (pickedUp) return;
        pickedUp = true;
        stacker.ReceiveItem(GameObject, true);
        StartRoutine(Land(stacker));
    }

    private IEnumerable<Wait> Land(Stacker stacker)
    {
        yield return Wait.While(() => World.Tweens.IsTweening(GameObject));
        var player = PlayerController.instance;
        if (player != null && stacker == player.stacker)
            GameManager.instance.resourcesManager.UpdateResourceCount(resourceCount, resourceIndex);
        if (player != null && (stacker == player.stacker || stacker == player.mealStacker))
        {
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.PickUpSound);
            GameManager.instance.hapticManager.PlayHaptic(FeedbackNames.PickUpHaptic);
        }
        yield return Wait.EndOfFrame;
        var volume = GameObject.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;
    }
}
