namespace KitchenDuel.Engine.Analytics;

/// <summary>The publisher's analytics client: three calls and nothing else.</summary>
public interface IPublisherAnalytics
{
    void GameplayStarted();
    void TutorialStepStarted(int step);
    void TutorialStepCompleted();
}
