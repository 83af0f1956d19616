using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// Completes step 1 once the pot's construction site, on whose object it sits, is fully paid. The
/// site hides itself the moment it is paid, at launch even before this component's first frame, so
/// the watcher also looks as its object goes: the step completes whatever the order of loading.
/// </summary>
public class TutorialQvabi : Component
{
    public const int Step = TutorialStep.BuildPot;

    public bool built;

    protected override void OnUpdate() => Check();

    protected override void OnDisable() => Check();

    private void Check()
    {
        if (built) return;
        var site = GetComponent<Construction>();
        if (site == null || site.constructionHaveItems != site.constructionPrice) return;
        TutorialController.instance?.OnCompleteTutorialStep(Step);
        built = true;
    }
}
