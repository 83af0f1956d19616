namespace KitchenDuel.Engine.Diagnostics;

/// <summary>
/// The game's log: information, warning and error lines handed to every sink. It counts error
/// lines, which the command line reports and tests treat as failures.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }
}
