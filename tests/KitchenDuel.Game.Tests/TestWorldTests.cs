/*
 * Tests the guard that the other tests rely on: disposing a world throws when its log holds an
 * error that was not declared through ExpectError. The theories run on each kind of world that
 * Make can build.
 */
using KitchenDuel.Engine.Diagnostics;
using Xunit.Sdk;

namespace KitchenDuel.Game.Tests;

/// <summary>Every test world fails its test when an error was logged that the test did not declare.</summary>
public class TestWorldTests
{
    public static TheoryData<string> Fixtures => new() { "plain", "game", "restaurant" };

    /// <summary>
    /// "plain" has no arm of its own and falls to the default, as a misspelled kind would.
    /// </summary>
    private static TestWorld Make(string kind) => kind switch
    {
        "game" => new GameTestWorld(),
        "restaurant" => new RestaurantWorld(),
        _ => new TestWorld(),
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void An_error_nobody_expected_fails_the_test_when_the_world_is_disposed(string kind)
    {
        // Held without a using, because Dispose is the call expected to throw.
        var world = Make(kind);
        world.Frames(2);
        world.World.Log.Error("Something broke quietly");
        var failure = Assert.Throws<FailException>(world.Dispose);
        Assert.Contains("Something broke quietly", failure.Message);
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_declared_error_passes_and_only_the_declared_text_is_excused(string kind)
    {
        var world = Make(kind);
        // Part of the message is enough: this text excuses "The test broke on purpose" below.
        world.ExpectError("broke on purpose");
        world.World.Log.Error("The test broke on purpose");
        world.World.Log.Warning("warnings are not errors");
        Assert.Empty(world.UnexpectedErrors());
        world.World.Log.Error("and this one was not planned");
        Assert.Equal(new[] { "and this one was not planned" }, world.UnexpectedErrors());
        Assert.Throws<FailException>(world.Dispose);
    }

    [Fact]
    public void A_clean_world_disposes_quietly_and_only_once()
    {
        var world = new RestaurantWorld();
        world.Seconds(1);
        world.Dispose();
        world.Dispose();
        Assert.Empty(world.Sink.Messages(LogLevel.Error));
    }
}
