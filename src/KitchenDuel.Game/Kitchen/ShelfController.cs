using System.Globalization;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Kitchen;

/// <summary>
/// An ingredient shelf. While a chef stands in its zone it hands one kind of ingredient, one piece
/// per fill of its progress image: a display piece jumps towards the chef's back, a fresh item is
/// made at the chef and flies into the chef's ingredient stack, and the display piece is put aside
/// until the chef has gone. The player is held back by carrying capacity, the rival by its
/// allowance per visit, after which the shelf sends the rival on along its route.
/// </summary>
public class ShelfController : Component
{
    public bool takingIngredients;
    /// <summary>Fill cycles one <see cref="TakeIngredient"/> runs: the most pieces one visit yields.</summary>
    public int giveThisManyIngredients = 4;
    /// <summary>Pieces the rival takes per visit.</summary>
    public int ramdenisAgebaSheudzliaAIs = 1;
    public Image? filler;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Template ingredientPrefab = null!;
    /// <summary>Fill time per piece, game seconds.</summary>
    public float takeIngredientDelay = 0.5f;
    /// <summary>Holder of the display pieces handed out and waiting to go back on the shelf.</summary>
    public GameObject agebuliIngredienti = null!;
    public TriggerPoint triggerPoint = null!;
    /// <summary>The chef being served, copied from the zone at the start of every fill.</summary>
    public GameObject? piri;
    /// <summary>Pieces handed to the rival in this visit.</summary>
    public int gacemuliIngredient;
    /// <summary>Which model variant every display slot shows: the shelf's ingredient kind.</summary>
    public int romeliIngredienti;
    /// <summary>Holder of the display slots, in shelf order; the last child goes next.</summary>
    public GameObject ingredientsParent = null!;
    /// <summary>Pieces handed to the player since the game started; the tutorial reads it.</summary>
    public int givenIngredientForTutorial;
    /// <summary>For each piece put aside (and each one in flight, at the end), where it stood on the shelf.</summary>
    public List<Vector3> firstPos = new();

    public const float ReturnDelay = 2f;
    public const float PieceJumpPower = 3f;
    public const float PieceJumpTime = 0.5f;
    /// <summary>Pause after each fill before the next one starts.</summary>
    public const float FillGap = 0.2f;

    // A fill without a filler image still needs something to time it.
    private float _fillWithoutImage;

    protected override void OnStart()
    {
        var slots = ingredientsParent.Transform;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(false);
            if (romeliIngredienti >= 0 && romeliIngredienti < slot.ChildCount)
                slot.GetChild(romeliIngredienti).GameObject.SetActive(true);
        }
    }

    public void TakeIngredient()
    {
        takingIngredients = true;
        StartRoutine(TakeRoutine());
    }

    public void StopTakingIngredients()
    {
        SetFill(0f);
        takingIngredients = false;
        gacemuliIngredient = 0;
        StartRoutine(ReturnRoutine());
    }

    /// <summary>Makes a fresh ingredient at the chef being served and sends it into that chef's ingredient stack.</summary>
    public void SpawnTakenIngredient()
    {
        var chef = IChef.Of(piri);
        if (chef == null) return;
        var stack = chef.IngredientStack;
        var item = World.Instantiate(ingredientPrefab, stack.Transform);
        item.Transform.SetParent(null, worldPositionStays: true);
        var resource = item.GetComponent<Resource>();
        if (resource != null) resource.GotToStacker(stack, chef);
        else stack.ReceiveItem(item, true);
    }

    private IEnumerable<Wait> TakeRoutine()
    {
        yield return Wait.EndOfFrame;
        for (int i = 0; i < giveThisManyIngredients; i++)
        {
            // A stopped shelf runs through its remaining cycles at once.
            if (!takingIngredients) continue;
            piri = triggerPoint.piri;
            StartFill();
            yield return Wait.Seconds(takeIngredientDelay + FillGap);
        }
        SetFill(0f);
    }

    private void StartFill()
    {
        Tween fill;
        if (filler != null)
        {
            fill = filler.DoFillAmount(1f, takeIngredientDelay);
        }
        else
        {
            _fillWithoutImage = 0f;
            fill = World.Tweens.Float(this, () => _fillWithoutImage, v => _fillWithoutImage = v, 1f, takeIngredientDelay);
        }
        fill.OnComplete(HandOut);
    }

    /// <summary>A fill has completed: hand a piece to the chef recorded when it started, if that chef may take one.</summary>
    private void HandOut()
    {
        var chef = IChef.Of(piri);
        if (chef is PlayerController player)
        {
            // Pieces still flying to the pile (from this shelf or the one beside it) take room too.
            if (!(player.capacity > player.stacker.CountWithIncoming))
            {
                player.PileFull();
                return;
            }
            givenIngredientForTutorial++;
            SendPiece(player.stacker);
            return;
        }
        if (chef == null) return;
        World.Log.Info(gacemuliIngredient.ToString(CultureInfo.InvariantCulture) + " " +
                       ramdenisAgebaSheudzliaAIs.ToString(CultureInfo.InvariantCulture));
        if (ramdenisAgebaSheudzliaAIs == gacemuliIngredient + 1)
        {
            World.Log.Info("Shecvale shelf");
            takingIngredients = false;
            chef.ShelfDone();
        }
        if (gacemuliIngredient < ramdenisAgebaSheudzliaAIs)
        {
            gacemuliIngredient++;
            SendPiece(chef.IngredientStack);
        }
    }

    private void SendPiece(Stacker stack)
    {
        SetFill(0f);
        var piece = NextDisplayPiece();
        if (piece == null)
        {
            // An emptied shelf still serves; only the display is missing.
            SpawnTakenIngredient();
            return;
        }
        firstPos.Add(piece.Position);
        var go = piece.GameObject;
        stack.incoming++;
        piece.DoJump(stack.Transform.Position, PieceJumpPower, 1, PieceJumpTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                stack.incoming = Math.Max(0, stack.incoming - 1);
                PutAside(go);
            });
    }

    /// <summary>
    /// The last slot that is not already flying off. With short fill times a second piece can go
    /// while the first is still in the air; it must not send the same piece twice.
    /// </summary>
    private Transform? NextDisplayPiece()
    {
        var slots = ingredientsParent.Transform;
        for (int i = slots.ChildCount - 1; i >= 0; i--)
        {
            var slot = slots.GetChild(i);
            if (!World.Tweens.IsTweening(slot.GameObject)) return slot;
        }
        return null;
    }

    private void PutAside(GameObject piece)
    {
        if (piece.IsDestroyed) return;
        piece.SetActive(false);
        piece.Transform.SetParent(agebuliIngredienti.Transform, worldPositionStays: true);
        SpawnTakenIngredient();
    }

    private IEnumerable<Wait> ReturnRoutine()
    {
        yield return Wait.Seconds(ReturnDelay);
        var holder = agebuliIngredienti.Transform;
        while (holder.ChildCount > 0)
        {
            int last = holder.ChildCount - 1;
            var piece = holder.GetChild(last);
            // Entries past the holder's count belong to pieces still in flight, which were recorded
            // after every piece now waiting here; pair each waiting piece with its own entry.
            int entry = Math.Min(last, firstPos.Count - 1);
            if (entry >= 0)
            {
                piece.Position = firstPos[entry];
                firstPos.RemoveAt(entry);
            }
            piece.GameObject.SetActive(true);
            piece.SetParent(ingredientsParent.Transform, worldPositionStays: true);
        }
    }

    private void SetFill(float v)
    {
        if (filler != null) filler.FillAmount = v;
    }
}
