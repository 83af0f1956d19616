/*
 * Stores level and message as separate values in arrival order, without tag or timestamp, and
 * answers queries from that list.
 */
namespace KitchenDuel.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests that read exact log lines.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>
    /// Lazy: each enumeration rereads the list, so a Write in mid-loop makes it throw.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        _lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>
    /// Matches the whole message, case-sensitively, at any level.
    /// </summary>
    public bool Contains(string message) => _lines.Any(l => l.Message == message);

    public int Count(string message) => _lines.Count(l => l.Message == message);

    public void Clear() => _lines.Clear();

    public void Write(LogLevel level, string message) => _lines.Add((level, message));
}
