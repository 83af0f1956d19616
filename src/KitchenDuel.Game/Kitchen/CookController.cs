using System.Globalization;
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Kitchen;

/// <summary>
/// A pot or a frying pan with one fixed recipe. A chef standing in its put zone gives up the
/// recipe's ingredients from its back, one every 0.15 s, and small labels show what is still
/// missing. When every kind of its recipe is complete the cookware cooks (the cooking half of this
/// class) and puts the meal on its counter, from where a chef in the take-meal zone picks it up.
/// </summary>
public partial class CookController : Component
{
    /// <summary>Entry r equals r when ingredient r is accepted.</summary>
    public int[] ingredientisIndex = Array.Empty<int>();
    /// <summary>Pieces of ingredient r the recipe needs; exactly three entries are 1 or more, the rest negative.</summary>
    public int[] mchirdeba = Array.Empty<int>();
    /// <summary>Label r shows how many pieces of ingredient r are still missing.</summary>
    public Label?[] IngredientiAmount = Array.Empty<Label?>();
    /// <summary>The recipe panel holding the labels; hidden while cooking.</summary>
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public GameObject ingredientsUI = null!;
    /// <summary>A pot (true) or a frying pan (false): picks the cooking sequence.</summary>
    public bool qvab;
    public Animator? cookwareAnim;
    /// <summary>The frying pan's fire.</summary>
    public GameObject? tafCecxl;
    public int romelIDMealsVamzadeb;
    public float beforeStartCookingDelay = 1f;
    public float cookingTime = 5f;
    public float timeBeforeYouCanCookNextMeal = 1f;
    public Stacker cookedMealStacker = null!;
    /// <summary>The opening the accepted ingredients jump into.</summary>
    public GameObject ChayrisPoint = null!;
    public GameObject particlePoint = null!;
    public Template mealObj = null!;
    /// <summary>Pieces of ingredient r taken in the current cycle.</summary>
    public int[] ingredientCounter = Array.Empty<int>();
    /// <summary>Holder of the loading chef's ingredient stack.</summary>
    public GameObject? collector;
    public GameObject mzadebisFillerParent = null!;
    public Image mzadebisFiller = null!;
    public Animator? receptAnimator;
    public bool takingIngredients;
    public bool canStartCooking;
    public GameObject putIngredientsTrigger = null!;
    public GameObject takeMealTrigger = null!;
    /// <summary>The chef that last started an intake pass; cooked meals go to this chef.</summary>
    public GameObject? piri;
    /// <summary>Completed ingredient kinds of this cycle, as the last intake pass counted them.</summary>
    public int counter;
    public bool canCook;
    public Stacker? pirStacker;
    /// <summary>Snapshot of the loading chef's ingredient stack, walked by the intake pass.</summary>
    public List<GameObject> ingredientebiRomlebicAqvt = new();
    /// <summary>Kept for the scene's wiring; the starter alone starts the cooking now.</summary>
    public bool cacacacacaCook;
    /// <summary>The completion count has been taken since the last clear.</summary>
    public bool shesvla;
    public bool canCreateMeal;
    public bool canPickUpMeals;

    public const float IntakeInterval = 0.15f;
    public const string SplashEffect = "OilSplash";

    private static readonly Vector3 StartPunch = new(1.3f, 1.3f, 1.3f);

    // Each clear or meal bumps this; a pass from before it ends without counting.
    private int _passGeneration;

    protected override void OnStart()
    {
        if (ingredientCounter.Length != mchirdeba.Length) ingredientCounter = new int[mchirdeba.Length];
        CookingStarter();
        for (int j = 0; j < IngredientiAmount.Length; j++)
        {
            var label = IngredientiAmount[j];
            if (label == null || j >= mchirdeba.Length) continue;
            label.Text = Number(mchirdeba[j]);
            if (mchirdeba[j] < 0) label.GameObject.SetActive(false);
        }
        var t = Transform;
        t.DoScale(StartPunch, 0.2f).OnComplete(() => t.DoScale(Vector3.One, 0.2f));
    }

    /// <summary>Begins an intake from the chef standing in the put zone.</summary>
    public void TakeIngredientsFromPlayer()
    {
        cookwareAnim?.SetTrigger("Open");
        StartRoutine(IntakePass(_passGeneration));
    }

    /// <summary>Ends an intake: the chef has left the put zone.</summary>
    public void ClearIngredients()
    {
        takingIngredients = false;
        PlayerController.instance?.stacker.SetUpStacker(false, true);
        cookwareAnim?.SetTrigger("Close");
        ForgetSnapshot();
        cacacacacaCook = false;
        shesvla = false;
    }

    /// <summary>Restores the recipe display and counts for the next cycle.</summary>
    public void ResetRecept()
    {
        cookwareAnim?.SetFloat("Cooking", 0f);
        canStartCooking = false;
        canCreateMeal = false;
        putIngredientsTrigger.SetActive(true);
        collector = null;
        mzadebisFiller.FillAmount = 0f;
        ingredientsUI.SetActive(true);
        mzadebisFillerParent.SetActive(false);
        for (int j = 0; j < IngredientiAmount.Length; j++)
        {
            var label = IngredientiAmount[j];
            if (label != null && j < mchirdeba.Length) label.Text = Number(mchirdeba[j]);
        }
        Array.Clear(ingredientCounter);
        for (int j = 0; j < IngredientiAmount.Length; j++) ShowNeed(j);
    }

    /// <summary>A kind still missing shows its count in white; a complete one turns green, so what the cookware still needs stands out.</summary>
    private void ShowNeed(int r)
    {
        var label = r < IngredientiAmount.Length ? IngredientiAmount[r] : null;
        if (label == null) return;
        label.Color = Missing(r) > 0 || r >= mchirdeba.Length || mchirdeba[r] < 1 ? Color.White : CompleteColor;
    }

    private static readonly Color CompleteColor = Color.FromHex("#7ddc5a");

    /// <summary>Plays a state of the recipe display; for scene wiring.</summary>
    public void ReceptAnimator(string anim) => receptAnimator?.Play(anim);

    private IEnumerable<Wait> IntakePass(int generation)
    {
        yield return Wait.EndOfFrame;
        if (generation != _passGeneration) yield break;
        var chef = putIngredientsTrigger.GetComponent<TriggerPoint>()?.piri;
        takingIngredients = true;
        canCook = false;
        piri = chef;

        var loader = IChef.Of(chef);
        bool fromPlayer = loader?.IsPlayer ?? false;
        var stack = loader?.IngredientStack;
        pirStacker = stack;
        collector = stack?.collector;
        if (stack != null)
        {
            var holder = stack.collector.Transform;
            for (int k = 0; k < holder.ChildCount; k++) ingredientebiRomlebicAqvt.Add(holder.GetChild(k).GameObject);
        }

        var list = ingredientebiRomlebicAqvt;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // Gone, or no longer on this chef (taken by an earlier pass): passed over at once.
            if (item.IsDestroyed || stack == null || item.Transform.Parent != stack.collector.Transform) continue;
            var resource = item.GetComponent<Resource>();
            if (resource == null) continue;
            int r = resource.resourceId;
            if (!Accepts(r)) continue;
            if (ingredientCounter[r] < mchirdeba[r]) TakePiece(item, r, stack, fromPlayer);
            yield return Wait.Seconds(IntakeInterval);
            if (generation != _passGeneration) yield break;
        }

        if (!takingIngredients || generation != _passGeneration) yield break;
        shesvla = true;
        CountCompleteKinds();
        CookingStarter();
    }

    /// <summary>
    /// Counts the kinds of the recipe that are complete in this cycle, afresh after every pass: a
    /// kind completed on an earlier visit is the same kind, not one more, so the starter wakes only
    /// when every kind is in, on whichever visit that happens.
    /// </summary>
    private void CountCompleteKinds()
    {
        if (canStartCooking) return;
        int complete = 0;
        for (int j = 0; j < ingredientCounter.Length && j < mchirdeba.Length; j++)
            if (mchirdeba[j] >= 1 && ingredientCounter[j] >= mchirdeba[j]) complete++;
        counter = complete;
    }

    /// <summary>The number of ingredient kinds the recipe needs.</summary>
    public int RecipeKinds
    {
        get
        {
            int kinds = 0;
            foreach (var need in mchirdeba) if (need >= 1) kinds++;
            return kinds;
        }
    }

    /// <summary>Pieces of ingredient <paramref name="r"/> this cycle still lacks (0 for kinds the recipe does not take).</summary>
    public int Missing(int r) =>
        r >= 0 && r < mchirdeba.Length && mchirdeba[r] >= 1
            ? Math.Max(0, mchirdeba[r] - (r < ingredientCounter.Length ? ingredientCounter[r] : 0))
            : 0;

    private bool Accepts(int r) =>
        r >= 0 && r < ingredientisIndex.Length && r < mchirdeba.Length && r < ingredientCounter.Length
        && ingredientisIndex[r] == r && mchirdeba[r] >= 1;

    private void TakePiece(GameObject item, int r, Stacker from, bool fromPlayer)
    {
        ingredientCounter[r]++;
        // Counted with each piece, so the last one starts the cooking even when the chef walks off
        // before the pass has gone through the rest of the pile.
        CountCompleteKinds();
        var label = r < IngredientiAmount.Length ? IngredientiAmount[r] : null;
        if (label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) && shown >= 1)
            label.Text = Number(mchirdeba[r] - ingredientCounter[r]);
        ShowNeed(r);

        var t = Wobblinger.LetGo(item);

        t.DoScale(0.7f, 1f);
        t.DoJump(ChayrisPoint.Transform.Position, 5f, 1, 0.3f).OnComplete(() =>
        {
            if (item.IsDestroyed) return;
            World.Tweens.Kill(item); // the shrink must not bring it back before it goes
            t.LocalScale = Vector3.Zero;
            GameManager.instance.VFX_Manager.SpawnVfx(SplashEffect, particlePoint.Transform.Position);
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.DropInCookwareSound);
            if (!from.IsDestroyed) from.SetUpStacker(true, true);
            World.Destroy(item, 0.1f);
        });

        if (fromPlayer) GameManager.instance.resourcesManager.UpdateResourceCount(-1, 0);
    }

    private void ForgetSnapshot()
    {
        ingredientebiRomlebicAqvt.Clear();
        _passGeneration++;
    }

    private static string Number(int n) => NumberText.Of(n);
}
