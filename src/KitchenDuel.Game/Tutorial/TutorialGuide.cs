using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// Keeps the pointer on something the player can act on. A step's point says where the step ends,
/// but what leads there may be missing: after a relaunch the carried pile, the pot's meal and the
/// table's customer are gone; a pile with no room blocks the shelves; the bell stands only once a
/// day is over. The guide then leads to what rebuilds the step (the shelf the pot still lacks,
/// the pot, its meal, the bin), and at the day's step to the stage with a short line until the day
/// ends, then to the bell. The step's hint moves with the pointer.
/// The guide alone sets where the pointer leads, in this order: a day over leads to the bell; while
/// the tutorial runs, the step leads; past it, the stage's hint leads to its mat while it shows;
/// else the pointer leads nowhere.
/// </summary>
public class TutorialGuide : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public CookController pot = null!;
    public Magida table = null!;
    /// <summary>The player's shelves by ingredient id (null where no shelf hands that kind).</summary>
    public ShelfController?[] shelves = Array.Empty<ShelfController?>();
    public IngredientBin? bin;
    /// <summary>The once-only hint past the tutorial, whose mat the pointer leads to while it shows.</summary>
    public StageHint? stageHint;
    /// <summary>The bell's zone, where the guide leads once a day has ended (the bell itself without it).</summary>
    public TriggerPoint? bellZone;
    /// <summary>A marker the pointer aims at when it leads elsewhere than the step's point.</summary>
    public GameObject marker = null!;
    /// <summary>The short line under the HUD that says what to do, where a place alone does not.</summary>
    public Label? line;
    /// <summary>What is shown and hidden with the line (its panel).</summary>
    public GameObject? lineRoot;

    public const string FillStageLine = "Fill your stage to the quota";
    public const string RingBellLine = "Ring the bell to start a new day";
    public const string EmptyPileLine = "Pile full: empty it in the bin";

    /// <summary>Where the pointer leads now, or null when it leads nowhere.</summary>
    public Transform? Target { get; private set; }

    protected override void OnUpdate()
    {
        var (target, text) = Choose();
        Target = target;
        var indicator = PlayerController.instance?.tutorialIndicator;
        if (indicator != null) indicator.target = target;
        MoveHint(target);
        if (line != null && text != null) line.Text = text;
        var shown = lineRoot ?? line?.GameObject;
        if (shown != null && shown.ActiveSelf != (text != null)) shown.SetActive(text != null);
    }

    private (Transform?, string?) Choose()
    {
        var gm = GameManager.instance;
        var bell = Bell();
        if (gm.nextDay && bell != null) return (bell, RingBellLine);
        var tutorial = TutorialController.instance;
        int step = tutorial.activeTutorialIndex;
        if (step > TutorialController.LastStep)
            return stageHint is { IsShown: true } hint ? (hint.putDownZone, null) : (null, null);
        var point = tutorial.activeTutorialPoint;
        if (point == null || point.tutorialPointIndex != step) return (null, null);
        if (step == TutorialStep.StartNewDay) return bell != null ? (bell, RingBellLine) : (Stage(), FillStageLine);
        if (step is < TutorialStep.FirstShelf or > TutorialStep.CollectMoney) return (point.Transform, null);
        if (Unblock() is { } free) return free;
        return step switch
        {
            TutorialStep.CookMeal => (Cook() ?? point.Transform, null),
            TutorialStep.TakeMeal => (MealWaiting() ? point.Transform : Cook() ?? pot.putIngredientsTrigger.Transform, null),
            TutorialStep.ServeMeal => (Carrying() ? point.Transform : TakeMeal(), null),
            TutorialStep.CollectMoney => (table.moneyStacker.collector.Transform.ChildCount > 0 || Served() || !table.isTaken || Carrying()
                ? point.Transform : TakeMeal(), null),
            _ => (point.Transform, null),
        };
    }

    /// <summary>A full pile: to the pot while it holds something the pot lacks, else to the bin.</summary>
    private (Transform?, string?)? Unblock()
    {
        var chef = PlayerController.instance;
        if (chef.stacker.CountWithIncoming < chef.capacity) return null;
        if (HoldsUseful(chef.stacker) && pot.putIngredientsTrigger.ActiveInHierarchy) return (pot.putIngredientsTrigger.Transform, null);
        if (bin != null && bin.GameObject.ActiveInHierarchy) return (bin.triggerPoint.Transform, EmptyPileLine);
        return null;
    }

    /// <summary>Towards a meal of the pot's: its take zone when one waits or cooks, else what cooking one needs.</summary>
    private Transform TakeMeal() => MealWaiting() ? pot.takeMealTrigger.Transform : Cook() ?? pot.putIngredientsTrigger.Transform;

    /// <summary>The shelf of the first kind the pot lacks that the chef does not carry, or null when all is at hand.</summary>
    private Transform? Cook()
    {
        if (!pot.putIngredientsTrigger.ActiveInHierarchy) return pot.takeMealTrigger.Transform;
        var chef = PlayerController.instance;
        for (int id = 0; id < pot.mchirdeba.Length; id++)
        {
            int missing = pot.Missing(id);
            if (missing == 0 || chef.stacker.CountOf(id) >= missing) continue;
            if (id < shelves.Length && shelves[id] is { } shelf && shelf.GameObject.ActiveInHierarchy) return shelf.triggerPoint.Transform;
        }
        return null;
    }

    private bool MealWaiting() => pot.cookedMealStacker.collector.Transform.ChildCount > 0 || !pot.putIngredientsTrigger.ActiveInHierarchy;

    private bool Carrying() => PlayerController.instance.mealStacker.collector.Transform.ChildCount > 0;

    private bool Served() => table.mealAmount > 0 && table.takenMealAmount >= table.mealAmount;

    private bool HoldsUseful(Stacker pile)
    {
        for (int id = 0; id < pot.mchirdeba.Length; id++)
            if (pot.Missing(id) > 0 && pile.CountOf(id) > 0) return true;
        return false;
    }

    private Transform? Bell()
    {
        var bell = GameController.instance.newDayStarter;
        if (bell == null || bell.IsDestroyed || !bell.ActiveInHierarchy) return null;
        return bellZone != null ? bellZone.Transform : bell.Transform;
    }

    private Transform? Stage()
    {
        var stage = PlayerController.instance.stageMoney;
        if (stage == null) return null;
        marker.Transform.Position = stage.Transform.Position with { Y = 0 };
        return marker.Transform;
    }

    /// <summary>The step's hint (ring and arrow) stands where the pointer leads.</summary>
    private void MoveHint(Transform? target)
    {
        var point = TutorialController.instance.activeTutorialPoint;
        var view = point?.tutorialView;
        if (point == null || view == null || !view.ActiveSelf) return;
        var at = target != null ? target.Position with { Y = 0 } : point.Transform.Position;
        view.Transform.Position = at;
    }
}
