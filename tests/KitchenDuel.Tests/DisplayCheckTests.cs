using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

public class DisplayCheckTests
{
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

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux() || DisplayCheck.HasDisplay()) return; // only meaningful where no desktop runs
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new Cli.GameOptions(), TextWriter.Null, stderr);
        Assert.NotEqual(0, code);
        Assert.Equal(DisplayCheck.NoDisplayMessage, stderr.ToString().Trim());
    }
}
