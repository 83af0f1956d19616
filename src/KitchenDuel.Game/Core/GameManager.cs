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
    // Set in the creation step; GameStatics.Reset clears it with the world, and no game code runs between worlds.
    public static GameManager instance = null!;

    public const string DayCountKey = "dayCount";

    public bool nextDay;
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

    protected override void OnCreate() => instance = this;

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
        audioManager.SetupSources();
    }
}
