using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

public class SavingNoticeTests
{
    /// <summary>A store whose saves fail or succeed as the test says.</summary>
    private sealed class FailingStore : PreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public string? Reason { get; set; }
        public override string? NotSavedReason => Reason;
        public override void SetInt(string key, int value) => _inner.SetInt(key, value);
        public override void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public override void SetString(string key, string value) => _inner.SetString(key, value);
        public override int GetInt(string key, int fallback) => _inner.GetInt(key, fallback);
        public override float GetFloat(string key, float fallback) => _inner.GetFloat(key, fallback);
        public override string GetString(string key, string fallback) => _inner.GetString(key, fallback);
        public override bool HasKey(string key) => _inner.HasKey(key);
        public override void DeleteKey(string key) => _inner.DeleteKey(key);
        public override void DeleteAll() => _inner.DeleteAll();
        public override IReadOnlyList<(string Key, PreferenceKind Kind)> Entries() => _inner.Entries();
    }

    [Fact]
    public void The_banner_shows_while_saves_fail_and_goes_once_they_succeed()
    {
        var store = new FailingStore();
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var notice = game.World.FindAll<SavingNotice>().Single();
        Assert.False(notice.banner.GameObject.ActiveInHierarchy);

        store.Reason = "the disk is full";
        game.Frames(1);
        Assert.True(notice.banner.GameObject.ActiveInHierarchy);
        Assert.True(notice.label.GameObject.ActiveInHierarchy);
        Assert.Equal("Progress is not being saved: the disk is full", notice.label.Text);

        store.Reason = "the save file is read-only";
        game.Frames(1);
        Assert.Equal("Progress is not being saved: the save file is read-only", notice.label.Text);

        store.Reason = null;
        game.Frames(1);
        Assert.False(notice.banner.GameObject.ActiveInHierarchy);
    }
}
