using System.Globalization;
using KitchenDuel.Engine.IO;

namespace KitchenDuel.Engine.Diagnostics;

/// <summary>
/// Appends every line to game.log in the data directory, as "2025-01-31T12:00:00.000Z [INFO] ...",
/// each line one append write, so a crash loses nothing and lines from two writers never mix. A log that grew past <see cref="RollOverBytes"/>
/// is moved to game.log.old at open. A path that cannot be written turns the sink off, with one
/// line on the console, and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private AppendOnlyFile? _writer;
    private bool _breakFirst;

    /// <param name="directory">The data directory; created if missing.</param>
    /// <param name="console">Where the one line about a failure goes; standard error when null.</param>
    public FileLogSink(string directory, TextWriter? console = null)
    {
        _console = console;
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(directory, FileName));
        try
        {
            Directory.CreateDirectory(directory);
            var info = new FileInfo(Path);
            if (info.Exists && info.Length > RollOverBytes) File.Move(Path, Path + ".old", overwrite: true);
            _writer = AppendOnlyFile.Open(Path);
            _breakFirst = _writer.EndsMidLine;
        }
        catch (Exception e)
        {
            Disable(e);
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsEnabled => _writer != null;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                // One entry is one line: control characters in a message (a path with a line break)
                // are written escaped, so no message can forge a line of its own.
                _writer.Append($"{(_breakFirst ? "\n" : "")}{stamp} {LogLevelNames.Tag(level)} {LogText.Escape(message)}\n");
                _breakFirst = false;
            }
            catch (Exception e)
            {
                Disable(e);
            }
        }
    }

    private void Disable(Exception e)
    {
        try { _writer?.Dispose(); } catch { /* already failing */ }
        _writer = null;
        try { (_console ?? Console.Error).WriteLine($"[WARN] Log file '{Path}' cannot be written ({e.Message}); file logging is off."); }
        catch { /* nowhere left to tell */ }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _writer?.Dispose(); } catch { /* closing a broken file */ }
            _writer = null;
        }
    }
}
