using System.Globalization;
using System.Numerics;
using System.Text;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// The real restaurant in the middle of a day, paused for a long while: nothing of the game moves
/// or changes under the menu, and the day goes on where it stood once the menu closes.
/// </summary>
public class PauseTests
{
    public enum PauseBy { EscapeKey, PadStart, FocusLost }

    [Theory]
    [InlineData(PauseBy.EscapeKey)]
    [InlineData(PauseBy.PadStart)]
    [InlineData(PauseBy.FocusLost)]
    public void A_restaurant_paused_mid_day_stands_still_and_its_day_goes_on_after(PauseBy how)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        using var game = new RestaurantWorld(store);
        game.Frames(1);
        var gm = GameManager.instance;
        var ledger = gm.resourcesManager;
        var rival = GameController.instance.enemy!;
        var stage = PlayerController.instance.stageMoney!;
        var panel = game.World.FindAll<SettingsPanel>().Single();

        // Customers seated and eating, the rival at work, the player putting ledger money down.
        game.Seconds(20);
        ledger.UpdateMoneyCount(40);
        var zone = stage.GameObject.GetComponentInChildren<TriggerPoint>()!;
        PlayerController.instance.Transform.Position = new Vector3(zone.Transform.Position.X, 0, zone.Transform.Position.Z);
        game.Until(() => stage.currentMoneyCount >= 4, 10);
        Assert.False(gm.nextDay);
        Assert.True(rival.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(game.World.FindAll<Customer>());

        Pause(game, panel, how);
        Assert.True(panel.IsOpen);
        // The unit that fills the quota landed as the menu opened: the day's end is pending, and
        // its watch must not see it until the game runs again.
        stage.currentMoneyCount = stage.sulRamdeniFuliEteva;
        float held = ledger.moneyCount + stage.currentMoneyCount;
        string before = Snapshot(game.World, panel);
        game.Seconds(120);
        Assert.True(game.World.Clock.Paused);
        Assert.Equal(before, Snapshot(game.World, panel));

        // Escape closes the menu whichever way it opened; the day ends in the first frame of the
        // game's, and the put-down goes on from where it stood.
        game.Input.Tap(Key.Escape);
        game.Frames(1);
        Assert.False(panel.IsOpen);
        Assert.False(gm.nextDay);
        game.Frames(1);
        Assert.True(gm.nextDay);
        Assert.Equal("DAY 2 IS OVER", gm.dayCountText!.Text);
        Assert.Equal(held, ledger.moneyCount + stage.currentMoneyCount);
        game.Until(() => stage.currentMoneyCount > 15, 5);
        Assert.Equal(held, ledger.moneyCount + stage.currentMoneyCount);
    }

    private static void Pause(RestaurantWorld game, SettingsPanel panel, PauseBy how)
    {
        switch (how)
        {
            case PauseBy.EscapeKey: game.Input.Tap(Key.Escape); break;
            case PauseBy.PadStart: game.Input.TapPad(PadButton.Start); break;
            case PauseBy.FocusLost: Assert.True(UIController.PauseForLostFocus()); break;
        }
        // The frame that opens the menu is still the game's; the next is the first paused one.
        game.Frames(2);
    }

    /// <summary>Every object of the game as it stands (placement, showing, texts), the day's figures and the pile fills; the menu's own subtree is left out, since it animates.</summary>
    private static string Snapshot(World world, SettingsPanel panel)
    {
        var menu = panel.panelRoot.Transform;
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || Under(o.Transform, menu)) continue;
            var t = o.Transform;
            text.Append(o.Name).Append(' ').Append(o.ActiveInHierarchy)
                .Append(' ').Append(t.Position.ToString("R", inv)).Append(' ').Append(t.Rotation.ToString())
                .Append(' ').Append(t.LocalScale.ToString("R", inv));
            if (o.GetComponent<Label>() is { } label) text.Append(" \"").Append(label.Text).Append('"');
            text.Append('\n');
        }
        var gm = GameManager.instance;
        var player = PlayerController.instance.stageMoney!;
        var rival = player.opponentStageMoney!;
        text.Append($"ledger {gm.resourcesManager.moneyCount} day {gm.dayCount} next {gm.nextDay} light {gm.dayLight!.Intensity.ToString("R", inv)}\n");
        foreach (var s in new[] { player, rival })
            text.Append($"stage {s.currentMoneyCount} of {s.sulRamdeniFuliEteva} piles {s.MoneySlider(0).ToString("R", inv)} {s.MoneySlider(1).ToString("R", inv)}\n");
        foreach (var c in world.FindAll<Customer>()) text.Append($"customer {c.GameObject.Name} leaving {c.leaving}\n");
        foreach (var m in world.FindAll<Magida>())
            text.Append($"table {m.GameObject.Name} order {m.shekvetaID} taken {m.takenMealAmount} of {m.mealAmount}\n");
        return text.ToString();
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
