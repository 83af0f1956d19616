/*
 * Checks how SaveSystemManager turns typed values into store entries and what it does when a value
 * is missing, of another kind or unsupported. The manager is static, so the constructor attaches a
 * fresh memory store and log for each test and Dispose undoes that. Tests write through one side
 * and read through the other, manager or store, to pin the stored form as well as the round trip.
 */
using System.Numerics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

public sealed class SaveSystemManagerTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogSink _sink = new();

    public SaveSystemManagerTests() => SaveSystemManager.Attach(_store, new Logger(_sink));

    /// <summary>
    /// The switch, the process log and the attached store outlive the test object, so leaving any
    /// of them set would change the tests that run next.
    /// </summary>
    public void Dispose()
    {
        SaveSystemManager.saveSystemEnabled = true;
        SaveSystemManager.UseProcessLog(null);
        SaveSystemManager.Detach();
    }

    [Fact]
    public void With_no_world_attached_error_lines_reach_the_process_log()
    {
        var process = new MemoryLogSink();
        SaveSystemManager.UseProcessLog(new Logger(process));
        SaveSystemManager.Detach(); // the world is torn down

        SaveFieldOfAnUnsupportedKind();
        SaveSystemManager.Attach(_store, new Logger(_sink)); // the next world
        SaveFieldOfAnUnsupportedKind();

        // One line in each log: the first call ran detached and went to the process log, the
        // second ran attached and went to the world's log, with neither line written twice.
        Assert.Equal(["[SAVE] - Incorrect Data Type!"], process.Messages(LogLevel.Error));
        Assert.Equal(["[SAVE] - Incorrect Data Type!"], _sink.Messages(LogLevel.Error));
        static void SaveFieldOfAnUnsupportedKind() => SaveSystemManager.SaveField("d", 1.5);
    }

    [Fact]
    public void Bools_are_ints_one_and_zero_and_any_non_zero_int_loads_true()
    {
        SaveSystemManager.SaveField("flag", true);
        // Read as an int, the flag gives the stored 1 and not the default 5, which shows the form
        // it was saved in.
        Assert.Equal(1, SaveSystemManager.LoadField("flag", 5));
        _store.SetInt("seven", 7);
        _store.SetInt("zero", 0);
        Assert.True(SaveSystemManager.LoadField("seven", false));
        // The default is the opposite of the expected result, so a stored 0 has to win over it.
        Assert.False(SaveSystemManager.LoadField("zero", true));
        Assert.True(SaveSystemManager.LoadField("missing", true));
        Assert.False(SaveSystemManager.LoadField("missing", false));
    }

    [Fact]
    public void Scalars_round_trip_by_kind()
    {
        SaveSystemManager.SaveField("i", 42);
        SaveSystemManager.SaveField("f", 2.5f);
        SaveSystemManager.SaveField("s", "pot");
        Assert.Equal(42, SaveSystemManager.LoadField("i", 0));
        Assert.Equal(2.5f, SaveSystemManager.LoadField("f", 0f));
        Assert.Equal("pot", SaveSystemManager.LoadField("s", ""));
        // Read with another kind than written: the caller's default.
        Assert.Equal(9f, SaveSystemManager.LoadField("i", 9f));
    }

    [Fact]
    public void Vectors_use_one_float_entry_per_component_and_mix_with_defaults()
    {
        SaveSystemManager.SaveField("k", new Vector3(1, 2, 3));
        Assert.Equal(new[] { "k_x", "k_y", "k_z" }, _store.Entries().Select(e => e.Key).OrderBy(k => k));
        Assert.Equal(3f, _store.GetFloat("k_z", 0));
        Assert.False(_store.HasKey("k"));

        // With p_x alone in the store, x comes from the entry and y and z from the default: (0, 8,
        // 9) loads as (7, 8, 9).
        _store.SetFloat("p_x", 7);
        Assert.Equal(new Vector3(7, 8, 9), SaveSystemManager.LoadField("p", new Vector3(0, 8, 9)));
        SaveSystemManager.SaveField("v2", new Vector2(4, 5));
        Assert.Equal(new Vector2(4, 5), SaveSystemManager.LoadField("v2", Vector2.Zero));
    }

    [Fact]
    public void The_switch_turns_saves_and_loads_off_but_clearing_still_works()
    {
        SaveSystemManager.SaveField("money", 30);
        SaveSystemManager.saveSystemEnabled = false;
        SaveSystemManager.SaveField("money", 99);
        SaveSystemManager.SaveField("v", Vector3.One);
        // The store still holds 30, yet the load returns the caller's 5: switched off, the manager
        // does not read the store at all.
        Assert.Equal(5, SaveSystemManager.LoadField("money", 5));
        Assert.Equal(30, _store.GetInt("money", 0));
        Assert.False(_store.HasKey("v_x"));

        SaveSystemManager.ClearAllData();
        Assert.Empty(_store.Entries());
        Assert.Contains("All Data Cleared!", _sink.Messages(LogLevel.Information));
        // A call skipped by the switch is not an error and leaves no error line.
        Assert.Empty(_sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unsupported_kinds_are_reported_and_change_nothing()
    {
        SaveSystemManager.SaveField("d", 1.5);
        Assert.Empty(_store.Entries());
        // For an unsupported kind the load returns the type's own default, 0, and not the 3.5 that
        // was passed in.
        Assert.Equal(0.0, SaveSystemManager.LoadField("d", 3.5));
        Assert.Equal(new[] { "[SAVE] - Incorrect Data Type!", "[LOAD] - Incorrect Data Type!" }, _sink.Messages(LogLevel.Error));
    }
}
