using System.Globalization;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Analytics;

/// <summary>
/// The one façade for analytics: gameplay start, tutorial steps, minutes of play, the day
/// reached and each day's result go to the publisher's SDK and the analytics service, and every report to the log. One
/// copy lives for the whole run and survives scene changes.
/// </summary>
public class PellixEventsManager : Component
{
    public static PellixEventsManager? instance { get => GameScope.Get<PellixEventsManager>(); set => GameScope.Set(value); }

    /// <summary>The outside services; the host wires them before the scene starts.</summary>
    public IPublisherAnalytics? publisher;
    public IAnalyticsService? analytics;

    private bool playtimeProgressionStarted;

    protected override void OnCreate()
    {
        // A second live copy removes its whole game object and returns before Initialize, so the
        // service is not set up twice; a destroyed holder is replaced.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        analytics?.Initialize();
        World.KeepAcrossScenes(GameObject);
    }

    public void CallGameplayStarted()
    {
        publisher?.GameplayStarted();
        World.Log.Info("[PellixAnalitycs] - GameplayStarted Event Called!");
        analytics?.DesignEvent("GameplayStarted");
        World.Log.Info("[GameAnalitycs] - GameplayStarted Event Called!");
    }

    public void CallTutorialStepStarted(int activeTutorialIndex)
    {
        var n = Text(activeTutorialIndex);
        publisher?.TutorialStepStarted(activeTutorialIndex);
        World.Log.Info("[PellixAnalitycs] - TutorialStepStarted Event Called! Result: " + n);
        analytics?.DesignEvent("TutorialStepStarted: " + n);
        World.Log.Info("[GameAnalitycs] - TutorialStepStarted Event Called! Result: " + n);
    }

    public void CallTutorialStepCompleted(int tutorialIndex)
    {
        publisher?.TutorialStepCompleted();
        World.Log.Info("[PellixAnalitycs] - TutorialStepCompleted Event Called!");
        analytics?.DesignEvent("TutorialStepCompleted: " + Text(tutorialIndex));
        World.Log.Info("[GameAnalitycs] - TutorialStepCompleted Event Called!");
    }

    /// <summary>The day the count has just reached.</summary>
    public void CallProgressionEvent(int day)
    {
        var d = Text(day);
        analytics?.DesignEvent("DayReached: " + d);
        World.Log.Info("[GameAnalitycs] - DayReached Event Called! Result: " + d);
    }

    /// <summary>A day's result: "DayWon: n" or "DayLost: n" with the number the banner shows; the log adds the day's length.</summary>
    public void CallDayResult(int day, bool won, float seconds)
    {
        var n = (won ? "DayWon: " : "DayLost: ") + Text(day);
        analytics?.DesignEvent(n);
        World.Log.Info("[GameAnalitycs] - DayResult Event Called! Result: " + n + " after " + Text((int)MathF.Round(seconds)) + " s");
    }

    public void CustomEvent(string eventName, object? value)
    {
        // Null becomes empty text. Name and value are joined without a separator, so "Score: "
        // with 1.5 sends "Score: 1.5".
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        analytics?.DesignEvent(eventName + text);
        World.Log.Info("[GameAnalitycs] - " + eventName + " Event Called! Result: " + text);
    }

    public void StartPlayTimeForAnalytics()
    {
        // The flag is never cleared, so repeated calls cannot start a second routine that would
        // report each minute twice.
        if (playtimeProgressionStarted) return;
        playtimeProgressionStarted = true;
        StartRoutine(PlayTime());
    }

    private IEnumerable<Wait> PlayTime()
    {
        int minutes = 0;
        while (true)
        {
            yield return Wait.RealSeconds(60f);
            // Counted after the wait, so the first report is 1, not 0.
            minutes++;
            var m = Text(minutes);
            analytics?.DesignEvent("PlayTimeReached: " + m);
            World.Log.Info("[GameAnalitycs] - PlayTimeReached Event Called! Result: " + m);
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
