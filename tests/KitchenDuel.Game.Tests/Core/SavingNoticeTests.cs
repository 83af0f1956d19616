/*
 * Steps a store's failure reason through none, one text, another text and none again, and checks
 * that the banner and its label follow within one frame each time. The reason is set directly on
 * the store, so no real write has to fail.
 */
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Tests.Money;

namespace KitchenDuel.Game.Tests.Core;

public class SavingNoticeTests
{
    [Fact]
    public void The_banner_shows_while_saves_fail_and_goes_once_they_succeed()
    {
        var store = new CountingStore();
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var notice = game.World.FindAll<SavingNotice>().Single();
        Assert.False(notice.banner.GameObject.ActiveInHierarchy);

        store.Reason = "the disk is full";
        game.Frames(1);
        Assert.True(notice.banner.GameObject.ActiveInHierarchy);
        Assert.True(notice.label.GameObject.ActiveInHierarchy);
        Assert.Equal("Progress is not being saved: the disk is full", notice.label.Text);

        // Changing the reason while the banner is up checks that the text is refreshed, not only
        // written on first showing.
        store.Reason = "the save file is read-only";
        game.Frames(1);
        Assert.Equal("Progress is not being saved: the save file is read-only", notice.label.Text);

        store.Reason = null;
        game.Frames(1);
        Assert.False(notice.banner.GameObject.ActiveInHierarchy);
    }
}
