/*
 * Runs one set of rules against the in-memory and the SQLite preference store, so that callers can
 * swap one for the other. Make turns the kind name supplied by Stores into a store that logs to
 * the shared sink, and remembers it for Dispose. The tests then write, read and delete through the
 * PreferenceStore base type only. Besides values they check the sink, since bad arguments must
 * show up as log lines and normal use must leave none.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>The rules both stores share, run against each.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly MemoryLogSink _sink = new();
    private readonly List<PreferenceStore> _open = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private PreferenceStore Make(string kind)
    {
        var log = new Logger(_sink);
        PreferenceStore store = kind == "memory"
            ? new MemoryPreferenceStore(log)
            : SqlitePreferenceStore.Open(_dir.File("preferences.db"), log);
        // Remembered here because the tests do not dispose their stores themselves; Dispose does
        // it even after a failed assertion.
        _open.Add(store);
        return store;
    }

    [Theory, MemberData(nameof(Stores))]
    public void Each_kind_reads_back_what_was_written(string kind)
    {
        var store = Make(kind);
        store.SetInt("moneyCount", 42);
        store.SetInt("min", int.MinValue);
        store.SetFloat("sulRamdeniFuliEteva", 115.5f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("name", "მზარეული \"chef\" '; DROP TABLE preferences; --");
        store.SetString("empty", "");

        Assert.Equal(42, store.GetInt("moneyCount", -1));
        Assert.Equal(int.MinValue, store.GetInt("min", 0));
        Assert.Equal(115.5f, store.GetFloat("sulRamdeniFuliEteva", -1f));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny", 0f));
        Assert.Equal("მზარეული \"chef\" '; DROP TABLE preferences; --", store.GetString("name", "?"));
        Assert.Equal("", store.GetString("empty", "?"));
        // Entries must come sorted by key, not in the order written: "moneyCount" was set first
        // but is listed third.
        Assert.Equal(
            new[] { ("empty", PreferenceKind.Text), ("min", PreferenceKind.Int), ("moneyCount", PreferenceKind.Int),
                    ("name", PreferenceKind.Text), ("sulRamdeniFuliEteva", PreferenceKind.Float), ("tiny", PreferenceKind.Float) },
            store.Entries());
        Assert.Empty(_sink.Lines);
    }

    [Theory, MemberData(nameof(Stores))]
    public void Reading_with_another_kind_gives_the_fallback(string kind)
    {
        var store = Make(kind);
        // A stored 7 is not converted to 7f or "7"; a read of another kind acts as if the key were
        // missing.
        store.SetInt("a", 7);
        Assert.Equal(2.5f, store.GetFloat("a", 2.5f));
        Assert.Equal("x", store.GetString("a", "x"));

        // The last write decides the kind.
        store.SetString("a", "seven");
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal("seven", store.GetString("a", ""));
        Assert.Equal(new[] { ("a", PreferenceKind.Text) }, store.Entries());
    }

    [Theory, MemberData(nameof(Stores))]
    public void Missing_keys_give_the_fallback_and_deletes_remove(string kind)
    {
        var store = Make(kind);
        Assert.Equal(5, store.GetInt("nothing", 5));
        Assert.Equal("d", store.GetString("nothing", "d"));
        Assert.False(store.HasKey("nothing"));

        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("a");
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a", 0));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Empty(store.Entries());
        Assert.Equal(9f, store.GetFloat("b", 9f));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Null_key_or_text_is_logged_not_thrown(string kind)
    {
        var store = Make(kind);
        store.SetInt(null!, 1);
        Assert.Equal(3, store.GetInt(null!, 3));
        Assert.False(store.HasKey(null!));
        store.SetString("t", null!);
        Assert.Equal("", store.GetString("t", "fallback"));
        // The four calls with a null above together leave exactly one error and one warning, so a
        // repeated null key must not log an error each time.
        Assert.Single(_sink.Messages(LogLevel.Error));
        Assert.Single(_sink.Messages(LogLevel.Warning));
    }

    public void Dispose()
    {
        // Stores go first: an open database file could keep the directory from being deleted on
        // some platforms.
        foreach (var s in _open) s.Dispose();
        _dir.Dispose();
    }
}
