using KitchenDuel.Game.Analytics;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The tutorial's step counter. The step is restored when the sequencer is enabled, before any
/// start step runs, so every station sees it; stations report completed steps. Where the pointer
/// leads is the guide's to say: the step's point is only where the step ends.
/// </summary>
public class TutorialController : Component
{
    public const string StepKey = "activeTutorialIndex";

    /// <summary>The last step; once it is completed the step is one past it and the tutorial is over.</summary>
    public const int LastStep = TutorialStep.StartNewDay;

    /// <summary>The step that asks for a level of walking speed.</summary>
    public const int UpgradeStep = TutorialStep.BuySpeed;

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
        activeTutorialIndex = SaveSystemManager.LoadField(StepKey, activeTutorialIndex, 0, TutorialStep.Over);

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
        allTutorialPoints = World.FindAll<TutorialPoint>().ToArray();
        foreach (var point in allTutorialPoints)
        {
            if (point.tutorialPointIndex != activeTutorialIndex) continue;
            activeTutorialPoint = point;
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
        if (At(TutorialStep.BuySpeed) && gm != null && gm.upgradeStats.Count > 0 && gm.upgradeStats[0].upgradeIndex >= 0)
            gm.PassUpgradeTutorialStep();
    }

    /// <summary>Whether <paramref name="step"/> is the current step.</summary>
    public bool At(int step) => activeTutorialIndex == step;

    /// <summary>Whether the tutorial has come as far as <paramref name="step"/>: the current step is it or a later one.</summary>
    public bool Reached(int step) => activeTutorialIndex >= step;

    /// <summary>
    /// Reports <paramref name="step"/> complete if it is the current step, and says whether it was:
    /// what a station does beside the report belongs to that step alone.
    /// </summary>
    public bool CompleteIfAt(int step)
    {
        if (!At(step)) return false;
        OnCompleteTutorialStep(step);
        return true;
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
