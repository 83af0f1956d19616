using KitchenDuel.Engine.IO;

namespace KitchenDuel.Hosting;

/// <summary>
/// The --screenshot file, checked before the game starts: a picture that could never be saved
/// should stop the run at once, not after the whole game was played for nothing.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>True when <paramref name="file"/> can be written; otherwise one line saying why.</summary>
    public static bool Check(string file, out string error)
    {
        var why = ReplacedFile.Problem(file);
        error = why == null ? "" : $"--screenshot '{file}' cannot be written ({why})";
        return why == null;
    }

    /// <summary>
    /// Writes the picture through <paramref name="export"/> (which writes a PNG to the path it is
    /// given) into a temporary file beside <paramref name="file"/>, then moves it into place. On any
    /// failure the temporary file is removed and the reason returned; null means saved.
    /// </summary>
    public static string? Save(string file, Func<string, bool> export)
    {
        try
        {
            // The exporter names the format by the file's ending.
            ReplacedFile.Write(file, export, ".tmp.png");
            return null;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }
}
