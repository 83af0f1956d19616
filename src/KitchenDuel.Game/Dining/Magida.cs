using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// A dining table. It always has one open order (a meal kind and an amount, shown in its bubble
/// and as a card on the board) and takes matching meals from the chef standing in its order zone,
/// bottom of the chef's stack first. The eating half of this class runs the rest of the visit:
/// the customer eats, leaves money on the table and walks out, and the next order follows.
/// </summary>
public partial class Magida : Component
{
    public const int FirstMealId = 10;
    public const float ServeInterval = 0.2f;

    /// <summary>A customer is assigned; set by the spawner, cleared by the lifecycle.</summary>
    public bool isTaken;
    /// <summary>The order bubble above the table, holding <see cref="mealImage"/> and <see cref="mealAmountText"/>.</summary>
    public GameObject? shekvetaUI;
    /// <summary>Where the customer walks to; its local rotation is the sitting rotation.</summary>
    public GameObject magidastanStandPoint = null!;
    /// <summary>Its local rotation is the one the customer turns to when leaving.</summary>
    public GameObject? leaveRot;
    public MagidasController? magidasController;
    public Customer? currentCustomer;
    /// <summary>The item holder of the served chef's meal stack, captured by the serving routine.</summary>
    public GameObject? collector;
    /// <summary>Price of each meal kind in money units, by meal id − 10.</summary>
    public int[] mealPrices = Array.Empty<int>();
    /// <summary>Id of the current order; its card on the board has the same one.</summary>
    public int shekvetaID;
    public bool takingMeals;
    public int mealId;
    public int mealAmount;
    /// <summary>Seconds the customer takes to eat one meal.</summary>
    public float mealisChamisDro;
    /// <summary>Meals still missing, as decimal text.</summary>
    public Label? mealAmountText;
    public Image? mealImage;
    /// <summary>Picture of each meal kind, by meal id − 10.</summary>
    public MealPicture[] mealPics = Array.Empty<MealPicture>();
    public Stacker mealStacker = null!;
    public int mealPrice;
    public int takenMealAmount;
    public Stacker moneyStacker = null!;
    /// <summary>Game seconds between the money boxes a customer leaves.</summary>
    public float delayPerMoneyStack;
    public bool moneyStacked;
    /// <summary>The order has been fulfilled; the lifecycle consumes it.</summary>
    public bool finishedEating;
    /// <summary>Seconds between the order's fulfilment and the first bite.</summary>
    public float chamisDawyebamdeDro;
    /// <summary>Seconds between the customer's leaving and the table's freeing, and again until the customer is removed.</summary>
    public float timeBeforeNewCustomerSpawns;
    /// <summary>The chef being served or paid, read from the order zone.</summary>
    public GameObject? piri;
    /// <summary>The order zone: chefs serve the table here.</summary>
    public TriggerPoint shekvetisMisagebi = null!;
    /// <summary>The money zone, inside the order zone; the rival hides and shows it.</summary>
    public TriggerPoint? FulisAsagebi;
    /// <summary>Tutorial table: orders meal 10, never a random one, while the flag holds.</summary>
    public bool tutorialMagida;
    public bool tutorialMagida10;
    public bool tutorialMagida11;
    /// <summary>Meals this table has taken from chefs since it was built; for the run's summary.</summary>
    public int mealsServed;

    /// <summary>Meals taken by every table of the world, or null where there are no tables.</summary>
    public static int? MealsServedIn(World world)
    {
        int? served = null;
        foreach (var table in world.FindAll<Magida>()) served = (served ?? 0) + table.mealsServed;
        return served;
    }

    protected override void OnStart()
    {
        var board = GameController.instance.shekvetebi;
        board?.magidaList.Add(this);
        RestoreMoneyOnTable();
        StartLifecycle();
        magidasController = World.FindFirst<MagidasController>();
        RandomMeal();
        if (TutorialController.instance?.Reached(TutorialStep.UpgradeBuilding) == true) tutorialMagida = false;
        if (tutorialMagida10) PlaceOrder(10);
        if (tutorialMagida11) PlaceOrder(11);
    }

    /// <summary>
    /// Places the next order: a random one, or the pot's meal while this is still the tutorial
    /// table (a customer who sits down there before the player has collected the tutorial's money
    /// orders like any other, never under an empty order); then the fixed ones.
    /// </summary>
    public void RandomMeal()
    {
        PlaceOrder(tutorialMagida ? FirstMealId : World.Random.Range(10, 12));
        if (tutorialMagida10) PlaceOrder(10);
        if (tutorialMagida11) PlaceOrder(11);
        GameController.instance.shekvetebi?.CleanUp();
    }

    /// <summary>Switches serving on and starts a serving routine for the chef in the order zone.</summary>
    public void TakeMealFromPlayer()
    {
        takingMeals = true;
        StartRoutine(TakeMealFromPlayerRoutine());
    }

    /// <summary>The chef has left the order zone: serving goes off and the player's meal stack settles.</summary>
    public void ClearMeals()
    {
        takingMeals = false;
        PlayerController.instance?.mealStacker.SetUpStacker(false, true);
    }

    private void PlaceOrder(int m)
    {
        mealId = m;
        var picture = m - FirstMealId < mealPics.Length ? mealPics[m - FirstMealId] : null;
        if (mealImage != null) picture?.ShowOn(mealImage);
        mealAmount = 1;
        ShowMissing(mealAmount);
        mealPrice = mealPrices[m - FirstMealId];
        var board = GameController.instance.shekvetebi;
        if (board == null) return;
        shekvetaID = board.shekvetaID;
        board.SpawnShekveta(mealAmount, mealImage != null ? MealPicture.Of(mealImage) : picture, mealId);
    }

    private void ShowMissing(int n)
    {
        if (mealAmountText != null) mealAmountText.Text = NumberText.Of(n);
    }

    private IEnumerable<Wait> TakeMealFromPlayerRoutine()
    {
        // The chef records itself in the zone only after its contact has started the zone.
        yield return Wait.EndOfFrame;
        piri = shekvetisMisagebi.piri;
        var chef = IChef.Of(piri);
        if (chef == null) yield break;
        // Each routine walks the stack of the chef it started with, whatever a later routine captures.
        var held = chef.MealStack.collector;
        collector = held;
        if (!takingMeals || held.Transform.ChildCount == 0) yield break;

        while (true)
        {
            World.Log.Info("haha");
            for (int i = 0; i < held.Transform.ChildCount; i++)
            {
                var item = held.Transform.GetChild(i).GameObject;
                var meal = item.GetComponent<Resource>();
                if (meal == null || meal.resourceId != mealId)
                {
                    // Nothing more is taken in this visit; an order already received still completes.
                    if (takenMealAmount >= mealAmount) MarkFulfilled();
                    yield break;
                }
                if (takenMealAmount < mealAmount)
                {
                    chef.MealServed();
                    if (chef.IsPlayer) TutorialController.instance?.CompleteIfAt(TutorialStep.ServeMeal);
                    TakeMeal(item);
                    if (chef.IsPlayer)
                        FeedbackPlayer.Play(FeedbackNames.MealServedSound, FeedbackNames.MealServedHaptic, FeedbackNames.MealServedEffect, item.Transform.Position);
                }
                mealStacker.SetUpStacker(true, false);
                yield return Wait.Seconds(ServeInterval);
                if (held.IsDestroyed) yield break;
            }
            if (mealAmountText != null && mealAmountText.Text == "0") MarkFulfilled();
            if (!takingMeals || held.Transform.ChildCount == 0) yield break;
        }
    }

    private void TakeMeal(GameObject item)
    {
        takenMealAmount++;
        mealsServed++;
        ShowMissing(mealAmount - takenMealAmount);
        // A meal still landing on the chef must not finish that jump (and start wobbling) on the table.
        World.Tweens.Kill(item);
        mealStacker.ReceiveItem(item, false);
        var follower = item.GetComponent<Wobblinger>();
        if (follower != null) follower.Enabled = false;
        var volume = item.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;
        mealStacker.SetUpStacker(true, false);
    }
}
