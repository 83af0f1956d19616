/*
 * Checks how a construction site takes money, finishes, reloads as paid and obeys its lock. Each
 * test makes a fresh GameTestWorld, tunes it through SiteRig and builds its site there, then
 * either calls AddMoneyToConstruction for a single transfer or enters the trigger to start the
 * timed funding run. Saved values and paid amounts have to be in place before or during
 * SiteRig.Site, because it runs a frame before returning. Results are read from the site's fields,
 * the money counter, the save store and the boxes in flight.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Buildings;

public class ConstructionTests
{
    /// <summary>
    /// The units moved are the smallest of the transfer size, the money held and the price still
    /// open. The first row gives min(20, 1000, 100 - 95) = 5. The third moves 40 units but shows
    /// only five boxes, so boxes stop matching units above five.
    /// </summary>
    [Theory]
    // price, paid before, transfer size, money → units moved, boxes flying
    [InlineData(100, 95, 20, 1000, 5, 5)]
    [InlineData(100, 0, 10, 3, 3, 3)]
    [InlineData(100, 0, 40, 1000, 40, 5)]
    [InlineData(100, 0, 10, 0, 0, 0)]
    [InlineData(100, 100, 10, 50, 0, 0)]
    public void A_transfer_moves_what_the_price_and_the_money_allow_and_flies_at_most_five_boxes(int price, int paid, int size, int money, int moved, int boxes)
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, money);
        // The paid amount is set while the site is being built, so a row with 100 of 100 paid is
        // already hidden when Site returns, and the call below then tests a refusal.
        var site = SiteRig.Site(g, price: price, configure: s => s.constructionHaveItems = paid);
        bool finished = paid >= price;
        Assert.Equal(finished, !site.GameObject.ActiveSelf);

        site.AddMoneyToConstruction(size);

        Assert.Equal(money - moved, SiteRig.Money(g));
        Assert.Equal(paid + moved, site.constructionHaveItems);
        // Counted before any frame runs, so every box launched by the call is still in the air.
        Assert.Equal(boxes, SiteRig.Boxes(g));
        // A call that moves nothing still saves, unless the site was already paid and refused it.
        Assert.Equal(finished ? -1 : paid + moved, SaveSystemManager.Store.GetInt("Site A" + Construction.PaidKey, -1));
        Assert.Equal((price - paid - moved).ToString(), site.priceTxt!.Text);
        g.Seconds(SiteRig.Flight + 0.1);
        Assert.Equal(0, SiteRig.Boxes(g));
    }

    [Fact]
    public void The_last_transfer_completes_the_site_after_six_tenths_of_a_flight_and_applies_its_lists()
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, 1000);
        GameObject shown = null!, hidden = null!;
        var site = SiteRig.Site(g, configure: s =>
        {
            shown = s.World.CreateObject("revealed");
            shown.SetActive(false);
            hidden = s.World.CreateObject("cleared");
            s.unhideObjectsListAfterBuilt = new[] { shown };
            s.hideObjectsListAfterBuilt = new[] { hidden };
            s.constructionHaveItems = 60;
        });
        site.AddMoneyToConstruction(30);
        g.Seconds(0.2);
        // Only 10 of these 30 units fit, since 60 + 30 leaves 10 open. The 0.2 s gap separates the
        // two possible timers: a check timed from the first transfer would fire 0.1 s after this
        // one and find the site fully paid.
        site.AddMoneyToConstruction(30);
        Assert.Equal(100, site.constructionHaveItems);
        Assert.Equal("0", site.priceTxt!.Text);

        // One check, 0.6 of a flight after the last transfer: not after the first one.
        g.Seconds(0.6 * SiteRig.Flight - 0.05);
        // This is 0.25 s after the last transfer but 0.45 s after the first, with the check due at
        // 0.6 * 0.5 = 0.3 s. The next 0.1 s crosses that moment.
        Assert.True(site.GameObject.ActiveSelf);
        Assert.False(site.builtObject.ActiveSelf);
        g.Seconds(0.1);
        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(site.builtObject.ActiveSelf);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Staying_ramps_the_transfer_size_up_every_interval_and_re_entering_starts_again_at_one_step()
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, 100000);
        // Price and money are both far above the 180 units moved here, so the ramp alone decides
        // each size.
        var site = SiteRig.Site(g, price: 100000);
        var sizes = new List<int>();
        int last = SiteRig.Money(g);

        site.OnTriggerEnterConstruction();
        for (int f = 0; f < 3.0 / GameTestWorld.Dt; f++)
        {
            // The comparison comes before the frame, so the transfer made inside the enter call
            // itself is recorded on the first pass.
            if (SiteRig.Money(g) != last) { sizes.Add(last - SiteRig.Money(g)); last = SiteRig.Money(g); }
            g.Frame();
        }
        // Transfers fall at 0, 0.35 and 0.70 s with size 10, at 1.05, 1.40 and 1.75 s with size
        // 20, and at 2.10, 2.45 and 2.80 s with size 30, because the size grows by one step each
        // second.
        Assert.Equal(new[] { 10, 10, 10, 20, 20, 20, 30, 30, 30 }, sizes);

        site.OnTriggerExitConstruction();
        Assert.False(g.Controller.FundingRunning);
        g.Seconds(1);
        Assert.Equal(last, SiteRig.Money(g));
        site.OnTriggerEnterConstruction();
        // No frame has run since re-entering: the first transfer happens within the call, and its
        // size is back to 10 rather than the 30 reached before.
        Assert.Equal(10, last - SiteRig.Money(g));
        site.OnTriggerExitConstruction();
    }

    [Fact]
    public void With_no_money_the_site_reacts_but_nothing_moves_and_a_second_site_starts_no_run_of_its_own()
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, 0);
        var first = SiteRig.Site(g, "Site A");
        var second = SiteRig.Site(g, "Site B");
        first.OnTriggerEnterConstruction();
        Assert.True(first.hologram!.ActiveSelf);
        g.Seconds(0.3);
        Assert.Equal(1.2f, first.UIBox!.Transform.LocalScale.X, 2);
        // The first site has not been left, so its run is still going when the second is entered.
        second.OnTriggerEnterConstruction();
        g.Seconds(1);
        Assert.Equal((0, 0, 0), (first.constructionHaveItems, second.constructionHaveItems, SiteRig.Boxes(g)));

        // Money arriving while the chef stands in the first site goes to the first site only.
        g.Manager.resourcesManager.UpdateMoneyCount(25);
        g.Seconds(1);
        // 25 is below the price of 100, so the first site takes all of it and would leave nothing
        // unspent for the second.
        Assert.Equal((25, 0), (first.constructionHaveItems, second.constructionHaveItems));
        first.OnTriggerExitConstruction();
        Assert.False(first.hologram.ActiveSelf);
    }

    [Fact]
    public void A_site_restored_as_paid_is_shown_finished_with_its_lists_applied_and_no_punch()
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, 0);
        // The key is the parent's name plus PaidKey, and 100 equals the default price. It is
        // stored before the site is built so that the site starts out paid.
        SaveSystemManager.Store.SetInt("Site A" + Construction.PaidKey, 100);
        GameObject hidden = null!;
        var site = SiteRig.Site(g, configure: s =>
        {
            s.kickPlayerOnBuilt = true;
            hidden = s.World.CreateObject("cleared");
            s.hideObjectsListAfterBuilt = new[] { hidden };
        });
        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(site.builtObject.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.False(g.World.Tweens.IsTweening(site.builtObject));
    }

    // needsUnlock, the site's level, stored level, stored "unlocked" → lock shown, money accepted, "unlocked" stored afterwards
    [Theory]
    [InlineData(true, 0, null, null, false, true, 1)]
    [InlineData(true, 2, null, null, true, false, null)]
    [InlineData(true, 2, 1, 1, true, false, 1)]
    [InlineData(true, 2, 2, null, false, true, 1)]
    [InlineData(false, 3, null, null, false, true, null)]
    public void A_site_accepts_money_only_while_the_lock_it_shows_is_open(bool needsUnlock, int siteLevel, int? storedLevel, int? storedUnlocked,
        bool lockShown, bool accepts, int? unlockedAfter)
    {
        using var g = new GameTestWorld();
        SiteRig.Tune(g, 50);
        // A null row value leaves its key out of the store, which differs from storing 0. The
        // third row shows that a stored "unlocked" of 1 does not open a level 2 site while the
        // stored level is 1.
        if (storedLevel is int l) SaveSystemManager.Store.SetInt(Construction.LevelKey, l);
        if (storedUnlocked is int u) SaveSystemManager.Store.SetInt("Site A" + Construction.UnlockedKey, u);
        var site = SiteRig.Site(g, configure: s => { s.needsUnlock = needsUnlock; s.unlockLevelIndex = siteLevel; });

        Assert.Equal(lockShown, site.lockBoxObj!.ActiveSelf);
        Assert.Equal(!lockShown, site.priceBoxObj!.ActiveSelf);
        Assert.Equal("Lvl. " + siteLevel, site.unlockTxt!.Text);
        site.AddMoneyToConstruction(10);
        Assert.Equal(accepts ? 10 : 0, site.constructionHaveItems);
        Assert.Equal(accepts ? 40 : 50, SiteRig.Money(g));
        // -1 is the default returned for an absent key, so a null expectation means that nothing
        // was written.
        Assert.Equal(unlockedAfter ?? -1, SaveSystemManager.Store.GetInt("Site A" + Construction.UnlockedKey, -1));
    }
}
