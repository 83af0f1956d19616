using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The new-day starter (a bell the player rings by standing at it). After a day has ended it starts
/// the next: the player's stage is credited to the ledger, both stages start empty, the rival is
/// shown and the light comes back. At tutorial step 11 it also completes the step.
/// </summary>
public class NewDayStarter : Component
{
    public const float DayLightIntensity = 1.5f;
    public const float SliderReset = 0.1f;

    public void StartNewDay()
    {
        var gm = GameManager.instance;
        var gc = GameController.instance;
        bool dayBegins = gm.nextDay;
        if (gm.nextDay)
        {
            gc.ShowRival();
            // A pace chosen during the day starts with the next one.
            gc.enemy?.TakeUpPace();
            if (gm.dayLight != null)
            {
                World.Tweens.Kill(gm.dayLight);
                gm.dayLight.DoIntensity(DayLightIntensity, StageMoney.LightFadeSeconds);
            }
            gm.nextDay = false;
            GameObject.SetActive(false);

            var stage = PlayerController.instance?.stageMoney;
            if (stage != null)
            {
                // Credit first, then empty: the stage's count is stored, so a stop in between keeps the money.
                gm.resourcesManager.UpdateMoneyCount((int)stage.currentMoneyCount);
                FeedbackPlayer.Play(FeedbackNames.CoinSound, FeedbackNames.MoneyPickUpHaptic);
                stage.currentMoneyCount = 0;
                var other = stage.opponentStageMoney;
                if (other != null) other.currentMoneyCount = 0;
                EmptyPiles(stage);
                if (other != null) EmptyPiles(other);
            }
        }

        if (TutorialController.instance?.CompleteIfAt(TutorialStep.StartNewDay) == true)
        {
            foreach (var o in gc.tutorialisObjects) o?.SetActive(true);
            // The tutorial is over: the next day is played against the rival, as after a relaunch.
            gc.ShowRival();
            // The first real day starts as the tutorial ends: its story leaves the lessons out.
            dayBegins = true;
        }
        if (dayBegins) gm.dayStory?.BeginDay();
    }

    // The label too: money banked while the day was over would otherwise stay written on an empty stage.
    private static void EmptyPiles(StageMoney stage)
    {
        stage.ShowCount();
        stage.TweenMoneySlider(0, 0f, SliderReset);
        stage.TweenMoneySlider(1, 0f, SliderReset);
    }
}
