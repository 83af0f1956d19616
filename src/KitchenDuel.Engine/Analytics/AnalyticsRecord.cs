namespace KitchenDuel.Engine.Analytics;

/// <summary>
/// One reported call: <see cref="Service"/> is "publisher" or "analytics", <see cref="Event"/> the
/// call's name; <see cref="Step"/> is set for a tutorial step start, <see cref="Name"/> for a design event.
/// </summary>
public readonly record struct AnalyticsRecord(string Service, string Event, int? Step = null, string? Name = null)
{
    public const string Publisher = "publisher";
    public const string AnalyticsService = "analytics";
}
