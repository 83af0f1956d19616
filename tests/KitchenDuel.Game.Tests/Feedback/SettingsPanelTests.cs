/*
 * Works the settings panel by keys, pad, mouse and direct calls, and checks what each choice does
 * to the clock, audio, haptics, camera noise, tweens and saved values. Input set on game.Input is
 * seen only when frames run, so Key, Pad and Click each pair their input with frames. Every test
 * builds its own RestaurantWorld and finds the panel in it, while managers are reached through
 * static instances that follow the running world. The relaunch test builds two worlds in turn on
 * one store.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using Row = KitchenDuel.Game.Feedback.SettingsPanel.Row;

namespace KitchenDuel.Game.Tests.Feedback;

/// <summary>The settings panel in the real restaurant, driven by scripted keys and clicks.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Single throws unless the world holds exactly one panel. The panel belongs to its world, so a
    /// relaunch has to look it up again.
    /// </summary>
    private static SettingsPanel Panel(RestaurantWorld game) => game.World.FindAll<SettingsPanel>().Single();

    /// <summary>A key pressed for a frame, then a frame with it up, so the next press is a fresh one.</summary>
    private static void Key(RestaurantWorld game, Key key)
    {
        game.Input.Tap(key);
        game.Frames(2);
    }

    /// <summary>
    /// Clicks the middle of the element. The pointer rests there for a frame before the button goes
    /// down, and press and release get a frame each, so they are seen as separate changes.
    /// </summary>
    private static void Click(RestaurantWorld game, UIElement target)
    {
        var r = target.ScreenRect();
        game.Input.PointerTo(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Frames(1);
        game.Input.PointerDown();
        game.Frames(1);
        game.Input.PointerUp();
        game.Frames(1);
    }

    [Fact]
    public void Escape_opens_the_panel_and_pauses_and_Escape_again_gives_the_game_back()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var panel = Panel(game);
        Key(game, KitchenDuel.Engine.Input.Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.True(panel.panelRoot.ActiveInHierarchy);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Frames still run during this second, but with a time scale of 0 the clock must not
        // advance.
        double paused = game.World.Clock.Seconds;
        game.Seconds(1);
        Assert.Equal(paused, game.World.Clock.Seconds);

        // This press arrives while the clock stands still, so the panel's input must not depend on
        // scaled time.
        Key(game, KitchenDuel.Engine.Input.Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(panel.panelRoot.ActiveInHierarchy);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_arrows_choose_a_row_Enter_takes_it_and_left_and_right_set_the_volume()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var panel = Panel(game);
        Key(game, KitchenDuel.Engine.Input.Key.Escape);
        // The panel opens on Music, so two presses pass Sounds and reach Vibration.
        Key(game, KitchenDuel.Engine.Input.Key.Down);
        Key(game, KitchenDuel.Engine.Input.Key.Down);
        Assert.Equal((int)Row.Vibration, panel.Selected);
        Key(game, KitchenDuel.Engine.Input.Key.Enter);
        Assert.False(GameManager.instance.hapticManager.hapticsEnabled);
        Assert.Equal("Vibration: Off", panel.rowLabels[(int)Row.Vibration].Text);
        Assert.Equal(panel.selectedColor, panel.rowImages[(int)Row.Vibration].Color);

        Key(game, KitchenDuel.Engine.Input.Key.Down);
        // The volume starts at 0.8 and moves by 0.1 a press, so two presses give 0.6. The
        // comparison allows for rounding in the float steps.
        Key(game, KitchenDuel.Engine.Input.Key.Left);
        Key(game, KitchenDuel.Engine.Input.Key.Left);
        Assert.Equal(0.6f, game.World.Audio.MasterVolume, 4);
        Assert.Equal("Volume: 60%", panel.rowLabels[(int)Row.Volume].Text);
        // Four presses already lead from 0.6 to 1; the other four would reach 1.4 and show that
        // the volume stops at exactly 1.
        for (int i = 0; i < 8; i++) Key(game, KitchenDuel.Engine.Input.Key.Right);
        Assert.Equal(1f, game.World.Audio.MasterVolume);

        // Volume lies three rows below Music, so three presses reach the top row and the fourth
        // wraps.
        Key(game, KitchenDuel.Engine.Input.Key.Up);
        Key(game, KitchenDuel.Engine.Input.Key.Up);
        Key(game, KitchenDuel.Engine.Input.Key.Up);
        Key(game, KitchenDuel.Engine.Input.Key.Up);
        Assert.Equal((int)Row.Quit, panel.Selected); // up from the top wraps round to the bottom
        Key(game, KitchenDuel.Engine.Input.Key.Enter);
        Assert.False(panel.IsOpen); // nothing to quit in a test: the game comes back
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Does for the pad what Key does for the keyboard: the second frame lets the button come up,
    /// so DpadDown twice in a row moves two rows.
    /// </summary>
    private static void Pad(RestaurantWorld game, PadButton button)
    {
        game.Input.TapPad(button);
        game.Frames(2);
    }

    [Fact]
    public void The_pad_opens_the_panel_with_Start_works_its_rows_with_the_D_pad_and_A_and_closes_it_with_B_or_Start()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var panel = Panel(game);
        Pad(game, PadButton.Start);
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        Pad(game, PadButton.DpadDown);
        Pad(game, PadButton.DpadDown);
        Pad(game, PadButton.A);
        Assert.False(GameManager.instance.hapticManager.hapticsEnabled);
        Assert.Equal("Vibration: Off", panel.rowLabels[(int)Row.Vibration].Text);
        // The default passed in is true, so false can only come from a saved value. The panel is
        // still open here, so the choice is saved before closing.
        Assert.False(SaveSystemManager.LoadField(GameSettings.VibrationKey, true));
        Pad(game, PadButton.DpadDown);
        Pad(game, PadButton.DpadLeft);
        Assert.Equal(0.7f, game.World.Audio.MasterVolume, 4);
        Pad(game, PadButton.DpadRight);
        Assert.Equal(0.8f, game.World.Audio.MasterVolume, 4);
        Pad(game, PadButton.DpadUp);
        Assert.Equal((int)Row.Vibration, panel.Selected);

        Pad(game, PadButton.B);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // B on a closed panel opens nothing; Start opens it afresh on the top row and closes it again.
        Pad(game, PadButton.B);
        Assert.False(panel.IsOpen);
        Pad(game, PadButton.Start);
        // Vibration was selected when the panel was closed, so Music shows that opening resets the
        // choice.
        Assert.Equal((int)Row.Music, panel.Selected);
        Pad(game, PadButton.Start);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_gear_and_the_rows_answer_the_mouse_and_a_click_beside_the_card_moves_no_chef()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var panel = Panel(game);
        Click(game, panel.gearButton);
        Assert.True(panel.IsOpen);

        var audio = GameManager.instance.audioManager;
        Click(game, panel.rowButtons[(int)Row.Music]);
        Assert.True(audio.MusicMuted);
        // Muting is checked on the music's own source, whose volume drops to 0.
        Assert.Equal(0f, audio.sounds.First(s => s.name == audio.musicName).source!.Volume);
        Click(game, panel.rowButtons[(int)Row.Sounds]);
        Assert.True(audio.SoundMuted);
        Click(game, panel.volumeDown!);
        Assert.Equal(0.7f, game.World.Audio.MasterVolume, 4);
        Click(game, panel.rowButtons[(int)Row.ReduceMotion]);
        // One row drives two effects: tween punches drop to the reduced strength and camera noise
        // stops.
        Assert.Equal(GameSettings.ReducedPunch, game.World.Tweens.PunchStrength);
        Assert.Equal(0f, game.World.Cameras.NoiseScale);

        // Presses beside the card and drags 100 units to the right, held for five frames. With the
        // panel open, the joystick must not take this as a drag.
        game.Input.PointerTo(new Vector2(60, 650));
        game.Input.PointerDown();
        game.Frames(1);
        game.Input.PointerTo(new Vector2(160, 650));
        game.Frames(5);
        Assert.False(UIController.instance.inGamePanel.joystick.IsDragging);
        // The button has to come up before the next click, or that click would bring no fresh
        // press.
        game.Input.PointerUp();
        game.Frames(1);

        Click(game, panel.rowButtons[(int)Row.Resume]);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_choices_survive_a_relaunch_and_hold_from_the_first_frame()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(2);
            var panel = Panel(game);
            // Calls the panel directly, as the input paths have tests of their own. The world is
            // disposed with the panel still open, so saving must not wait for it to close.
            panel.Open();
            panel.Activate(Row.Music);
            panel.Activate(Row.Vibration);
            panel.Activate(Row.ReduceMotion);
            // From the starting 0.8 this leaves 0.5, the value expected after the relaunch.
            panel.ChangeVolume(-0.3f);
        }
        using (var again = new RestaurantWorld(store))
        {
            // A single frame, so saved choices that are applied any later would fail here.
            again.Frames(1);
            var audio = GameManager.instance.audioManager;
            var music = audio.sounds.First(s => s.name == audio.musicName).source!;
            // Muted music keeps playing at volume 0 instead of being stopped.
            Assert.True(music.IsPlaying);
            Assert.Equal(0f, music.Volume);
            // Sounds was not touched, so muting the music must not carry over to it.
            Assert.False(audio.SoundMuted);
            Assert.False(GameManager.instance.hapticManager.hapticsEnabled);
            Assert.Equal(0.5f, again.World.Audio.MasterVolume, 4);
            Assert.Equal(0f, again.World.Cameras.NoiseScale);
            Assert.Equal("Music: Off", Panel(again).Text(Row.Music));
        }
    }

    /// <summary>The rows that look chosen: gold, or lit by the pointer over them.</summary>
    private static int[] Lit(SettingsPanel panel) => Enumerable.Range(0, panel.rowButtons.Length)
        .Where(i => panel.rowImages[i].Color == panel.selectedColor || panel.rowButtons[i].IsHovered).ToArray();

    /// <summary>
    /// Lit counts a row that is gold or hovered, so two entries would mean the pointer and the keys
    /// each light a row of their own.
    /// </summary>
    [Fact]
    public void One_row_is_lit_at_a_time_whether_the_pointer_or_the_keys_chose_it()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var panel = Panel(game);
        Key(game, KitchenDuel.Engine.Input.Key.Escape);
        // Read once the panel is open, so the pointer goes to where the row is shown.
        var sounds = panel.rowButtons[(int)Row.Sounds].ScreenRect();
        game.Input.PointerTo(sounds.Center);
        game.Frames(2);
        Assert.Equal(new[] { (int)Row.Sounds }, Lit(panel));

        // The keys move the choice on while the pointer rests on the row it chose.
        Key(game, KitchenDuel.Engine.Input.Key.Down);
        Key(game, KitchenDuel.Engine.Input.Key.Down);
        // Two presses lead from Sounds past Vibration to Volume. The pointer has not moved, so
        // Sounds must give up both its gold and its hover for the array to hold one row.
        Assert.Equal(new[] { (int)Row.Sounds + 2 }, Lit(panel));
        // The gear and the volume signs still light up under the pointer.
        Assert.True(panel.gearButton.ShowsHover);
    }
}
