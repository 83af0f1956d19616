using System.Text;
using System.Text.Json;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Hosting;

/// <summary>The one JSON line a run prints at exit with --summary.</summary>
public static class RunSummary
{
    /// <summary>Fields in the order they are printed; those the game cannot tell are null.</summary>
    public static readonly string[] FieldNames =
        ["simSeconds", "frames", "money", "tutorialStep", "day", "playerStage", "rivalStage", "quota", "upgradeLevels", "mealsServed", "daysWon", "daysLost", "errors"];

    public static string Build(World world) => Build(world.Clock.Time, world.Clock.FrameCount, world.Log.ErrorCount, GameScenes.SummaryFields(world));

    public static string Build(double simSeconds, long frames, int errors, IReadOnlyDictionary<string, object?> game)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("simSeconds", Math.Round(simSeconds, 3));
            json.WriteNumber("frames", frames);
            foreach (var name in FieldNames)
            {
                if (name is "simSeconds" or "frames" or "errors") continue;
                json.WritePropertyName(name);
                JsonSerializer.Serialize(json, game.TryGetValue(name, out var v) ? v : null, v?.GetType() ?? typeof(object));
            }
            // Fields the game adds beyond the known ones go along too.
            foreach (var (name, v) in game)
            {
                if (Array.IndexOf(FieldNames, name) >= 0) continue;
                json.WritePropertyName(name);
                JsonSerializer.Serialize(json, v, v?.GetType() ?? typeof(object));
            }
            json.WriteNumber("errors", errors);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
