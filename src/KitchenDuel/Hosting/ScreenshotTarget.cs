namespace KitchenDuel.Hosting;

/// <summary>
/// The --screenshot file, checked before the game starts: a picture that could never be saved
/// should stop the run at once, not after the whole game was played for nothing.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Where the picture is written first, before it is moved into place.</summary>
    public static string TempPath(string fullPath) => fullPath + ".tmp.png";

    /// <summary>True when <paramref name="file"/> can be written; otherwise one line saying why.</summary>
    public static bool Check(string file, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) throw new IOException("it is a directory");
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Writing the very file the picture goes through first is the only sure test.
            var temp = TempPath(full);
            bool existed = File.Exists(temp);
            using (File.Open(temp, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--screenshot '{file}' cannot be written ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Writes the picture through <paramref name="export"/> (which writes a PNG to the path it is
    /// given) into a temporary file beside <paramref name="file"/>, then moves it into place. On any
    /// failure the temporary file is removed and the reason returned; null means saved.
    /// </summary>
    public static string? Save(string file, Func<string, bool> export)
    {
        var full = Path.GetFullPath(file);
        var temp = TempPath(full);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!export(temp)) throw new IOException("the image could not be written");
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* nothing of ours is left to remove */ }
            return e.Message;
        }
    }
}
