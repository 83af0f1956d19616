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
            if (dir.Any(char.IsControl)) throw new IOException("the name holds control characters");
            Directory.CreateDirectory(dir);
            if (OthersCanTamper(dir) is string why) throw new IOException(why);
            return true;
        }
        catch (Exception e)
        {
            error = Unusable(dir, e);
            return false;
        }
    }

    /// <summary>
    /// Why another user could put files (a link where the game's log or store should be) into the
    /// directory, or null: it belongs to someone else, or anyone may write into it. The same rule
    /// as ssh's for its key files.
    /// </summary>
    internal static string? OthersCanTamper(string dir)
    {
        if (IO.UnixFiles.OwnerAndMode(dir) is not var (owner, mode)) return null;
        if (owner != IO.UnixFiles.EffectiveUser) return $"it belongs to another user (uid {owner})";
        const int OthersWrite = 0x2; // 0002
        return (mode & OthersWrite) != 0 ? "every user may write into it; make it private (chmod o-w)" : null;
    }

    /// <summary>One line for a directory that cannot be had; an over-long path is not repeated in full.</summary>
    public static string Unusable(string dir, Exception e)
    {
        const int Shown = 120;
        var shown = dir.Length <= Shown ? dir : dir[..Shown] + "…";
        var why = e is PathTooLongException || dir.Length > Shown && e.Message.Contains(dir, StringComparison.Ordinal)
            ? "the path is too long" : e.Message;
        return $"data directory '{Diagnostics.LogText.Escape(shown)}' cannot be used ({why})";
    }
}
