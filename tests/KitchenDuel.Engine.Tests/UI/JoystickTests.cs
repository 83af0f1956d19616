/*
 * Checks how the joystick turns a pointer drag, held keys or a gamepad stick into one direction no
 * longer than 1. A drag takes precedence over keys, and keys over the gamepad; when the stronger
 * source ends, the weaker one shows through again. Input is scripted first and takes effect in the
 * frame that follows, so the tests run a frame between setting a source and asserting. Other cases
 * cover a press that a button takes and hiding the stick during a drag.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// 1/√2, the size of each axis of a unit vector at 45 degrees, since 0.7071² + 0.7071² = 1.
    /// </summary>
    private const float Diagonal = 0.70710678f;

    [Fact]
    public void A_drag_places_the_stick_under_the_press_and_gives_axes_clamped_to_the_circle()
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>(); // radius 80 reference px
        var start = new Vector2(300, 500);

        f.Press(start);
        Assert.True(stick.IsDragging);
        Assert.Equal(start, stick.StickCentre);
        Assert.Equal(0f, stick.Horizontal);

        // 40 px out of the 80 px radius gives 0.5.
        f.Move(start + new Vector2(40, 0));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);

        f.Move(start + new Vector2(0, -200)); // screen y grows downwards: this is up
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(1f, stick.Vertical, 4);
        // The 200 px drag is cut to the 80 px radius, so the handle stops there while the pointer
        // is farther out.
        Assert.Equal(start + new Vector2(0, -80), stick.HandlePosition);

        // This offset is about 424 px long, so it is shortened to length 1 with its angle kept. It
        // points down the screen, which makes Vertical negative.
        f.Move(start + new Vector2(-300, 300));
        Assert.Equal(-Diagonal, stick.Horizontal, 4);
        Assert.Equal(-Diagonal, stick.Vertical, 4);

        f.Lift(start + new Vector2(-300, 300));
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void The_radius_scales_with_the_screen_and_short_drags_stay_in_the_dead_zone()
    {
        using var f = new UIFixture();
        f.Input.ScreenSize = new Vector2(1920, 1080); // scale 1.5: full stick at 120 px
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        var start = new Vector2(900, 600);
        f.Press(start);
        // 60 of 120 px is half; with an unscaled radius of 80 the result would be 0.75.
        f.Move(start + new Vector2(60, 0));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        f.Move(start + new Vector2(4, 0)); // 4/120 is below the 0.05 dead zone
        Assert.Equal(0f, stick.Horizontal);
    }

    /// <summary>
    /// Columns are the held keys, UseWasd, then the expected horizontal and vertical. Opposite keys
    /// cancel, so A with D gives 0, and two perpendicular keys are shortened to length 1. With
    /// UseWasd off the arrows still steer, while W and A are ignored.
    /// </summary>
    public static TheoryData<Key[], bool, float, float> KeyCases => new()
    {
        { new[] { Key.W }, true, 0, 1 },
        { new[] { Key.D }, true, 1, 0 },
        { new[] { Key.W, Key.D }, true, Diagonal, Diagonal },
        { new[] { Key.Down, Key.Left }, true, -Diagonal, -Diagonal },
        { new[] { Key.A, Key.D }, true, 0, 0 },
        { new[] { Key.Up }, false, 0, 1 },
        { new[] { Key.W, Key.A }, false, 0, 0 },
    };

    [Theory, MemberData(nameof(KeyCases))]
    public void Keys_steer_with_diagonals_normalised(Key[] keys, bool wasd, float h, float v)
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        stick.UseWasd = wasd;
        foreach (var k in keys) f.Input.Hold(k);
        f.T.Frame();
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Keys_can_be_switched_off_and_a_drag_wins_over_them()
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        f.Input.Hold(Key.D);
        f.Press(new Vector2(600, 400));
        // 40 px left of the press gives −0.5 although D, still held, would give +1. The key takes
        // effect again as soon as the drag ends.
        f.Move(new Vector2(560, 400));
        Assert.Equal(-0.5f, stick.Horizontal, 4);
        f.Lift(new Vector2(560, 400));
        Assert.Equal(1f, stick.Horizontal);

        stick.UseKeys = false;
        f.T.Frame();
        Assert.Equal(0f, stick.Horizontal);
    }

    /// <summary>
    /// Columns are the pad's x and y, then the expected axes. Past the dead zone values go through
    /// unscaled: (−0.3, −0.4) has length 0.5 and stays as it is, while (1, 1) has length 1.41 and
    /// is shortened to 1. Unlike the pointer's, the pad's y keeps its sign.
    /// </summary>
    public static TheoryData<float, float, float, float> PadCases => new()
    {
        { 0.5f, 0f, 0.5f, 0f },        // half right
        { 0f, 0.1f, 0f, 0f },          // resting off centre: in the dead zone
        { 1f, 1f, Diagonal, Diagonal }, // a square gate's corner, kept in the circle
        { -0.3f, -0.4f, -0.3f, -0.4f },
    };

    [Theory, MemberData(nameof(PadCases))]
    public void A_gamepad_stick_steers_inside_the_circle_past_its_dead_zone(float x, float y, float h, float v)
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        f.Input.GamepadStick = new Vector2(x, y);
        f.T.Frame();
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void Keys_and_a_drag_win_over_the_gamepad_stick()
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        f.Input.GamepadStick = new Vector2(0, -1);
        f.Input.Hold(Key.D);
        f.T.Frame();
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        // With the key gone, the drag's (0.5, 0) replaces the pad's (0, −1) rather than adding to
        // it, and the pad's value returns after the lift.
        f.Input.Release(Key.D);
        f.Press(new Vector2(600, 400));
        f.Move(new Vector2(640, 400));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);
        f.Lift(new Vector2(640, 400));
        Assert.Equal(new Vector2(0, -1), stick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_stick()
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        var button = f.Add<Button>("b", Vector2.Zero, new Vector2(200, 100));
        f.Press(new Vector2(640, 360));
        Assert.True(button.IsPressed);
        Assert.False(stick.IsDragging);
        f.Move(new Vector2(400, 360)); // dragging off the button later does not start it either
        Assert.False(stick.IsDragging);
        f.Lift(new Vector2(400, 360));

        // This point lies outside the button, which covers x 540..740 and y 310..410, so the
        // refused press before it must not block a new drag.
        f.Press(new Vector2(100, 600));
        Assert.True(stick.IsDragging);
    }

    [Fact]
    public void Hiding_the_stick_mid_drag_releases_it()
    {
        using var f = new UIFixture();
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        f.Press(new Vector2(300, 300));
        f.Move(new Vector2(380, 300));
        Assert.Equal(1f, stick.Horizontal, 4);
        // No frame runs after this, so deactivating the object must itself end the drag and zero
        // the axes.
        stick.GameObject.SetActive(false);
        Assert.False(stick.IsDragging);
        Assert.Equal(0f, stick.Horizontal);
    }
}
