using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// The rival sets off for the first shelf of a recipe from wherever a plan may find it in its
/// kitchen (at a cookware after a day's pause or a cycle that brought no meal, at a shelf when a
/// plan comes mid-visit): on the real scene it walks into no other shelf's zone on the way.
/// </summary>
public class RivalShelfApproachTests
{
    [Fact]
    public void From_every_station_of_its_kitchen_the_rival_reaches_a_first_shelf_past_no_other_shelf()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var rival = GameController.instance.enemy!;
        // Only the walk is under test: the rival's own routines would send it elsewhere.
        rival.StopAllRoutines();
        PlayerController.instance.Transform.Position = new Vector3(-8, 0, -6);
        var shelves = rival.shelves.OfType<ShelfController>().ToList();
        var starts = rival.cookware
            .SelectMany(c => new[] { c.putIngredientsTrigger.GetComponent<TriggerPoint>()!, c.takeMealTrigger.GetComponent<TriggerPoint>()! })
            .Concat(shelves.Select(s => s.triggerPoint)).ToList();
        var firsts = rival.cookware.Select(c => rival.shelves[Array.FindIndex(c.mchirdeba, n => n > 0)]!).ToList();

        var faults = new List<string>();
        int legs = 0;
        foreach (var first in firsts)
            foreach (var start in starts.Where(z => z != first.triggerPoint))
            {
                rival.romelShelftanUndaMivide.Clear();
                rival.agent!.Warp(start.Transform.Position);
                game.Frames(2);
                var inZone = shelves.Select(s => s.triggerPoint.piri == rival.GameObject).ToArray();
                var entered = new List<string>();
                rival.GoToShelf(first);
                double end = game.Time + 20;
                while (first.triggerPoint.piri != rival.GameObject && game.Time < end)
                {
                    game.Frame();
                    for (int i = 0; i < shelves.Count; i++)
                    {
                        bool now = shelves[i].triggerPoint.piri == rival.GameObject;
                        if (now && !inZone[i] && shelves[i] != first) entered.Add(shelves[i].GameObject.Name);
                        inZone[i] = now;
                    }
                }
                legs++;
                string leg = $"{RestaurantLayoutTests.Describe(start)} -> {first.GameObject.Name}";
                if (first.triggerPoint.piri != rival.GameObject) faults.Add(leg + ": never arrived");
                if (entered.Count > 0) faults.Add(leg + ": walked into " + string.Join(", ", entered));
            }

        Assert.True(legs >= 2 * 9, $"only {legs} legs walked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
