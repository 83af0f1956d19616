namespace KitchenDuel.Hosting;

/// <summary>
/// The --screenshot file, checked before the game starts: a picture that could never be saved
/// should stop the run at once, not after the whole game was played for nothing.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>
    /// Where the picture is written first, before it is moved into place: a new name each time,
    /// created by the game itself (exclusively, so never through a link someone left there).
    /// </summary>
    public static string TempPath(string fullPath) => $"{fullPath}.{Guid.NewGuid():N}.tmp.png";

    /// <summary>Makes the temporary file, failing if anything (a link included) already has its name.</summary>
    private static string CreateTemp(string full)
    {
        var temp = TempPath(full);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        using (new FileStream(temp, options)) { }
        return temp;
    }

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
            // Making a file beside the target, as the picture will go, is the only sure test.
            File.Delete(CreateTemp(full));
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
        string? temp = null;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            temp = CreateTemp(full);
            if (!export(temp)) throw new IOException("the image could not be written");
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (temp != null) File.Delete(temp); } catch (Exception) { /* nothing of ours is left to remove */ }
            return e.Message;
        }
    }
}
