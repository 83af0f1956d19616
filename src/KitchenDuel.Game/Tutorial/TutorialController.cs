using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Camera;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// The tutorial's step counter. The step is restored when the sequencer is enabled, before any
/// start step runs, so every station sees it; stations report completed steps.
/// </summary>
public class TutorialController : Component
{
    public const string StepKey = "activeTutorialIndex";

    /// <summary>The last step; once it is completed the step is one past it and the tutorial is over.</summary>
    public const int LastStep = 11;

    /// <summary>The step that asks for a level of walking speed.</summary>
    public const int UpgradeStep = 10;

    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static TutorialController instance { get => GameScope.Get<TutorialController>()!; set => GameScope.Set(value); }

    public bool tutrialEnabled = true;
    public bool startTutorialAtStart = true;
    public TutorialPoint[] allTutorialPoints = Array.Empty<TutorialPoint>();
    public TutorialPoint? activeTutorialPoint;
    public int activeTutorialIndex;
    public GameObject? handObject;

    // Reports that came before the start step's first look-up, replayed right after it.
    private readonly List<int> earlyReports = new();
    private bool lookedUp;

    protected override void OnCreate() => instance = this;

    protected override void OnEnable() =>
        activeTutorialIndex = SaveSystemManager.LoadField(StepKey, activeTutorialIndex, 0, LastStep + 1);

    protected override void OnStart()
    {
        if (!startTutorialAtStart) return;
        FindActiveTutorialPoint();
        // The start steps of the stations run in no fixed order: one that found its step done (a
        // site restored as paid, a building shown at launch) may have run before this one.
        var early = earlyReports.ToArray();
        earlyReports.Clear();
        foreach (var step in early) OnCompleteTutorialStep(step);
    }

    public void FindActiveTutorialPoint()
    {
        if (!tutrialEnabled) return;
        lookedUp = true;
        if (activeTutorialPoint != null && activeTutorialPoint.tutorialPointIndex == activeTutorialIndex) return;
        activeTutorialPoint = null;
        var indicator = PlayerController.instance?.tutorialIndicator;
        if (indicator != null) indicator.target = null;
        allTutorialPoints = World.FindAll<TutorialPoint>().ToArray();
        foreach (var point in allTutorialPoints)
        {
            if (point.tutorialPointIndex != activeTutorialIndex) continue;
            activeTutorialPoint = point;
            if (indicator != null) indicator.target = point.Transform;
            point.tutorialView?.SetActive(true);
            PellixEventsManager.instance?.CallTutorialStepStarted(activeTutorialIndex);
            break;
        }
        PassStepsAlreadyDone();
    }

    /// <summary>
    /// A step whose task is done already is passed at once: a speed level bought before the
    /// upgrade step showed, or a store whose step was clamped back below what its progress shows.
    /// </summary>
    public void PassStepsAlreadyDone()
    {
        var gm = GameManager.instance;
        if (activeTutorialIndex == UpgradeStep && gm != null && gm.upgradeStats.Count > 0 && gm.upgradeStats[0].upgradeIndex >= 0)
            gm.PassUpgradeTutorialStep();
    }

    public void OnCompleteTutorialStep(int _index)
    {
        var point = activeTutorialPoint;
        if (point == null)
        {
            if (!lookedUp && tutrialEnabled && startTutorialAtStart) earlyReports.Add(_index);
            return;
        }
        if (_index >= 0 && _index != activeTutorialIndex) return;
        point.tutorialView?.SetActive(false);
        activeTutorialIndex++;
        if (point.saveStep) SaveSystemManager.SaveField(StepKey, activeTutorialIndex);
        if (point.findInstantlyNextTutorialPoint) FindActiveTutorialPoint();
        PellixEventsManager.instance?.CallTutorialStepCompleted(activeTutorialIndex - 1);
    }
}
