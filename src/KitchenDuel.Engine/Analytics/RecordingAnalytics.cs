namespace KitchenDuel.Engine.Analytics;

/// <summary>Both analytics clients in memory, keeping every call in order, for tests.</summary>
public sealed class RecordingAnalytics : IPublisherAnalytics, IAnalyticsService
{
    private readonly List<AnalyticsRecord> _records = new();
    private readonly List<string> _designEvents = new();

    /// <summary>Every call to either client, in the order made.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>The names of the design events alone, in order.</summary>
    public IReadOnlyList<string> DesignEvents => _designEvents;

    public int InitializeCount { get; private set; }

    public void GameplayStarted() => _records.Add(new(AnalyticsRecord.Publisher, "GameplayStarted"));

    public void TutorialStepStarted(int step) => _records.Add(new(AnalyticsRecord.Publisher, "TutorialStepStarted", Step: step));

    public void TutorialStepCompleted() => _records.Add(new(AnalyticsRecord.Publisher, "TutorialStepCompleted"));

    public void Initialize()
    {
        InitializeCount++;
        _records.Add(new(AnalyticsRecord.AnalyticsService, "Initialize"));
    }

    public void DesignEvent(string name)
    {
        _designEvents.Add(name);
        _records.Add(new(AnalyticsRecord.AnalyticsService, "DesignEvent", Name: name));
    }

    public void Clear()
    {
        _records.Clear();
        _designEvents.Clear();
        InitializeCount = 0;
    }
}
