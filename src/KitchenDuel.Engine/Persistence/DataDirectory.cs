namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// Where preferences, analytics and the log live: the given directory, else
/// $XDG_DATA_HOME/NAME, else $HOME/.local/share/NAME, where the host names the folder.
/// </summary>
public static class DataDirectory
{
    /// <summary>
    /// Resolves the data directory to a full path and creates it. Returns false, with one line
    /// saying why, when there is none to be had: it cannot be created, or neither XDG_DATA_HOME
    /// nor HOME names a place (then the game would write relative to wherever it was started).
    /// </summary>
    public static bool TryResolve(string? overrideDir, string folderName, out string dir, out string error) =>
        TryResolve(overrideDir, folderName, Environment.GetEnvironmentVariable, out dir, out error);

    internal static bool TryResolve(string? overrideDir, string folderName, Func<string, string?> env, out string dir, out string error)
    {
        error = "";
        try
        {
            if (!string.IsNullOrWhiteSpace(overrideDir)) dir = Path.GetFullPath(overrideDir);
            else
            {
                // The XDG rule: a relative value is invalid and is ignored; so is a relative HOME.
                var xdg = env("XDG_DATA_HOME");
                var home = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : env("HOME");
                string baseDir;
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) baseDir = xdg;
                else if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) baseDir = Path.Combine(home, ".local", "share");
                else
                {
                    dir = "";
                    error = "neither XDG_DATA_HOME nor HOME names a directory for the game's data; give one with --data-dir";
                    return false;
                }
                dir = Path.GetFullPath(Path.Combine(baseDir, folderName));
            }
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            dir = overrideDir ?? "";
            error = Unusable(dir, e);
            return false;
        }
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e)
        {
            error = Unusable(dir, e);
            return false;
        }
    }

    /// <summary>One line for a directory that cannot be had; an over-long path is not repeated in full.</summary>
    public static string Unusable(string dir, Exception e)
    {
        const int Shown = 120;
        var shown = dir.Length <= Shown ? dir : dir[..Shown] + "…";
        var why = e is PathTooLongException || dir.Length > Shown && e.Message.Contains(dir, StringComparison.Ordinal)
            ? "the path is too long" : e.Message;
        return $"data directory '{shown}' cannot be used ({why})";
    }
}
