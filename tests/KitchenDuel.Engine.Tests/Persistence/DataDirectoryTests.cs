using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Tests.Persistence;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [Fact]
    public void The_override_wins_and_is_created()
    {
        var wanted = _dir.File("nested/data");
        var got = DataDirectory.Resolve(wanted, null, _ => _dir.File("xdg"), _dir.File("home"));
        Assert.Equal(Path.GetFullPath(wanted), got);
        Assert.True(Directory.Exists(got));
    }

    [Theory]
    [InlineData("xdg", "xdg/kitchen-duel")]
    [InlineData(null, "home/.local/share/kitchen-duel")]
    [InlineData("", "home/.local/share/kitchen-duel")]
    [InlineData("relative/path", "home/.local/share/kitchen-duel")] // relative XDG values are ignored
    public void Without_an_override_the_xdg_rule_applies(string? xdg, string expected)
    {
        string? Env(string name) => name != "XDG_DATA_HOME" || xdg == null ? null
            : Path.IsPathRooted(xdg) || xdg == "" ? xdg
            : xdg == "xdg" ? _dir.File("xdg") : xdg;

        var got = DataDirectory.Resolve(null, null, Env, _dir.File("home"));
        Assert.Equal(Path.GetFullPath(_dir.File(expected)), got);
        Assert.True(Directory.Exists(got));
    }

    [Fact]
    public void A_directory_that_cannot_be_created_is_logged_and_returned()
    {
        File.WriteAllText(_dir.File("file"), "");
        var sink = new MemoryLogSink();
        var got = DataDirectory.Resolve(_dir.File("file/data"), new Logger(sink), _ => null, _dir.Path);
        Assert.EndsWith("data", got);
        Assert.Single(sink.Messages(LogLevel.Error));
    }

    public void Dispose() => _dir.Dispose();
}
