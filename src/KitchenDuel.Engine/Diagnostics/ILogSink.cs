namespace KitchenDuel.Engine.Diagnostics;

/// <summary>Receives every line logged; sinks must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
