/*
 * Drives buttons with a scripted pointer and checks which of the down, up and click events come
 * out, and in what order. Handlers write to a list or counter that the test compares afterwards.
 * The fixture's Press, Move and Lift each run a frame, so the button has reacted by the time they
 * return. Further cases cover overlapping buttons, the joystick and a handler that throws.
 */
using System.Numerics;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

public class ButtonTests
{
    // At 1280×720 a button with no offset and size 200×100 covers x 540..740, y 310..410.
    private static readonly Vector2 Inside = new(640, 360), AlsoInside = new(700, 400), Outside = new(100, 100);

    /// <summary>
    /// All three handlers write to one list, so a test sees the order across events as well as
    /// their number. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (UIFixture f, Button b, List<string> log) Make()
    {
        var f = new UIFixture();
        var b = f.Add<Button>("buy", Vector2.Zero, new Vector2(200, 100));
        var log = new List<string>();
        b.PointerDown += () => log.Add("down");
        b.PointerUp += () => log.Add("up");
        b.Click += () => log.Add("click");
        return (f, b, log);
    }

    [Fact]
    public void Down_and_up_inside_is_a_click()
    {
        var (f, b, log) = Make();
        using var _ = f;
        f.Move(Inside);
        Assert.True(b.IsHovered);
        f.Press(Inside);
        Assert.Equal(new[] { "down" }, log);
        Assert.True(b.IsPressed);
        f.Move(AlsoInside);
        f.Lift(AlsoInside);
        Assert.Equal(new[] { "down", "up", "click" }, log);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Leaving_before_the_release_gives_up_without_click_and_a_press_outside_gives_nothing()
    {
        var (f, b, log) = Make();
        using var _ = f;
        f.Press(Inside);
        f.Move(Outside);
        Assert.False(b.IsHovered);
        f.Lift(Outside);
        Assert.Equal(new[] { "down", "up" }, log);

        // Cleared so that the check below speaks only for the press that began outside, whose
        // release does land on the button.
        log.Clear();
        f.Press(Outside);
        f.Move(Inside);
        f.Lift(Inside);
        Assert.Empty(log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_raises_nothing_but_still_keeps_the_joystick_off()
    {
        var (f, b, log) = Make();
        using var _ = f;
        var stick = f.T.Create("stick").AddComponent<Joystick>();
        b.Interactable = false;
        // The press still counts as being over a button although no event is raised, and that
        // keeps the stick from starting at the same point.
        f.Press(Inside);
        Assert.True(f.World.UI.PointerOverButton);
        Assert.False(stick.IsDragging);
        f.Lift(Inside);
        Assert.Empty(log);
    }

    [Fact]
    public void Only_the_topmost_button_takes_the_press_and_hidden_ones_are_skipped()
    {
        using var f = new UIFixture();
        var low = f.Add<Button>("low", Vector2.Zero, new Vector2(200, 100), order: 1);
        var high = f.Add<Button>("high", Vector2.Zero, new Vector2(200, 100), order: 5);
        var log = new List<string>();
        low.Click += () => log.Add("low");
        high.Click += () => log.Add("high");

        // Both buttons cover the same rectangle, so order 5 beats order 1. Once the upper one is
        // inactive, the same point reaches the lower one.
        f.Press(Inside); f.Lift(Inside);
        high.GameObject.SetActive(false);
        f.Press(Inside); f.Lift(Inside);
        Assert.Equal(new[] { "high", "low" }, log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        // With rethrow off the exception ends up in the log instead of failing the test, so the
        // second handler's count can be checked.
        using var f = new UIFixture(rethrow: false);
        f.T.ExpectError("boom");
        var b = f.Add<Button>("b", Vector2.Zero, new Vector2(200, 100));
        int later = 0;
        b.Click += () => throw new InvalidOperationException("boom");
        b.Click += () => later++;
        f.Press(Inside); f.Lift(Inside);
        Assert.Equal(1, later);
        Assert.Contains(f.T.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Error), m => m.Contains("boom"));
    }
}
