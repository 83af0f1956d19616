using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Kitchen;

/// <summary>
/// The kitchen's bin, by the shelves: the player standing in its zone throws the whole ingredient
/// pile away, top first. Nothing else in the kitchen takes a piece back, so without it a pile full
/// of what no cookware wants would block the shelves for good.
/// </summary>
public class IngredientBin : Component
{
    /// <summary>Game seconds between two pieces thrown.</summary>
    public float throwInterval = 0.1f;
    public const float ThrowTime = 0.35f;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public TriggerPoint triggerPoint = null!;
    /// <summary>The bin's opening, where thrown pieces go.</summary>
    public GameObject opening = null!;
    /// <summary>Pieces thrown away since the game started.</summary>
    public int thrownAway;

    private bool _emptying;

    /// <summary>The player has stood in the zone long enough: the pile goes.</summary>
    public void EmptyPile()
    {
        _emptying = true;
        StartRoutine(Emptying());
    }

    /// <summary>The player has left: pieces already thrown still land.</summary>
    public void StopEmptying() => _emptying = false;

    private IEnumerable<Wait> Emptying()
    {
        var chef = PlayerController.instance;
        if (chef == null) yield break;
        var pile = chef.stacker.collector.Transform;
        if (pile.ChildCount > 0) GameManager.instance.audioManager.PlayAudio(FeedbackNames.BinSound);
        while (_emptying && pile.ChildCount > 0)
        {
            Throw(pile.GetChild(pile.ChildCount - 1).GameObject);
            yield return Wait.Seconds(throwInterval);
        }
        chef.stacker.SetUpStacker(false, true);
    }

    private void Throw(GameObject item)
    {
        var t = Wobblinger.LetGo(item);
        thrownAway++;
        // The ledger counted the piece when it landed on the pile (or counts it as its landing ends).
        GameManager.instance.resourcesManager.UpdateResourceCount(-1, 0);
        t.DoScale(0.5f, ThrowTime);
        t.DoJump(opening.Transform.Position, 1.2f, 1, ThrowTime).OnComplete(() =>
        {
            if (!item.IsDestroyed) World.Destroy(item);
        });
    }
}
