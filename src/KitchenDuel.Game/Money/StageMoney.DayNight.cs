using System.Globalization;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Money;

// The day routine every stage runs: a day ends the moment a stage holds exactly its quota.
public partial class StageMoney
{
    /// <summary>Game seconds the day-over banner stays and the rival rests.</summary>
    public const float DayOverPause = 7f;
    /// <summary>How much both quotas grow when the player's stage ends a day.</summary>
    public const float QuotaGrowth = 15f;
    public const float LightFadeSeconds = 3f;

    private Func<bool>? _quotaReached;

    /// <summary>Which chef filled the quota and the two totals, as the banner's second line shows them.</summary>
    public static string DayResult(bool playerFilled, float playerTotal, float rivalTotal) =>
        (playerFilled ? "YOU FILLED THE QUOTA" : "THE RIVAL FILLED THE QUOTA") +
        "   You " + Whole(playerTotal) + "  ·  Rival " + Whole(rivalTotal);

    private IEnumerable<Wait> DayNight()
    {
        // Exactly the quota: a count that jumps past it ends no day.
        _quotaReached ??= () => (_endDayAtOnce || sulRamdeniFuliEteva == currentMoneyCount) && !GameManager.instance.nextDay;
        while (true)
        {
            yield return Wait.Until(_quotaReached);
            EndDay();
            yield return Wait.Seconds(DayOverPause);
            GameManager.instance.dayCountText?.GameObject.SetActive(false);
            var rival = GameController.instance.enemy;
            if (rival != null)
            {
                rival.sheudzliaMushaoba = true;
                rival.Stage_01();
            }
        }
    }

    private void EndDay()
    {
        _endDayAtOnce = false;
        var gm = GameManager.instance;
        var gc = GameController.instance;
        if (TutorialController.instance?.Reached(TutorialStep.StartNewDay) == true) gc.newDayStarter?.SetActive(true);

        var rival = gc.enemy;
        if (rival != null)
        {
            rival.sheudzliaMushaoba = false;
            DestroyAll(rival.stacker);
            DestroyAll(rival.mealStacker);
        }

        gm.nextDay = true;
        gm.dayCount++;
        // The story reads both stages before the player's end of the day clears the rival's.
        gm.dayStory?.EndDay(playerStageMoney, gm.dayCount);
        SaveSystemManager.SaveField(GameManager.DayCountKey, gm.dayCount);
        PellixEventsManager.instance?.CallProgressionEvent(gm.dayCount);

        // The totals as they stand when the day ends, before the opponent's is cleared below.
        var mine = currentMoneyCount;
        var theirs = opponentStageMoney?.currentMoneyCount ?? 0f;
        if (gm.dayCountText != null)
        {
            gm.dayCountText.GameObject.SetActive(true);
            gm.dayCountText.Text = "DAY " + gm.dayCount.ToString(CultureInfo.InvariantCulture) + " IS OVER";
        }
        FeedbackPlayer.Play(FeedbackNames.DayOverSound, FeedbackNames.DayOverHaptic);
        if (gm.dayResultText != null)
            gm.dayResultText.Text = playerStageMoney ? DayResult(true, mine, theirs) : DayResult(false, theirs, mine);

        if (gm.dayLight != null)
        {
            gm.World.Tweens.Kill(gm.dayLight);
            gm.dayLight.DoIntensity(0f, LightFadeSeconds);
        }

        if (playerStageMoney)
        {
            var other = opponentStageMoney;
            if (other != null)
            {
                other.currentMoneyCount = 0;
                other.sulRamdeniFuliEteva += QuotaGrowth;
            }
            sulRamdeniFuliEteva += QuotaGrowth;
            SaveSystemManager.SaveField(QuotaKey, sulRamdeniFuliEteva);
            // This stage keeps its count until the new day credits it; both labels start over.
            if (moneyText != null) moneyText.Text = "0";
            if (other?.moneyText != null) other.moneyText.Text = "0";
        }
    }

    private static void DestroyAll(Player.Stacker? stack)
    {
        if (stack == null || stack.IsDestroyed) return;
        var held = stack.collector.Transform;
        for (int i = held.ChildCount - 1; i >= 0; i--) stack.World.DestroyNow(held.GetChild(i).GameObject);
    }

    private static string Whole(float v) => ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
}
