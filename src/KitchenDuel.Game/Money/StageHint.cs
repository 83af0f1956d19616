using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Money;

/// <summary>
/// Teaches, once, the move that decides days: the first time after the tutorial that the money in
/// hand could fill the stage to its quota while a day runs, a line says so and the pointer and a
/// marker lead to the stage's put-down mat. It goes once money is being put down there (and never
/// comes again) or when the day ends (and comes back when the money could fill it again). The
/// tutorial's guide owns the pointer and leads it to the mat while the hint shows.
/// </summary>
public class StageHint : Component
{
    public const string DoneKey = "stageHintDone";
    public const string Text = "Your coins can fill your stage: stand on its mat!";

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public StageMoney stage = null!;
    public Transform putDownZone = null!;
    /// <summary>The line on the screen and the marker over the mat; both hidden until the hint shows.</summary>
    public Label line = null!;
    public GameObject marker = null!;

    public bool done;
    public bool IsShown { get; private set; }

    protected override void OnStart()
    {
        done = SaveSystemManager.LoadField(DoneKey, false);
        Show(false);
    }

    protected override void OnUpdate()
    {
        if (done) return;
        if (!IsShown)
        {
            if (Reachable()) Show(true);
            return;
        }
        if (!stage.MoneyPutRoutineFinished)
        {
            done = true;
            SaveSystemManager.SaveField(DoneKey, true);
            Show(false);
        }
        else if (!Reachable()) Show(false);
    }

    /// <summary>The tutorial is over, a day runs, the mat is out, and the money in hand could fill the stage.</summary>
    private bool Reachable()
    {
        var tutorial = TutorialController.instance;
        if (tutorial == null || !tutorial.Reached(TutorialStep.Over)) return false;
        if (GameManager.instance.nextDay || !putDownZone.GameObject.ActiveInHierarchy) return false;
        int money = GameManager.instance.resourcesManager.moneyCount;
        float missing = stage.sulRamdeniFuliEteva - stage.currentMoneyCount;
        return money > 0 && missing > 0 && money >= missing;
    }

    private void Show(bool on)
    {
        IsShown = on;
        line.GameObject.SetActive(on);
        marker.SetActive(on);
    }
}
