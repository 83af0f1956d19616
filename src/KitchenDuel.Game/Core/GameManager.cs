using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The game's global state: tuning records, the money and resource ledger, the feedback tables,
/// the upgrade lines and the day. Its start step sets the frame rate, starts analytics and
/// restores the bought upgrade levels.
/// </summary>
public partial class GameManager : Component
{
    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static GameManager instance { get => GameScope.Get<GameManager>()!; set => GameScope.Set(value); }

    public const string DayCountKey = "dayCount";
    /// <summary>A day has ended and the bell has not been rung: kept, so a relaunch neither loses the pending day nor ends it twice.</summary>
    public const string NextDayKey = "nextDay";

    private bool _nextDay;
    private bool _dayRestored;

    /// <summary>A day has ended and the next has not started; stored at every change once restored.</summary>
    public bool nextDay
    {
        get => _nextDay;
        set
        {
            _nextDay = value;
            if (_dayRestored) SaveSystemManager.SaveField(NextDayKey, value);
        }
    }

    public int dayCount;
    /// <summary>The day-over banner; shown and hidden as a whole.</summary>
    public Label? dayCountText;
    /// <summary>The banner's second line: who filled the quota, and both stages' totals.</summary>
    public Label? dayResultText;
    public Light? dayLight;
    /// <summary>Samples the day's money and keeps the record of days won and lost.</summary>
    public Money.DayStory? dayStory;
    public bool modifiyTargetFrameRate;
    public int targetFrameRate = 60;
    public ResourcesManager resourcesManager = new();
    public MovementManager movementManager = new();
    public ConstructionManager constructionManager = new();
    public ExchangeBuildingManager exchangeBuildingManager = new();
    public HapticManager hapticManager = new();
    public AudioManager audioManager = new();
    public VFX_Manager VFX_Manager = new();
    /// <summary>Fixed order: 0 walking speed, 1 carrying capacity, 2 cooking time.</summary>
    public List<UpgradeStats> upgradeStats = new();

    protected override void OnCreate()
    {
        instance = this;
        // Before any start step: the stages' day watches and the start-up's bell read it.
        _nextDay = SaveSystemManager.LoadField(NextDayKey, _nextDay);
        _dayRestored = true;
    }

    protected override void OnStart()
    {
        if (modifiyTargetFrameRate) Time.TargetFrameRate = targetFrameRate;
        // The day number goes on counting across launches.
        dayCount = SaveSystemManager.LoadField(DayCountKey, dayCount);
        PellixEventsManager.instance!.StartPlayTimeForAnalytics();
        PellixEventsManager.instance.CallGameplayStarted();
        foreach (var line in upgradeStats)
            line.upgradeIndex = SaveSystemManager.LoadField(line.name + "upgradeIndex", line.upgradeIndex, -1, line.prices.Length - 1);
        ReapplyBoughtUpgrades();
        // The tutorial may have started first and looked at the levels before they were restored.
        TutorialController.instance?.PassStepsAlreadyDone();
        audioManager.SetupSources();
        StartRoutine(OpenMoneyBook());
    }

    private IEnumerable<Wait> OpenMoneyBook()
    {
        // The ledger, the tables and the exchange pile restore in their own start steps; a frame later all have.
        yield return Wait.NextFrame;
        var exchange = World.FindFirst<Buildings.ExchangeBuilding>();
        Money.MoneyTotals.OpenBook(resourcesManager.moneyCount, exchange == null ? null : exchange.PileCount + exchange.BoxesInFlight);
    }
}
