using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Persistence;

/// <summary>
/// Where preferences, analytics and the log live: the given directory, else
/// $XDG_DATA_HOME/kitchen-duel, else ~/.local/share/kitchen-duel.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "kitchen-duel";

    /// <summary>
    /// Resolves the data directory to a full path and creates it. A directory that cannot be
    /// created is logged (when a log is given) and its path returned all the same: the stores and
    /// sinks that use it then fall back on their own rather than stop the game.
    /// </summary>
    public static string Resolve(string? overrideDir, Logger? log = null) =>
        Resolve(overrideDir, log, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, Logger? log, Func<string, string?> env, string home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir)) dir = Path.GetFullPath(overrideDir);
        else
        {
            // The XDG rule: a relative value is invalid and is ignored.
            var xdg = env("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share");
            dir = Path.GetFullPath(Path.Combine(baseDir, FolderName));
        }
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) { log?.Error($"Data directory '{dir}' cannot be created ({e.Message})."); }
        return dir;
    }
}
