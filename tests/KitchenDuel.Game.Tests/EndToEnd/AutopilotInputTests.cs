using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The pilot's hand over a player's input in the real restaurant, switched with its key.</summary>
public class AutopilotInputTests
{
    [Fact]
    public void The_key_hands_the_chef_to_the_pilot_and_back_and_a_player_keeps_the_mouse_while_it_is_off()
    {
        using var game = new RestaurantWorld(new MemoryPreferenceStore());
        var player = new ScriptedInput();
        var input = new AutopilotInput(game.World, player, enabled: false);
        game.World.Input.Source = input;
        game.Frames(2);
        var chef = PlayerController.instance;
        var start = chef.Transform.Position;

        // Off: the player's pointer is what the world sees, and the chef stands.
        player.PointerTo(new Vector2(123, 456));
        game.Seconds(1);
        Assert.Equal(new Vector2(123, 456), game.World.Input.PointerPosition);
        Assert.True(Vector3.Distance(start, chef.Transform.Position) < 1e-3f);

        // On: the pilot drags the stick and walks the chef to the tutorial's first point.
        player.Tap(AutopilotInput.ToggleKey);
        game.Frames(1);
        Assert.True(input.Enabled);
        game.Seconds(3);
        Assert.True(Vector3.Distance(start, chef.Transform.Position) > 1f);
        Assert.NotEqual(new Vector2(123, 456), game.World.Input.PointerPosition);

        // Off again: the stick is let go at once and the chef stops where it is.
        player.Tap(AutopilotInput.ToggleKey);
        game.Frames(2);
        Assert.False(input.Enabled);
        var stopped = chef.Transform.Position;
        game.Seconds(1);
        Assert.Equal(stopped.X, chef.Transform.Position.X, 3);
        Assert.Equal(stopped.Z, chef.Transform.Position.Z, 3);
        Assert.False(UIControllerStick().IsDragging);
    }

    [Fact]
    public void Under_the_pause_the_pilot_lifts_its_hand_so_the_menu_is_the_players_and_takes_it_up_again_after()
    {
        using var game = new RestaurantWorld(new MemoryPreferenceStore());
        var player = new ScriptedInput();
        var input = new AutopilotInput(game.World, player, enabled: true);
        game.World.Input.Source = input;
        game.Frames(2);
        game.Seconds(0.5);
        Assert.True(UIControllerStick().IsDragging);

        player.PointerTo(new Vector2(640, 570));
        player.Tap(Key.Escape);
        game.Frames(2);
        var menu = KitchenDuel.Game.Core.UIController.instance.settingsPanel!;
        Assert.True(menu.IsOpen);
        game.Seconds(2);
        // The pointer and button the menu sees are the player's: no drag of the pilot's presses a row.
        Assert.Equal(new Vector2(640, 570), game.World.Input.PointerPosition);
        Assert.False(game.World.Input.GetPointer());
        Assert.True(menu.IsOpen);
        Assert.True(input.Enabled);

        player.Tap(Key.Escape);
        game.Frames(2);
        Assert.False(menu.IsOpen);
        game.Seconds(0.5);
        Assert.True(UIControllerStick().IsDragging);
    }

    [Fact]
    public void A_window_resized_while_the_pilot_drags_the_stick_still_gets_the_chef_where_it_was_going()
    {
        using var game = new RestaurantWorld(new MemoryPreferenceStore());
        var window = new ScriptedInput();
        game.World.Input.Source = new AutopilotInput(game.World, window, enabled: true);
        game.Frames(2);
        game.Seconds(0.4);
        Assert.True(KitchenDuel.Game.Core.UIController.instance.inGamePanel.joystick.IsDragging);
        var chef = PlayerController.instance.Transform;
        var goal = TutorialRoad.Target;
        window.ScreenSize = new Vector2(1024, 576);
        // Every stretch of the walk after the resize heads for the goal, none drifts off.
        for (int i = 0; i < 4 && KitchenDuel.Game.Core.TutorialController.instance.activeTutorialIndex == 0; i++)
        {
            float before = Vector2.Distance(new Vector2(chef.Position.X, chef.Position.Z), new Vector2(goal.X, goal.Z));
            game.Seconds(0.15);
            float after = Vector2.Distance(new Vector2(chef.Position.X, chef.Position.Z), new Vector2(goal.X, goal.Z));
            Assert.True(after < before || after < 0.5f, $"the chef went from {before:0.00} to {after:0.00} m off the pile");
        }
        game.Until(() => KitchenDuel.Game.Core.TutorialController.instance.activeTutorialIndex > 0, 10);
    }

    private static KitchenDuel.Engine.UI.Joystick UIControllerStick() => KitchenDuel.Game.Core.UIController.instance.inGamePanel.joystick;
}
