namespace KitchenDuel.Engine.Diagnostics;

/// <summary>
/// Writes each line as "[INFO] ...", "[WARN] ..." or "[ERROR] ...": information to standard
/// output, warnings and errors to standard error, so a headless run's stdout can stay clean for
/// its summary line when <see cref="MuteInformation"/> is set.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    /// <param name="muteInformation">Drop information lines (headless runs).</param>
    /// <param name="stdout">Where information goes; the process's standard output when null.</param>
    /// <param name="stderr">Where warnings and errors go; the process's standard error when null.</param>
    public ConsoleLogSink(bool muteInformation = false, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        MuteInformation = muteInformation;
        _out = stdout;
        _error = stderr;
    }

    public bool MuteInformation { get; set; }

    public void Write(LogLevel level, string message)
    {
        // Debug lines are for game.log: on the console they would bury everything else.
        if (level == LogLevel.Debug || (level == LogLevel.Information && MuteInformation)) return;
        var writer = level == LogLevel.Information ? _out ?? Console.Out : _error ?? Console.Error;
        try { writer.WriteLine($"{LogLevelNames.Tag(level)} {LogText.Escape(message)}"); }
        catch (IOException) { /* a closed console must not take the game down */ }
        catch (ObjectDisposedException) { }
    }
}
