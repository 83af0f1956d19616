using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KitchenDuel.Hosting;

/// <summary>The one JSON line a run prints at exit with --summary.</summary>
public static class RunSummary
{
    /// <summary>Fields in the order they are printed; those the game cannot tell are null.</summary>
    public static readonly string[] FieldNames =
        ["simSeconds", "frames", "money", "tutorialStep", "day", "playerStage", "rivalStage", "quota", "upgradeLevels", "mealsServed", "daysWon", "daysLost", "errors"];

    public static string Build(double simSeconds, long frames, int errors, IReadOnlyDictionary<string, object?> game)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WritePropertyName("simSeconds");
            Write(json, Math.Round(simSeconds, 3));
            json.WriteNumber("frames", frames);
            foreach (var name in FieldNames)
            {
                if (name is "simSeconds" or "frames" or "errors") continue;
                json.WritePropertyName(name);
                Write(json, game.TryGetValue(name, out var v) ? v : null);
            }
            // Fields the game adds beyond the known ones go along too.
            foreach (var (name, v) in game)
            {
                if (Array.IndexOf(FieldNames, name) >= 0) continue;
                json.WritePropertyName(name);
                Write(json, v);
            }
            json.WriteNumber("errors", errors);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // JSON has no NaN or infinity: such a value is written as null, so the summary is always written.
    private static void Write(Utf8JsonWriter json, object? value)
    {
        value = value switch
        {
            float f when !float.IsFinite(f) => null,
            double d when !double.IsFinite(d) => null,
            _ => value,
        };
        JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object), Options);
    }

    // Named literals, should a non-finite number sit deeper in a field.
    private static readonly JsonSerializerOptions Options = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };
}
