/*
 * Checks how the game detects a display on Linux and what a window run does without one. The first
 * class passes variable values through a lookup function, leaving the process environment alone.
 * The second changes the real variables, starts the launcher and expects its no-display exit code
 * and message, so it must put the variables back afterwards.
 */
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// An empty value counts the same as a missing one, and either variable alone is enough.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":99", "wayland-1", true)]
    public void A_display_is_there_when_x11_or_wayland_names_one(string? x11, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a desktop always has one
        bool has = DisplayCheck.HasDisplay(name => name switch { "DISPLAY" => x11, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(expected, has);
    }

}

/// <summary>These change the process's display variables, so they run apart from everything else.</summary>
[Collection(DisplayVariables.Name)]
public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]      // no session named at all
    [InlineData(":4242")]   // a session named, but no X server answers there (raylib would crash on it)
    public void The_window_run_says_so_in_one_line_and_fails(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The old values are read before the try block so that the finally block can restore them
        // even when an assertion fails.
        var (oldX, oldWayland) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var data = Path.Combine(Path.GetTempPath(), "kd-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Setting null removes the variable. With Wayland gone, the outcome rests on DISPLAY
            // alone.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var stderr = new StringWriter();
            int code = GameLauncher.Run(new Cli.GameOptions { DataDir = data }, TextWriter.Null, stderr);
            Assert.Equal(GameLauncher.ExitNoDisplay, code);
            Assert.Equal(DisplayCheck.NoDisplayMessage, stderr.ToString().Trim());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", oldX);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
