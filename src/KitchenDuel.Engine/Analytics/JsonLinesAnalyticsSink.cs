using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.IO;

namespace KitchenDuel.Engine.Analytics;

/// <summary>
/// Both analytics clients as one file: each call appends a JSON object on its own line to
/// analytics.jsonl: time, service, event and value, e.g.
/// {"time":"2025-01-31T12:00:00.000Z","service":"analytics","event":"DesignEvent","value":"DayReached: 4"}. The value is the
/// step number of a tutorial step's start and the name of a design event; calls without one have none.
/// Each line goes out in one append write, so lines from two writers never mix. A file that cannot be written is logged once and the sink goes
/// quiet; the game never sees a failure.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IPublisherAnalytics, IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly Logger? _log;
    private readonly TimeProvider _time;
    private readonly AppendOnlyFile? _file;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter? _json;
    private bool _failed;
    // A record cut short (a crash, a full disk) is not glued to the next one.
    private bool _breakFirst;

    /// <param name="directory">The data directory; created if missing.</param>
    /// <param name="log">Where a failure to write is reported.</param>
    /// <param name="time">Source of the time stamps; the system clock when null.</param>
    public JsonLinesAnalyticsSink(string directory, Logger? log = null, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(directory, FileName));
        try
        {
            Directory.CreateDirectory(directory);
            _file = AppendOnlyFile.Open(Path);
            _breakFirst = _file.EndsMidLine;
            // Relaxed escaping keeps Georgian and other names readable in the file; quotes, back
            // slashes and control characters are still escaped, so every line is valid JSON.
            _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsEnabled => _json != null && !_failed;

    public void GameplayStarted() => Append(AnalyticsRecord.Publisher, "GameplayStarted", null, null);

    public void TutorialStepStarted(int step) => Append(AnalyticsRecord.Publisher, "TutorialStepStarted", step, null);

    public void TutorialStepCompleted() => Append(AnalyticsRecord.Publisher, "TutorialStepCompleted", null, null);

    public void Initialize() => Append(AnalyticsRecord.AnalyticsService, "Initialize", null, null);

    public void DesignEvent(string name) => Append(AnalyticsRecord.AnalyticsService, "DesignEvent", null, name ?? "");

    private void Append(string service, string name, int? step, string? designName)
    {
        if (_json == null || _file == null || _failed) return;
        try
        {
            _line.ResetWrittenCount();
            if (_breakFirst) _line.Write("\n"u8);
            _json.Reset(_line);
            _json.WriteStartObject();
            _json.WriteString("time", _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            _json.WriteString("service", service);
            _json.WriteString("event", name);
            if (step is int s) _json.WriteNumber("value", s);
            if (designName != null) _json.WriteString("value", designName);
            _json.WriteEndObject();
            _json.Flush();
            _line.Write("\n"u8);
            _file.Append(_line.WrittenSpan);
            _breakFirst = false;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        _log?.Error($"Analytics file '{Path}' cannot be written ({e.Message}); analytics events are no longer recorded.");
    }

    public void Dispose()
    {
        try
        {
            _json?.Dispose();
            _file?.Dispose();
        }
        catch { /* closing a broken file */ }
        _failed = true;
    }
}
