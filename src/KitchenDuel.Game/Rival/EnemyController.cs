using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// The rival chef: it plays the player's loop on its own side of the kitchen. It takes an order
/// from the board, walks the shelves that supply the recipe of the cookware making that meal,
/// loads the cookware, fetches the meal, carries it to the ordering table and stands there while
/// the customer's money is banked on its own stage.
/// <para>
/// Its conduct is not one state machine but a handful of routines that each wait for their own
/// moment and set where the rival walks: stage 1 plans the shelf route, stage 2 cooks and fetches,
/// stage 3 heads for the table, two watches react to serving and fetching, and the payment routine
/// holds it at the table. The every-frame step drives the walk animation and notices arriving at
/// the table. The parts live in the partial files beside this one.
/// </para>
/// </summary>
public partial class EnemyController : Component, IChef
{
    /// <summary>Whether the rival may work: off, taking an order and starting a stage do nothing.</summary>
    public bool sheudzliaMushaoba = true;
    /// <summary>The rival's money stage; tables bank the rival's money into it.</summary>
    public StageMoney? stageMoney;
    /// <summary>Money boxes banked for the rival, counted by the tables as each box leaves.</summary>
    public int moneyCount;
    /// <summary>Position in the route of the shelf being visited; the shelves advance it.</summary>
    public int shelfIndex;
    public NavAgent? agent;
    /// <summary>The rival's character index, passed to zones.</summary>
    public int id = 1;
    // Scene wiring: the builder sets the stacks before the object's first frame.
    public Stacker stacker = null!;
    public Stacker mealStacker = null!;
    /// <summary>Order id of the order taken; the target table is the one holding it.</summary>
    public int shekvetisId;
    /// <summary>Meal id of the order taken (10 or 11).</summary>
    public int mealId;
    /// <summary>Meals the tables have taken from the rival since it was made.</summary>
    public int mealsServed;
    /// <summary>Meals handed over since the last payment, counted by the table.</summary>
    public int gacemuliMeal;
    /// <summary>The rival's pot and pan.</summary>
    public CookController[] cookware = Array.Empty<CookController>();
    /// <summary>The cookware chosen for the current order.</summary>
    public CookController? archeuliCookware;
    /// <summary>The rival's shelves by ingredient id: entry i hands out ingredient i (null where the side has none).</summary>
    public ShelfController?[] shelves = Array.Empty<ShelfController?>();
    /// <summary>The shelves of the current route, in visiting order.</summary>
    public List<ShelfController> romelShelftanUndaMivide = new();
    /// <summary>The table being served.</summary>
    public Magida? archeuliMagida;
    /// <summary>A payment is in progress.</summary>
    public bool sheudzliaAigosFuli;
    public Label? nameTxt;
    public FlagView? flag;
    public string[] randomNames = Array.Empty<string>();
    public FlagPicture[] randomFlags = Array.Empty<FlagPicture>();
    /// <summary>Heading for or standing at the table: arms the every-frame table check.</summary>
    public bool magidaa;
    /// <summary>The served-meal watch may send the rival back to the shelves once; stage 2 re-arms it.</summary>
    public bool wadi = true;
    /// <summary>The rival's poses, for the developer keys.</summary>
    public Animator? animator;
    public CharacterAnimations? characterAnimations;

    /// <summary>Straight-line distance from a table within which the rival counts as at it.</summary>
    public const float TableReach = 2f;

    private RoutineHandle? _cardWait;

    /// <summary>The rival's second thoughts: the order in hand, giving up and re-planning.</summary>
    public RivalPlan Plan { get; } = new();

    /// <summary>Whether the rival holds an order it can plan for.</summary>
    public bool HasOrder => Plan.HasOrder;

    public int MealsCarried => mealStacker.collector.Transform.ChildCount;

    protected override void OnStart()
    {
        TakeUpPace();
        StartRoutine(StartUp());
    }

    private IEnumerable<Wait> StartUp()
    {
        if (nameTxt != null && randomNames.Length > 0) nameTxt.Text = randomNames[World.Random.Range(0, randomNames.Length)];
        if (flag != null && randomFlags.Length > 0) flag.Show(randomFlags[World.Random.Range(0, randomFlags.Length)]);
        yield return Wait.EndOfFrame;
        // Shown for the first time while a finished day's pause still holds it, the rival would
        // start neither its cooking nor its serving stage (both start only here): wait for work.
        if (!sheudzliaMushaoba) yield return Wait.Until(() => sheudzliaMushaoba);
        ShekvetisMigeba();
        Stage_01();
        Stage_02();
        Stage_03();
        StartRoutine(ServedMealWatch());
        StartRoutine(TakenMealWatch());
    }

    /// <summary>
    /// Takes an order: a card drawn at random from those on the board (a card that no longer exists
    /// is never drawn). The card stays on the board; the player may serve the same order. With an
    /// empty board the rival takes the first card that appears.
    /// </summary>
    public void ShekvetisMigeba()
    {
        if (!sheudzliaMushaoba) return;
        var board = GameController.instance?.shekvetebi;
        if (board == null) return;
        var card = board.RandomLiveCard();
        if (card != null)
        {
            TakeOrder(card);
            return;
        }
        Plan.Dropped();
        if (_cardWait is { IsRunning: true } || !IsActiveAndEnabled) return;
        _cardWait = StartRoutine(WaitForCard(board));
    }

    private void TakeOrder(MealShekveta card)
    {
        shekvetisId = card.shekvetaID;
        mealId = card.mealId;
        Plan.Took();
    }

    // A card that appears while the rival rests after a day's end is taken once it works again:
    // taking it at once would do nothing and leave the rival without an order for good.
    private IEnumerable<Wait> WaitForCard(Shekvetebi board)
    {
        yield return Wait.Until(() => sheudzliaMushaoba && HasLiveCard(board));
        ShekvetisMigeba();
    }

    private static bool HasLiveCard(Shekvetebi board)
    {
        foreach (var card in board.shekvetaObjects)
            if (card != null && !card.IsDestroyed && card.GetComponent<MealShekveta>() != null) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        float speed = agent != null && agent.Velocity.Length() > 0 ? 2f : 0f;
        characterAnimations?.StartMoveAnim(speed, false);
        Steer(Time.DeltaTime);
        CheckTable();
    }

    public int Index => id;
    public Stacker IngredientStack => stacker;
    public Stacker MealStack => mealStacker;
    public StageMoney? Stage => stageMoney;
    public bool IsPlayer => false;

    /// <summary>The rival's pile has no capacity: it takes whatever it touches.</summary>
    public bool Refuses(Resource item) => false;

    /// <summary>A table took one of the rival's meals: counted since the last payment and since the rival was made.</summary>
    public void MealServed()
    {
        gacemuliMeal++;
        mealsServed++;
    }

    public void MoneyBanked() => moneyCount++;

    /// <summary>
    /// The shelf has handed over what the route came to it for: on to the route's next shelf. After
    /// the last shelf there is nowhere to send the rival; its cooking stage moves it on.
    /// </summary>
    public void ShelfDone()
    {
        shelfIndex++;
        var route = romelShelftanUndaMivide;
        if (shelfIndex >= 0 && shelfIndex < route.Count && route[shelfIndex] != null && agent != null)
            agent.SetDestination(route[shelfIndex].triggerPoint.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other) => ChefContacts.Enter(this, other);

    protected override void OnTriggerExit(Collider other) => ChefContacts.Exit(this, other);

    /// <summary>
    /// The rival arrives: its object is shown (its first showing draws its name and starts its
    /// work) with a puff where it stands. A rival already shown is left as it is.
    /// </summary>
    public void Arrive()
    {
        if (GameObject.ActiveInHierarchy) return;
        GameObject.SetActive(true);
        FeedbackPlayer.Play(null, null, FeedbackNames.ConstructionDoneEffect, Transform.Position);
    }
}
