using System.Globalization;
using System.Numerics;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tests.EndToEnd;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>The upgrade panel of the real restaurant worked with a gamepad, against the same panel worked with the mouse.</summary>
public class UpgradePadTests
{
    /// <summary>Past the tutorial with the given money, the chef standing at the upgrade building until its panel is up.</summary>
    private static (RestaurantWorld Game, UpgradePanel Panel, RecordingVibration Pulses) AtThePanel(int money)
    {
        var store = TutorialRoad.StoreAt(12);
        store.SetInt(ResourcesManager.MoneyKey, money);
        var pulses = new RecordingVibration();
        var game = new RestaurantWorld(store, vibration: pulses);
        game.Frames(2);
        var building = game.Restaurant.UpgradeBuilding;
        var zone = game.Restaurant.Zones.Upgrade.Transform.Position;
        PlayerController.instance.Transform.Position = new Vector3(zone.X, 0, zone.Z);
        game.Until(() => building.upgradePanel.GameObject.ActiveInHierarchy, 3);
        game.Seconds(0.5);
        pulses.Clear();
        return (game, building.upgradePanel, pulses);
    }

    private static void Tap(RestaurantWorld game, PadButton b)
    {
        game.Input.TapPad(b);
        game.Frames(2);
    }

    /// <summary>Everything a purchase touches: the ledger, the lines, their effects, the store and the pulses felt.</summary>
    private static string Outcome(RestaurantWorld game, UpgradePanel panel, RecordingVibration pulses)
    {
        var gm = GameManager.instance;
        var gc = GameController.instance;
        var store = game.Store;
        // The day's story is the day's clock and samples: it moves with time whatever is bought.
        var saved = store.Entries().Where(e => !e.Key.StartsWith("dayStory", StringComparison.Ordinal)).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + "=" + e.Kind switch
        {
            PreferenceKind.Int => store.GetInt(e.Key, 0).ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => store.GetFloat(e.Key, 0).ToString(CultureInfo.InvariantCulture),
            _ => store.GetString(e.Key, ""),
        });
        var buttons = panel.upgradeBtnsList.Select(b => b.lvlTxt.Text + "/" + b.priceTxt.Text + "/" + b.interactable);
        return string.Join("; ", gm.resourcesManager.moneyCount, string.Join(",", gm.upgradeStats.Select(u => u.upgradeIndex)),
            gm.movementManager.playerMoveSpeed, PlayerController.instance.capacity, gc.playerQvabi!.cookingTime, gc.playerTafa!.cookingTime,
            string.Join(",", buttons), string.Join(",", pulses.Calls), string.Join(",", saved));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pad_buys_the_chosen_level_exactly_as_a_click_on_it_does(int line)
    {
        string clicked;
        var (mouse, mousePanel, mousePulses) = AtThePanel(100);
        using (mouse)
        {
            var r = mousePanel.upgradeBtnsList[line].button!.ScreenRect();
            mouse.Input.PointerTo(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            mouse.Frames(1);
            mouse.Input.PointerDown();
            mouse.Frames(10);
            mouse.Input.PointerUp();
            mouse.Frames(2);
            clicked = Outcome(mouse, mousePanel, mousePulses);
        }

        var (pad, panel, pulses) = AtThePanel(100);
        using (pad)
        {
            pad.Input.GamepadConnected = true;
            pad.Frames(1);
            // A plugged-in pad's choice shows at once, on the first card.
            Assert.Equal(new[] { true, false, false }, panel.upgradeBtnsList.Select(b => b.chosenRing!.GameObject.ActiveInHierarchy));
            Tap(pad, PadButton.DpadLeft); // already at the left end: stays
            for (int i = 0; i < line; i++) Tap(pad, PadButton.DpadRight);
            Assert.Equal(line, panel.chosenBtn);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == line), panel.upgradeBtnsList.Select(b => b.chosenRing!.GameObject.ActiveInHierarchy));

            var chosen = panel.upgradeBtnsList[line];
            int level = GameManager.instance.upgradeStats[line].upgradeIndex;
            pad.Input.HoldPad(PadButton.A);
            pad.Frames(10);
            // Held down, the card is pressed as under a finger, and nothing is bought before the release.
            Assert.Equal(0.95f, chosen.upgradeBtnTransform.Transform.LocalScale.X, 2);
            Assert.Equal(level, GameManager.instance.upgradeStats[line].upgradeIndex);
            pad.Input.ReleasePad(PadButton.A);
            pad.Frames(2);
            Assert.Equal(level + 1, GameManager.instance.upgradeStats[line].upgradeIndex);
            Assert.Equal(clicked, Outcome(pad, panel, pulses));
        }
    }

    [Fact]
    public void Without_the_money_for_the_chosen_level_A_gives_no_press_and_buys_nothing()
    {
        // 39 pays for speed (20) and capacity (30) but not for cooking (40).
        var (game, panel, pulses) = AtThePanel(39);
        using var _ = game;
        Tap(game, PadButton.DpadRight);
        Tap(game, PadButton.DpadRight);
        Assert.Equal(2, panel.chosenBtn);
        // Once a pad button has worked the panel, the ring shows even with no pad reported plugged in.
        Assert.True(panel.upgradeBtnsList[2].chosenRing!.GameObject.ActiveInHierarchy);
        string before = Outcome(game, panel, pulses);

        game.Input.HoldPad(PadButton.A);
        game.Frames(10);
        Assert.Equal(1f, panel.upgradeBtnsList[2].upgradeBtnTransform.Transform.LocalScale.X, 3);
        game.Input.ReleasePad(PadButton.A);
        game.Frames(2);
        Assert.Equal(before, Outcome(game, panel, pulses));
        Assert.Equal(39, GameManager.instance.resourcesManager.moneyCount);
    }

    [Fact]
    public void While_the_pause_panel_is_up_the_pad_works_it_and_buys_nothing_behind_it()
    {
        var (game, panel, pulses) = AtThePanel(100);
        using var _ = game;
        var settings = game.World.FindAll<SettingsPanel>().Single();
        string before = Outcome(game, panel, pulses);

        // A press begun before the pause comes back up without buying.
        game.Input.HoldPad(PadButton.A);
        game.Frames(3);
        Tap(game, PadButton.Start);
        Assert.True(settings.IsOpen);
        game.Input.ReleasePad(PadButton.A);
        game.Frames(2);

        // The D-pad moves the pause panel's rows, not the upgrade panel's choice.
        Tap(game, PadButton.DpadDown);
        Tap(game, PadButton.DpadRight);
        Assert.Equal((int)SettingsPanel.Row.Sounds, settings.Selected);
        Assert.Equal(0, panel.chosenBtn);

        // The A that takes "Resume" closes the pause and presses nothing behind it.
        for (int i = (int)SettingsPanel.Row.Sounds; i < (int)SettingsPanel.Row.Resume; i++) Tap(game, PadButton.DpadDown);
        Assert.Equal((int)SettingsPanel.Row.Resume, settings.Selected);
        Tap(game, PadButton.A);
        Assert.False(settings.IsOpen);
        game.Frames(20);
        Assert.Equal(before, Outcome(game, panel, pulses));
        Assert.Equal(1f, panel.upgradeBtnsList[0].upgradeBtnTransform.Transform.LocalScale.X, 2);

        // B closes the pause panel but not the upgrade panel, which the keyboard cannot close either.
        Tap(game, PadButton.Start);
        Tap(game, PadButton.B);
        Assert.False(settings.IsOpen);
        Tap(game, PadButton.B);
        Assert.True(panel.GameObject.ActiveInHierarchy);

        // Given back, the pad buys again: the speed line's second level, for 40.
        Tap(game, PadButton.A);
        Assert.Equal(1, GameManager.instance.upgradeStats[0].upgradeIndex);
        Assert.Equal(60, GameManager.instance.resourcesManager.moneyCount);
    }
}
