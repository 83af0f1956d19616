using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Balance;

/// <summary>Keeps nothing but passes every error line to standard error, where the report shows it.</summary>
public sealed class ErrorOnlySink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + message);
    }
}
