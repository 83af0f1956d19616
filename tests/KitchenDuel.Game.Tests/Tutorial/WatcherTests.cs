/*
 * Runs the tutorial's watchers against a GameTestWorld started at a chosen step and checks when
 * they move TutorialController on. The ingredient tests build stations with Stations, attach a
 * watcher with Watcher, then change the shelf, stack or pot counts and run frames, because the
 * watchers notice changes as frames pass. The site tests drive a construction site carrying
 * TutorialQvabi, and the money tests build their scene with Pile. In each group the active step
 * index is the main result; the watcher's own flag or the store shows whether it acted.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tests.Buildings;
using KitchenDuel.Game.Tutorial;

namespace KitchenDuel.Game.Tests.Tutorial;

public class WatcherTests
{
    /// <summary>A shelf and a pot as the watchers see them: counts only, on objects that never start.</summary>
    private static (ShelfController shelf, CookController pot) Stations(GameTestWorld g, int need, int ingredient)
    {
        // The parent is inactive before the shelf and pot are added beneath it, so neither
        // component starts and the tests can set their counts by hand. The pot needs one
        // ingredient kind, marked by a single non-zero slot in an array of ten.
        var hidden = g.World.CreateObject("Stations");
        hidden.SetActive(false);
        var shelf = g.World.CreateObject("Shelf", hidden.Transform).AddComponent<ShelfController>();
        var pot = g.World.CreateObject("Pot", hidden.Transform).AddComponent<CookController>();
        pot.mchirdeba = new int[10];
        pot.mchirdeba[ingredient] = need;
        return (shelf, pot);
    }

    private static TutorialIngredientWatcher Watcher(GameTestWorld g, int step, ShelfController shelf, CookController pot)
    {
        // Steps 2 and 3 have their own classes and any other number gives the step 4 watcher, so a
        // new step needs its own arm here and in IngredientOf.
        TutorialIngredientWatcher w = step switch
        {
            2 => new TutorialIngredient1(),
            3 => new TuturialIngredient2(),
            _ => new TutorialIngredient3(),
        };
        // Shelf and pot are assigned before the component is attached, so the watcher has both
        // when its first frame runs below.
        w.ingredientShelf = shelf;
        w.cookware = pot;
        g.World.CreateObject("Watcher").AddComponent(w);
        g.Frame();
        return w;
    }

    /// <summary>
    /// Gives the slot of the pot's need array that belongs to a step. The kinds do not run on with
    /// the steps: step 4 uses kind 3, not 2.
    /// </summary>
    private static int IngredientOf(int step) => step switch { 2 => 0, 3 => 1, _ => 3 };

    // watcher's step, the pot's need, pieces handed one by one → step reached after each piece
    [Theory]
    [InlineData(2, 2, new[] { 2, 3, 3 })]
    [InlineData(3, 1, new[] { 4, 4 })]
    [InlineData(4, 2, new[] { 4, 5, 5 })]
    public void Each_ingredient_watcher_reports_once_when_its_shelf_has_handed_at_least_the_need(int step, int need, int[] stepAfterPiece)
    {
        using var g = new GameTestWorld(tutorialStep: step, tutorialPoints: true);
        var (shelf, pot) = Stations(g, need, IngredientOf(step));
        var watcher = Watcher(g, step, shelf, pot);
        // Frames with nothing handed out come first, so a watcher that reported on a zero count
        // would already show in the first recorded step.
        g.Frames(2);
        var reached = new List<int>();
        foreach (var _ in stepAfterPiece)
        {
            // With step 2 and a need of 2, the first piece leaves the index at 2, the second moves
            // it to 3, and the third must leave it at 3, which shows that the report happens once.
            shelf.givenIngredientForTutorial++;
            g.Frames(2);
            reached.Add(g.Tutorial.activeTutorialIndex);
        }
        Assert.Equal(stepAfterPiece, reached.ToArray());
        Assert.True(watcher.can);
        // Finishing step 4 is the one case that leaves an "s" entry in the sink; the two earlier
        // steps must leave none.
        Assert.Equal(step == 4 ? 1 : 0, g.Sink.Count("s"));
    }

    // watcher's step, pieces the shelf handed before the step, of them still on the pile → reports when the step comes
    [Theory]
    [InlineData(2, 3, 0, false)]  // taken before and gone (loaded, binned): the step asks for its own
    [InlineData(2, 3, 2, true)]   // carried from before: the need is already held
    [InlineData(3, 3, 1, true)]   // an overshoot of three where one is needed
    [InlineData(4, 3, 1, false)]
    public void Pieces_taken_before_the_step_count_only_while_the_chef_still_holds_them(int step, int givenBefore, int carried, bool reports)
    {
        // The world starts one step early, so the watcher exists and sees the counts before its
        // own step is current.
        using var g = new GameTestWorld(tutorialStep: step - 1, tutorialPoints: true);
        int kind = IngredientOf(step);
        var (shelf, pot) = Stations(g, 2, kind);
        // Step 3 needs a single piece while the other steps keep the need of 2. That is why one
        // carried piece is enough in the step 3 row but not in the step 4 row.
        if (step == 3) pot.mchirdeba[kind] = 1;
        var watcher = Watcher(g, step, shelf, pot);
        shelf.givenIngredientForTutorial = givenBefore;
        // A carried count of 0 loads an empty array, leaving the stack bare although the shelf
        // says it handed out three.
        g.Load(g.Player.stacker, Enumerable.Repeat(kind, carried).ToArray());
        g.Frames(3);
        // Even with the need already in hand, the watcher must stay quiet until its step arrives;
        // completing the earlier step below is what brings it.
        Assert.False(watcher.can);
        g.Tutorial.OnCompleteTutorialStep(step - 1);
        g.Frames(3);
        Assert.Equal(reports ? step + 1 : step, g.Tutorial.activeTutorialIndex);
        Assert.Equal(reports, watcher.can);
    }

    [Fact]
    public void What_the_pot_already_holds_of_the_kind_counts_as_fetched()
    {
        using var g = new GameTestWorld(tutorialStep: 2, tutorialPoints: true);
        var (shelf, pot) = Stations(g, 2, 0);
        pot.ingredientCounter = new int[10];
        var watcher = Watcher(g, 2, shelf, pot);
        g.Frames(2);
        Assert.Equal(2, g.Tutorial.activeTutorialIndex);
        // One piece in the pot and one on the chef's stack add up to the need of 2. The shelf's
        // handed count is not touched in this test, so the report can come from these two places
        // alone.
        pot.ingredientCounter[0] = 1;
        g.Load(g.Player.stacker, 0);
        g.Frames(2);
        Assert.Equal(3, g.Tutorial.activeTutorialIndex);
        Assert.True(watcher.can);
    }

    [Fact]
    public void A_watcher_whose_step_has_passed_stays_silent()
    {
        using var g = new GameTestWorld(tutorialStep: 3, tutorialPoints: true);
        var (shelf, pot) = Stations(g, 2, 0);
        var watcher = Watcher(g, 2, shelf, pot);
        // This would satisfy the need of 2 if step 2 were current, but the tutorial already stands
        // at 3.
        shelf.givenIngredientForTutorial = 2;
        g.Frames(2);
        Assert.False(watcher.can);
        Assert.Equal(3, g.Tutorial.activeTutorialIndex);
        // Reading back the -1 default shows that no step was saved, so the late watcher did not
        // write progress either.
        Assert.Equal(-1, SaveSystemManager.Store.GetInt(TutorialController.StepKey, -1));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void The_pot_site_restored_as_paid_completes_step_1_only_while_it_is_current(int step, int after)
    {
        // The paid amount is stored under the site's name plus PaidKey before the site is built,
        // because the site restores it while starting. With step 1 current the index goes to 2;
        // with step 3 it stays at 3, though the watcher is marked built in both cases.
        using var g = new GameTestWorld(tutorialStep: step, tutorialPoints: true);
        SiteRig.Tune(g, 0);
        SaveSystemManager.Store.SetInt("Pot Site" + Construction.PaidKey, 100);
        // The site hides itself in its start step, before the watcher on its object has had a frame.
        var site = SiteRig.Site(g, "Pot Site", configure: s => s.GameObject.AddComponent<TutorialQvabi>());
        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(site.GetComponent<TutorialQvabi>()!.built);
        Assert.Equal(after, g.Tutorial.activeTutorialIndex);
    }

    [Fact]
    public void Paying_the_last_unit_completes_step_1_in_play()
    {
        using var g = new GameTestWorld(tutorialStep: 1, tutorialPoints: true);
        SiteRig.Tune(g, 100);
        var site = SiteRig.Site(g, "Pot Site", configure: s => s.GameObject.AddComponent<TutorialQvabi>());
        // At 99 of 100 the step must hold through two frames; the last unit then moves it to 2
        // within one frame.
        site.AddMoneyToConstruction(99);
        g.Frames(2);
        Assert.Equal(1, g.Tutorial.activeTutorialIndex);
        site.AddMoneyToConstruction(1);
        g.Frames(1);
        Assert.Equal(2, g.Tutorial.activeTutorialIndex);
    }

    /// <summary>
    /// Builds a money pile with the given number of boxes and a pot site that begins inactive. The
    /// null-forgiving locals are filled inside the scene callback, so they are usable only once
    /// BuildScene has run it. One holder serves as both collectors of the stacker, which makes its
    /// child count the size of the pile.
    /// </summary>
    private static (TutorialMoney money, GameObject site) Pile(GameTestWorld g, int boxes)
    {
        TutorialMoney money = null!;
        GameObject site = null!;
        g.World.BuildScene(w =>
        {
            site = w.CreateObject("Pot Site");
            site.SetActive(false);
            var pile = w.CreateObject("Pile");
            var holder = w.CreateObject("Boxes", pile.Transform);
            for (int i = 0; i < boxes; i++) w.CreateObject("Box", holder.Transform);
            var stack = pile.AddComponent<Stacker>(s => { s.collector = holder; s.tempCollector = holder; });
            money = w.CreateObject("Tutorial Money").AddComponent<TutorialMoney>(m => { m.collector = stack; m.qvabiBuilder = site; });
        });
        g.Frame();
        return (money, site);
    }

    [Fact]
    public void Taking_the_starting_money_credits_the_pile_once_shrinks_it_and_shows_the_pot_site()
    {
        using var g = new GameTestWorld(tutorialStep: 0, tutorialPoints: true);
        // Registers an effect under the name TakeMoney uses, with a template that creates one
        // plain object.
        g.Manager.VFX_Manager.VFX_Effects = new[] { new KitchenDuel.Game.Feedback.VFX_Manager.VFX { name = TutorialMoney.TakeEffect, vfx = new Template("fx", w => w.CreateObject("fx")) } };
        var (money, site) = Pile(g, 25);
        money.TakeMoney();
        // One unit is credited per box, so 25 boxes give 25. Pile's site began inactive, so
        // finding it active below means that taking the money revealed it.
        Assert.Equal(25, g.Manager.resourcesManager.moneyCount);
        Assert.Equal(1, g.Tutorial.activeTutorialIndex);
        Assert.True(site.ActiveSelf);
        // The pile shrinks over time and is switched off only afterwards, hence the quarter second
        // before the check.
        g.Seconds(0.25);
        Assert.False(money.collector.GameObject.ActiveSelf);

        // The boxes stay in the pile; taking it again must not mint their count a second time.
        money.TakeMoney();
        Assert.Equal(25, g.Manager.resourcesManager.moneyCount);
        Assert.Equal(25, SaveSystemManager.Store.GetInt(ResourcesManager.MoneyKey, -1));
    }

    // stored step → pile shown, pot site shown
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(9, false, true)]
    public void A_launch_past_step_0_hides_the_pile_and_from_step_1_on_shows_the_pot_site(int step, bool pile, bool site)
    {
        using var g = new GameTestWorld(tutorialStep: step);
        var (money, potSite) = Pile(g, 5);
        // Pile creates the pile active and the site inactive, which is also what step 0 expects.
        // For steps 1, 2 and 9 both states must have flipped during startup, without a call to
        // TakeMoney.
        Assert.Equal((pile, site), (money.collector.GameObject.ActiveSelf, potSite.ActiveSelf));
    }
}
