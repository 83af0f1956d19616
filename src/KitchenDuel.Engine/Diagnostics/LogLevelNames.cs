namespace KitchenDuel.Engine.Diagnostics;

/// <summary>The level tags the console and the log file put before each line.</summary>
internal static class LogLevelNames
{
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Information => "[INFO]",
        LogLevel.Warning => "[WARN]",
        LogLevel.Debug => "[DEBUG]",
        _ => "[ERROR]",
    };
}
