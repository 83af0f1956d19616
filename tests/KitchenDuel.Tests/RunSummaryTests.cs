/*
 * Checks the one-line JSON summary that RunSummary.Build makes from the simulated seconds, the
 * frame count, the error count and a dictionary of values supplied by the game. The tests parse
 * the line again and look at field order, at missing or unknown fields, and at numbers that JSON
 * cannot express. No game is started, so the dictionaries are made up to suit each case.
 */
using System.Text.Json;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

public class RunSummaryTests
{
    [Fact]
    public void The_line_holds_every_field_in_order_with_nulls_for_what_the_game_cannot_tell()
    {
        // Two ways of not knowing a value: day is given as null, while quota is left out. Both
        // must come out as null.
        var game = new Dictionary<string, object?> { ["money"] = 12, ["day"] = null, ["upgradeLevels"] = new[] { 1, 0, 2 } };
        var line = RunSummary.Build(3.0000001, 180, 2, game);

        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares the order as well as the names, so moving a field in the output breaks this
        // test.
        Assert.Equal(RunSummary.FieldNames, names);
        var root = doc.RootElement;
        // The comparison is exact, so 3.0000001 must have been rounded before it was written.
        Assert.Equal(3.0, root.GetProperty("simSeconds").GetDouble());
        Assert.Equal(180, root.GetProperty("frames").GetInt64());
        Assert.Equal(12, root.GetProperty("money").GetInt32());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("day").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("quota").ValueKind); // not given at all
        Assert.Equal([1, 0, 2], root.GetProperty("upgradeLevels").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(2, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Fields_the_game_adds_beyond_the_known_ones_come_before_errors()
    {
        var line = RunSummary.Build(1, 60, 0, new Dictionary<string, object?> { ["rivalMeals"] = 4 });
        using var doc = JsonDocument.Parse(line);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // errors stays last even when the game adds a field that is not in FieldNames.
        Assert.Equal("errors", names[^1]);
        Assert.Equal(4, doc.RootElement.GetProperty("rivalMeals").GetInt32());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_number_JSON_cannot_hold_is_written_as_null_and_the_line_still_parses(float bad)
    {
        // The bad value goes in as a float, as a double and inside an array, because a boxed value
        // is matched by its exact type and an array's elements are not fields themselves.
        var game = new Dictionary<string, object?> { ["playerStage"] = bad, ["quota"] = (double)bad, ["money"] = 7, ["extra"] = new[] { bad } };
        var line = RunSummary.Build(double.NaN, 60, 0, game);

        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("simSeconds").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("playerStage").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("quota").ValueKind);
        Assert.Equal(7, root.GetProperty("money").GetInt32());
        // Inside an array the bad number becomes a string, not null as it does for a field; either
        // way the line remains valid JSON.
        Assert.Equal(JsonValueKind.String, root.GetProperty("extra")[0].ValueKind);
    }
}
