namespace KitchenDuel.Engine.Analytics;

/// <summary>The analytics service client: set up once, then named design events.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void DesignEvent(string name);
}
