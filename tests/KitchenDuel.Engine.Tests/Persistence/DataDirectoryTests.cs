/*
 * Checks how DataDirectory.TryResolve picks the data folder: an explicit override first, then an
 * absolute XDG_DATA_HOME, then .local/share under an absolute HOME. The environment is passed in
 * as a lookup function, so the tests never touch the process's own variables, and the folders lie
 * under a temporary directory removed on dispose. Failures are reported through a false result and
 * an error text.
 */
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Tests.Persistence;

public sealed class DataDirectoryTests : IDisposable
{
    private const string Folder = "kitchen-duel";
    private readonly TempDirectory _dir = new();

    [Fact]
    public void The_override_wins_and_is_created()
    {
        // Neither "nested" nor "data" exists yet, so the missing parent has to be created too.
        var wanted = _dir.File("nested/data");
        Assert.True(DataDirectory.TryResolve(wanted, Folder, _ => _dir.File("xdg"), out var got, out _));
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
        // Only the "xdg" case becomes an absolute temporary path; null, empty and relative values
        // pass through unchanged to reach the fallback to HOME.
        string? Env(string name) => name switch
        {
            "HOME" => _dir.File("home"),
            "XDG_DATA_HOME" => xdg == "xdg" ? _dir.File("xdg") : xdg,
            _ => null,
        };

        Assert.True(DataDirectory.TryResolve(null, Folder, Env, out var got, out _));
        Assert.Equal(Path.GetFullPath(_dir.File(expected)), got);
        Assert.True(Directory.Exists(got));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_xdg_or_a_usable_home_there_is_no_directory_rather_than_the_working_one(string? home)
    {
        Assert.False(DataDirectory.TryResolve(null, Folder, name => name == "HOME" ? home : null, out _, out var error));
        Assert.Contains("--data-dir", error);
    }

    [Fact]
    public void A_directory_that_cannot_be_created_is_refused_with_one_line()
    {
        // A plain file stands where a parent folder is needed, so creation fails whatever rights
        // the test runs with.
        File.WriteAllText(_dir.File("file"), "");
        Assert.False(DataDirectory.TryResolve(_dir.File("file/data"), Folder, _ => null, out _, out var error));
        Assert.Contains(_dir.File("file/data"), error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_data_home_with_a_line_break_is_refused_rather_than_written_into_the_log()
    {
        Assert.False(DataDirectory.TryResolve(null, Folder, name => name == "XDG_DATA_HOME" ? _dir.File("a\nb") : null, out _, out var error));
        Assert.Contains("control characters", error);
        // The refusal has to come before anything is created on disk.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.Path));
    }

    public void Dispose() => _dir.Dispose();
}
