/*
 * Drives a TriggerPoint through enter, stay and exit calls and checks the order in which its
 * callback lists run. Zone builds the trigger with a log that records each callback and, for enter
 * and stop, the occupant's name at that moment. A delay makes the zone prepare while its image
 * fills; completion runs the stop list, an early exit runs the cancel list, and an exit after
 * completion runs the leave list. Later tests cover who holds the zone when a real chef walks in
 * or two chefs share it.
 */
using System.Numerics;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Zones;

public class TriggerPointTests
{
    /// <summary>
    /// The accepted indices decide which chefs the zone answers to. The enter and stop callbacks
    /// read zone.piri when they run, so "-" in the log means that no occupant was set yet, not that
    /// nobody entered.
    /// </summary>
    private static (TriggerPoint zone, List<string> log, Image fill) Zone(RestaurantWorld game, float delay, params int[] accepts)
    {
        var log = new List<string>();
        var go = game.World.CreateObject("zone");
        go.Tag = "TriggerPoint";
        go.Layer = Parts.ZoneLayer;
        var zone = go.AddComponent<TriggerPoint>();
        zone.delayOnTriggerPreparing = delay;
        zone.playerIndexList.AddRange(accepts);
        zone.actionAfter_EnterOnTrigger.Add(() => log.Add("enter " + (zone.piri?.Name ?? "-")));
        zone.actionAfter_StopOnTrigger.Add(() => log.Add("stop " + (zone.piri?.Name ?? "-")));
        zone.actionAfter_CancelPreparingTrigger.Add(() => log.Add("cancel"));
        zone.actionAfter_LeaveTrigger.Add(() => log.Add("leave"));
        var fill = Parts.WorldImage(game.World, "fill", go.Transform, Vector3.Zero, new Vector2(50, 50), KitchenDuel.Engine.Rendering.Color.White, "ring", FillMethod.Radial360, 0);
        zone.fillerImg = fill;
        return (zone, log, fill);
    }

    [Fact]
    public void A_delay_fills_the_image_then_completes_and_leaving_afterwards_runs_the_leave_list()
    {
        using var game = new RestaurantWorld();
        var (zone, log, fill) = Zone(game, 1f, 0);
        game.Frames(1);
        zone.TriggerEnter(0);
        game.Seconds(0.5);
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        // The two waits add up to 1.05 seconds, just past the delay of 1. By then the stop list
        // has run and the fill is back at zero, so the exit below counts as leaving, not as
        // cancelling.
        game.Seconds(0.55);
        Assert.Equal(new[] { "enter -", "stop -" }, log);
        Assert.Equal(0f, fill.FillAmount);
        zone.TriggerExit(0);
        Assert.Equal("leave", log[^1]);
    }

    [Fact]
    public void Leaving_early_cancels_and_the_fill_runs_back_to_zero()
    {
        using var game = new RestaurantWorld();
        var (zone, log, fill) = Zone(game, 1f, 0);
        game.Frames(1);
        zone.TriggerEnter(0);
        game.Seconds(0.4);
        zone.TriggerEnter(0); // a second enter while preparing is ignored
        zone.TriggerExit(0);
        Assert.Equal(new[] { "enter -", "cancel" }, log);
        // The fill runs back over a short time after the cancel, so it is read a quarter second
        // later and compared to three decimals.
        game.Seconds(0.25);
        Assert.Equal(0f, fill.FillAmount, 3);
        // Waits past the original one-second delay, so a preparation that survived the cancel
        // would show up as a stop entry.
        game.Seconds(1);
        Assert.DoesNotContain(log, l => l.StartsWith("stop"));
    }

    [Fact]
    public void Without_delay_both_lists_run_inside_the_enter_call_and_other_indices_are_ignored()
    {
        using var game = new RestaurantWorld();
        var (zone, log, _) = Zone(game, 0f, 0);
        game.Frames(1);
        // Index 1 is not in the accepted list, so neither its enter nor its exit may reach the
        // log.
        zone.TriggerEnter(1);
        zone.TriggerExit(1);
        Assert.Empty(log);
        zone.TriggerEnter(0);
        // No frame runs between the enter call and this check, so both lists must finish inside
        // the call itself.
        Assert.Equal(new[] { "enter -", "stop -" }, log);
        Assert.False(zone.IsPreparing);
    }

    [Fact]
    public void The_chef_calls_the_zone_before_it_names_itself_the_occupant_and_clears_it_after_leaving()
    {
        using var game = new RestaurantWorld();
        var (zone, log, _) = Zone(game, 0f, 0);
        var chef = PlayerController.instance;
        // The zone sits three units from the chef, so moving by 3 carries the chef into the box
        // and moving by -3 takes it out again.
        zone.Transform.Position = chef.Transform.Position + new Vector3(3, 0.5f, 0);
        Parts.TriggerBox(zone.GameObject, new Vector3(1.5f, 1, 1.5f));
        game.Frames(1);
        chef.playerMovement.characterController.Move(new Vector3(3, 0, 0));
        game.Frames(1);
        // Both entries say "-" although piri is the chef right after: the callbacks ran before the
        // occupant was assigned. Callbacks that read piri on a chef's entry depend on this order.
        Assert.Equal(new[] { "enter -", "stop -" }, log);
        Assert.Equal(chef.GameObject, zone.piri);
        chef.playerMovement.characterController.Move(new Vector3(-3, 0, 0));
        game.Frames(1);
        Assert.Equal("leave", log[^1]);
        Assert.Null(zone.piri);
    }

    [Fact]
    public void Two_chefs_take_turns_and_one_leaving_ends_only_its_own_preparing()
    {
        using var game = new RestaurantWorld();
        var (zone, log, _) = Zone(game, 1f, 0, 1);
        var (player, rival) = (game.World.CreateObject("player"), game.World.CreateObject("rival"));
        game.Frames(1);
        zone.TriggerEnter(0, player);
        game.Seconds(0.3);
        zone.TriggerEnter(1, rival); // waits its turn
        Assert.Equal(player, zone.piri);
        zone.TriggerExit(0, player);
        // The player's preparing is cancelled and the rival, still here, starts its own.
        Assert.Equal(new[] { "enter -", "cancel", "enter rival" }, log);
        Assert.Equal(rival, zone.piri);
        Assert.True(zone.IsPreparing);

        // The player comes and goes during the rival's preparing: nothing of the rival's is ended.
        game.Seconds(0.3);
        zone.TriggerEnter(0, player);
        zone.TriggerStay(0, player);
        Assert.Equal(rival, zone.piri);
        zone.TriggerExit(0, player);
        // The rival has now prepared for 0.3 + 0.75 = 1.05 seconds since its own start. Its time
        // is neither restarted nor cut short by the player's visit.
        game.Seconds(0.75);
        Assert.Equal(new[] { "enter -", "cancel", "enter rival", "stop rival" }, log);
        zone.TriggerExit(1, rival);
        Assert.Equal("leave", log[^1]);
        Assert.Null(zone.piri);
    }

    [Fact]
    public void When_one_of_two_served_chefs_leaves_the_station_stops_and_starts_again_for_the_one_still_there()
    {
        using var game = new RestaurantWorld();
        var (zone, log, _) = Zone(game, 1f, 0, 1);
        var (player, rival) = (game.World.CreateObject("player"), game.World.CreateObject("rival"));
        game.Frames(1);
        zone.TriggerEnter(1, rival);
        game.Seconds(1.1);
        zone.TriggerEnter(0, player);
        game.Seconds(1.1);
        // The player's entry is logged as "enter rival" because the rival, already served, is
        // still the occupant while the enter list runs. By the time the delay ends the occupant is
        // the player, hence "stop player".
        Assert.Equal(new[] { "enter -", "stop rival", "enter rival", "stop player" }, log);
        zone.TriggerStay(0, player);
        Assert.Equal(player, zone.piri);

        // From here the log shows only the departures. The player's exit gives "leave" and then a
        // new enter for the rival, who must wait the full delay again; when the rival goes, nobody
        // is left and piri becomes null.
        log.Clear();
        zone.TriggerExit(0, player);
        Assert.Equal(rival, zone.piri);
        game.Seconds(1.1);
        Assert.Equal(new[] { "leave", "enter rival", "stop rival" }, log);
        zone.TriggerExit(1, rival);
        Assert.Equal(new[] { "leave", "enter rival", "stop rival", "leave" }, log);
        Assert.Null(zone.piri);
        Assert.False(zone.IsPreparing);
    }
}
