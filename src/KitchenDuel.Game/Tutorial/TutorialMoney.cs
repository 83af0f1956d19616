using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// The tutorial's starting money (step 0): a pile of boxes whose zone credits their count to the
/// ledger and reveals the pot's construction site. A relaunch past step 0 hides the pile, and from
/// step 1 on shows the site, so a player who took the money can always go and pay for the pot.
/// </summary>
public class TutorialMoney : Component
{
    public const string TakeEffect = "MoneyPutInChest";

    public Stacker collector = null!;
    public GameObject qvabiBuilder = null!;

    private bool taken;

    protected override void OnStart()
    {
        if (!TutorialController.instance.Reached(TutorialStep.BuildPot)) return;
        taken = true;
        collector.GameObject.SetActive(false);
        // From step 1 on, not only from step 2: a launch at step 1 must not strand the player.
        qvabiBuilder.SetActive(true);
    }

    public void TakeMoney()
    {
        // The boxes stay in the pile after it shrinks: paying them again would mint money.
        if (taken) return;
        taken = true;
        var pile = collector.GameObject;
        pile.Transform.DoScale(0f, 0.2f).SetEase(Ease.InExpo).OnComplete(() => pile.SetActive(false));
        GameManager.instance.VFX_Manager.SpawnVfx(TakeEffect, Transform.Position);
        FeedbackPlayer.Play(FeedbackNames.CoinSound, FeedbackNames.MoneyPickUpHaptic);
        int amount = collector.collector.Transform.ChildCount;
        GameManager.instance.resourcesManager.UpdateMoneyCount(amount);
        Money.MoneyTotals.PaidIn(amount);
        TutorialController.instance.OnCompleteTutorialStep(TutorialStep.TakeMoney);
        qvabiBuilder.SetActive(true);
    }
}
