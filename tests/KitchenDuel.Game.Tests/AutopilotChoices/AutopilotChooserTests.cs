/*
 * Tests the autopilot's chooser without running a game: a state is filled in by hand, Choose
 * returns a choice, and the errand's text is compared. Case takes the kitchen from PilotStates and
 * applies a named setup from the table, which the later tests reuse as their starting point. An
 * errand keeps looking at the state it was chosen from, so the tests change that same object and
 * ask Done again. Time passes only when a test moves Now, which starts at 100.
 */
using System.Numerics;
using KitchenDuel.Game.Autopilot;

namespace KitchenDuel.Game.Tests.AutopilotChoices;

/// <summary>The chooser on states written by hand: which errand each state gives, and when the errand is done.</summary>
public class AutopilotChooserTests
{
    private const int Finished = PilotState.FinishedStep;

    // Each case: the kitchen of PilotStates changed by a setup, the errand it gives (null: none), and
    // for the errands that wait on something, the change that finishes it.
    private static readonly Dictionary<string, (Action<PilotState> Setup, string? What, Action<PilotState>? Finish)> Cases = new()
    {
        ["nothing to do"] = (_ => { }, null, null),
        ["a day over rings the bell first"] = (s => { s.NextDay = true; s.Named("Near").Money = 2; }, "ring the bell", s => s.NextDay = false),
        ["money on two tables: the nearer"] = (s => { s.Named("Near").Money = 2; s.Named("Far").Money = 3; }, "collect at Near", s => s.Named("Near").Money = 0),
        ["money behind a hidden zone is left"] = (s => { s.Named("Near").Money = 2; s.Named("Near").MoneyZone!.Active = false; s.Named("Far").Money = 1; }, "collect at Far", null),
        ["money before serving"] = (s => { s.Meals.Add(10); s.Named("Far").Orders(10); s.Named("Near").Money = 1; }, "collect at Near", null),
        ["a meal goes to the seated table"] = (s => { s.Meals.Add(10); s.Named("Near").Orders(10, seated: false); s.Named("Far").Orders(10); }, "serve meal 10 at Far", s => s.Meals.Clear()),
        ["only the bottom meal is served"] = (s => { s.Meals.AddRange(new[] { 11, 10 }); s.Named("Near").Orders(10); }, null, null),
        ["a meal lying for an order is picked up"] = (s => { s.Loose.Add(new PilotItem { Name = "Meal", Kind = 11 }); s.Named("Near").Orders(11, seated: false); }, "pick up Meal from the floor", s => s.Loose[0].PickedUp = true),
        ["a meal lying is left while the hands hold one"] = (s => { s.Meals.Add(10); s.Loose.Add(new PilotItem { Name = "Meal", Kind = 11 }); s.Named("Near").Orders(11); }, "fetch ingredient 2 for Pan", s => s.Carried.Add(2)),
        ["cooked meals the board wants are fetched"] = (s => { s.Pot!.Cooked = 1; s.Named("Near").Orders(10); }, "take the meals of Pot", s => s.Pot!.Cooked = 0),
        ["cooked meals are not piled on another kind"] = (s => { s.Pot!.Cooked = 1; s.Meals.Add(11); s.Named("Near").Orders(10); }, null, null),
        ["the rival's meal meets the only order"] = (s => { s.Named("Near").Orders(10); s.RivalMeals = new List<int> { 10 }; }, null, null),
        ["the cheapest affordable upgrade"] = (s => s.Money = 12, "buy Capacity for 8", s => s.Upgrades[1].Level = 0),
        ["purse money that fills the stage is put down"] = (s => { MaxUpgrades(s); s.Money = 25; s.StageCount = 5; }, "put money down on the stage", s => s.StageCount = 30),
        ["purse money short of the quota stays"] = (s => { MaxUpgrades(s); s.Money = 24; s.StageCount = 5; }, null, null),
        ["a pile no cookware takes is sold"] = (s => s.Carrying(7, 7), "sell 2 carried at the exchange", s => s.Carried.Clear()),
        ["without an exchange a full pile of it goes into the bin"] = (s => { s.HasExchange = false; s.Named("Near").Orders(10); s.Carrying(7, 7, 7, 7, 7); }, "empty 5 carried into the bin", s => s.Carried.Clear()),
        ["the pot the board wants is gathered for"] = (s => s.Named("Near").Orders(10), "fetch ingredient 0 for Pot", s => s.Carried.Add(0)),
        ["a recipe begun is finished without an order"] = (s => s.Pan!.Loaded[2] = 1, "fetch ingredient 4 for Pan", null),
        ["a meal lying for the recipe beats its shelf"] = (s => { s.Named("Near").Orders(10); s.Loose.Add(new PilotItem { Name = "Bun", Kind = 0 }); }, "pick up Bun from the floor", null),
        ["a piece lying is given up once the pile fills on the way"] = (s => { s.Named("Near").Orders(10); s.Loose.Add(new PilotItem { Name = "Bun", Kind = 0 }); }, "pick up Bun from the floor", s => s.Carrying(1, 3, 7, 7, 7)),
        ["a pile full with pieces in flight leaves what lies for its shelf"] = (s => { s.Named("Near").Orders(10); s.Carrying(1, 3); s.CarriedWithIncoming = 5; s.Loose.Add(new PilotItem { Name = "Bun", Kind = 0 }); }, "fetch ingredient 0 for Pot", null),
        ["a carried recipe is loaded"] = (s => { s.Named("Near").Orders(10); s.Carrying(0, 1, 3); }, "load Pot", s => s.Pot!.Put.Active = false),
        ["idle a while, a load is fetched to sell"] = (s => s.FreeSince = s.Now - 3, "fetch ingredient 0 to sell", null),
        ["idle, the exchange's boxes are fetched"] = (s => s.ExchangePile = 3, "collect the exchange's 3 money", null),
        ["tutorial: the pointer's spot"] = (s => Tutorial(s, 0), "tutorial step 0", s => s.Step = 1),
        ["tutorial: the speed line"] = (s => Tutorial(s, 10), "tutorial step 10: the speed line", s => s.Step = 11),
        ["tutorial: the bell"] = (s => Tutorial(s, 11), "tutorial step 11: the bell", s => s.Step = 12),
        ["tutorial: no bell yet, the day is played"] = (s => { Tutorial(s, 11); s.Bell = null; s.Named("Near").Orders(10); }, "fetch ingredient 0 for Pot", null),
        ["tutorial: no point yet in the first second"] = (s => { Tutorial(s, 3); s.TutorialPoint = null; s.Now = 0.5; }, null, null),
        ["tutorial: only the tutorial table and the pot count, nothing is bought"] = (s =>
        {
            // Everything that would normally come first is laid out as a lure: 50 would pay for an
            // upgrade, Far has money lying and also an order for the pan's meal 11. The errand
            // must still be ingredient 0 for the pot, which cooks the meal 10 ordered at the
            // tutorial table.
            Tutorial(s, 5);
            s.Money = 50;
            s.Named("Far").Money = 2;
            s.Named("Far").Orders(11);
            // The order counts although nobody is seated there.
            s.TutorialTable = s.Named("Near").Orders(10, seated: false);
        }, "fetch ingredient 0 for Pot", null),
        ["tutorial: one meal at a time"] = (s => { Tutorial(s, 5); s.Meals.Add(10); s.TutorialTable = s.Named("Near").Orders(10, seated: false); }, null, null),
    };

    /// <summary>
    /// Hands over names only, and the test looks the delegates up in the table by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Builds a new kitchen on each call, because setups and finishing changes write to the state
    /// and must not leak into another case.
    /// </summary>
    private static PilotState Case(string name)
    {
        var s = PilotStates.Kitchen();
        Cases[name].Setup(s);
        return s;
    }

    /// <summary>
    /// Puts the state into a tutorial step with the pointer at a fixed spot. Cases about a missing
    /// point or bell clear it after this call, since calling it later would set the point again.
    /// </summary>
    private static void Tutorial(PilotState s, int step)
    {
        s.TutorialOn = true;
        s.Step = step;
        s.TutorialPoint = new Vector3(1, 0, 1);
    }

    /// <summary>
    /// Level is the index of the last price paid: buying Capacity for 8 counts as done at level 0.
    /// With two prices, level 1 therefore leaves nothing to buy, and purse money is free for the
    /// stage, where 5 + 25 meets the quota of 30 and 5 + 24 does not.
    /// </summary>
    private static void MaxUpgrades(PilotState s)
    {
        foreach (var u in s.Upgrades) u.Level = u.Prices.Length - 1;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_state_gives_its_errand_and_the_same_one_every_time(string name)
    {
        var s = Case(name);
        var first = AutopilotChooser.Choose(s).Errand;
        Assert.Equal(Cases[name].What, first?.What);
        // Nothing in the state was changed by choosing: a second look sees the same.
        Assert.Equal(first?.What, AutopilotChooser.Choose(s).Errand?.What);
        // Cases that expect no errand end here, as there is nothing to finish.
        if (first == null) return;
        Assert.False(first.Done(), "done before it began");
        if (Cases[name].Finish is not { } finish) return;
        // Changes the state the errand was chosen from, without choosing again, so Done has to
        // read current values and not ones kept from the start.
        finish(s);
        Assert.True(first.Done(), "not done once the state changed");
    }

    /// <summary>
    /// The line is the upgrade's place in the state's list: Speed is 0 and Capacity is 1. An errand
    /// that buys nothing has -1.
    /// </summary>
    [Theory]
    [InlineData("the cheapest affordable upgrade", 1)]
    [InlineData("tutorial: the speed line", 0)]
    [InlineData("a carried recipe is loaded", -1)]
    public void Buying_errands_name_the_panel_line_to_click(string name, int line) =>
        Assert.Equal(line, AutopilotChooser.Choose(Case(name)).Errand!.BuyLine);

    [Fact]
    public void A_load_fetched_to_sell_is_sold_whole_even_once_a_pot_could_use_it()
    {
        // This setup puts FreeSince three seconds before Now; the same kitchen without that wait
        // gives no errand.
        var s = Case("idle a while, a load is fetched to sell");
        var choice = AutopilotChooser.Choose(s);
        Assert.True(choice.SellingLoad);
        // Choosing reports the flag in its result and leaves the state alone, so the caller has to
        // copy it into the state before the next choice, as is done further down.
        Assert.False(s.SellingLoad);
        // The pot now wants ingredient 0: without the flag the piece would be kept for it.
        s.Named("Near").Orders(10);
        s.Carrying(0);
        // The pot takes ingredients 0, 1 and 3, so with the flag unset the carried 0 is kept and 1
        // is fetched next.
        Assert.Equal("fetch ingredient 1 for Pot", AutopilotChooser.Choose(s).Errand!.What);
        s.SellingLoad = choice.SellingLoad;
        Assert.Equal("sell 1 carried at the exchange", AutopilotChooser.Choose(s).Errand!.What);
        // Empty hands end the selling.
        s.Carried.Clear();
        // The state's own flag is still set here, so it is the empty pile that turns the result
        // false.
        Assert.False(AutopilotChooser.Choose(s).SellingLoad);
    }

    [Fact]
    public void A_load_to_sell_is_done_once_the_shelf_stops_handing_pieces()
    {
        var s = Case("idle a while, a load is fetched to sell");
        var errand = AutopilotChooser.Choose(s).Errand!;
        s.Carrying(0);
        Assert.False(errand.Done());
        s.Now += 1.0;
        s.Carrying(0);
        Assert.False(errand.Done());
        // The second piece came at 101, so this is 102.4: 2.4 s after the first piece but only 1.4
        // s after the last. The errand goes on, which shows that the wait starts over with each
        // piece. At 102.6, 1.6 s after the last, it is done.
        s.Now += 1.4;
        Assert.False(errand.Done());
        s.Now += 0.2;
        Assert.True(errand.Done());
    }

    [Fact]
    public void The_exchanges_boxes_are_fetched_until_one_pickup_has_run()
    {
        var s = Case("idle, the exchange's boxes are fetched");
        var errand = AutopilotChooser.Choose(s).Errand!;
        Assert.False(errand.Done());
        // The errand ends when a pickup has been running and is idle again. The pile stays at 3
        // throughout, so an empty pile is not what it waits for.
        s.ExchangePickupIdle = false;
        Assert.False(errand.Done());
        // Boxes that came meanwhile wait for another visit.
        s.ExchangePickupIdle = true;
        Assert.True(errand.Done());
    }

    [Fact]
    public void Past_the_tutorial_nothing_waits_on_the_pointer()
    {
        var s = Case("the pot the board wants is gathered for");
        // The tutorial flag and the pointer's spot are both set, so the finished step alone must
        // bring back the ordinary choice.
        Tutorial(s, Finished);
        Assert.Equal("fetch ingredient 0 for Pot", AutopilotChooser.Choose(s).Errand!.What);
    }
}
