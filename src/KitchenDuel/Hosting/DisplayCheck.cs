namespace KitchenDuel.Hosting;

/// <summary>Tells, before raylib is asked for a window, whether a desktop session is there at all.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run with --headless, or under a desktop session";

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true; // Windows and macOS always have one
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
