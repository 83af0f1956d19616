using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Rival;

namespace KitchenDuel.Game.Core;

/// <summary>
/// Shared scene references (the rival, the player's pot and pan, the order board, the money-box
/// template, the parent of wobbling stacks, the objects the tutorial reveals). At start it restores
/// the ledger and shows what the tutorial step allows.
/// </summary>
public partial class GameController : Component
{
    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static GameController instance { get => GameScope.Get<GameController>()!; set => GameScope.Set(value); }

    public Shekvetebi? shekvetebi;
    public Template? moneyBoxPrefab;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public GameObject wobbleStackersCollector = null!;
    public GameObject? upgradeBuildingConst;
    public GameObject? newDayStarter;
    public EnemyController? enemy;
    public CookController? playerQvabi;
    public CookController? playerTafa;
    public GameObject? cpiMagida;
    public GameObject[] tutorialisObjects = Array.Empty<GameObject>();

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        SetUpGame();
        var tutorial = TutorialController.instance;
        if (tutorial.Reached(TutorialStep.UpgradeBuilding)) upgradeBuildingConst?.SetActive(true);
        // From the last step on the rival plays and the tutorial's objects stand, after a relaunch too.
        bool lastStep = tutorial.Reached(TutorialStep.StartNewDay);
        RestorePendingDay(lastStep);
        if (lastStep)
        {
            ShowRival();
            foreach (var o in tutorialisObjects) o.SetActive(true);
        }
        else
        {
            foreach (var o in tutorialisObjects) o.SetActive(false);
        }
    }

    // A day that ended before the relaunch is still over: its bell waits and the light stays down.
    private void RestorePendingDay(bool lastStep)
    {
        var gm = GameManager.instance;
        if (!gm.nextDay) return;
        if (lastStep) newDayStarter?.SetActive(true);
        if (gm.dayLight != null) gm.dayLight.Intensity = 0f;
    }

    public void SetUpGame() => GameManager.instance.resourcesManager.SetUpResourcesSave();

    /// <summary>
    /// The rival arrives (see <see cref="EnemyController.Arrive"/>). Start-up does this past the
    /// tutorial, and so does the end of the tutorial, so the first day after it is a duel whether
    /// or not the game was relaunched in between.
    /// </summary>
    public void ShowRival()
    {
        if (enemy != null) enemy.Arrive();
    }
}
