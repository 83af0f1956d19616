/*
 * Checks the text, the timing and the on/off switch of the frame rate label. The Counter helper
 * builds label and counter on one object and steps a frame; the tests then step the world with
 * chosen frame lengths and read the label. The rate is one divided by the frame's length, cut to a
 * whole number, and is written twice a second.
 */
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

public class FPSCounterTests
{
    [Theory]
    [InlineData(0.015625f, "64 FPS")]
    [InlineData(0.021f, "47 FPS")]      // 47.6, truncated
    [InlineData(1f / 60f, "59 FPS")]    // 59.999996 in single precision
    [InlineData(0.1f, "10 FPS")]
    [InlineData(0.5f, "2 FPS")]
    public void The_label_shows_the_frames_rate_truncated(float frame, string shown)
    {
        using var g = new GameTestWorld();
        var counter = Counter(g, display: true);
        g.World.Step(frame);
        // Enough frames to pass a refresh, plus one. With a refresh every 0.5 s, frames of 0.1 s
        // give 5 + 1 = 6 steps.
        int steps = (int)MathF.Ceiling(FPSCounter.RefreshSeconds / frame) + 1;
        for (int i = 0; i < steps; i++) g.World.Step(frame);
        Assert.Equal(shown, counter.FPSDisplayTxt.Text);
        Assert.Equal(shown, FPSCounter.Text(1f / frame));
    }

    [Fact]
    public void The_first_value_appears_half_a_second_after_start_and_then_twice_a_second()
    {
        using var g = new GameTestWorld();
        var counter = Counter(g, display: true);
        var changes = new List<double>();
        string last = counter.FPSDisplayTxt.Text;
        double start = g.Time;
        // The frames average 0.0225 s, so 150 of them cover about 3.4 s and several refreshes.
        for (int i = 0; i < 150; i++)
        {
            // A different rate each frame, so every refresh writes a new text.
            g.World.Step(i % 2 == 0 ? 1f / 50f : 1f / 40f);
            if (counter.FPSDisplayTxt.Text != last) { changes.Add(g.Time - start); last = counter.FPSDisplayTxt.Text; }
        }
        // A refresh falls on the first frame at or after its due time, so it can be late by up to
        // one frame of 0.025 s.
        Assert.InRange(changes[0], 0.5, 0.53);
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 0.48, 0.53);
    }

    [Fact]
    public void Switched_off_the_label_is_hidden_from_the_first_frame_and_never_written()
    {
        using var g = new GameTestWorld();
        var counter = Counter(g, display: false);
        Assert.False(counter.GameObject.ActiveSelf);
        g.Seconds(2);
        Assert.Equal("", counter.FPSDisplayTxt.Text);
    }

    [Fact]
    public void A_paused_frame_leaves_the_last_rate_on_the_label()
    {
        using var g = new GameTestWorld();
        var counter = Counter(g, display: true);
        g.Seconds(0.6);
        Assert.Equal("59 FPS", counter.FPSDisplayTxt.Text);
        // With a time scale of 0 the frame length is 0 and has no finite rate, so the old text has
        // to stay.
        g.World.Clock.TimeScale = 0;
        g.Seconds(1);
        Assert.Equal("59 FPS", counter.FPSDisplayTxt.Text);
    }

    private static FPSCounter Counter(GameTestWorld g, bool display)
    {
        FPSCounter counter = null!;
        g.World.BuildScene(w =>
        {
            var label = w.CreateObject("FPS").AddComponent<Label>();
            // The counter sits on the label's own object, so switching that object off hides the
            // label too. Both fields are set in the callback, before the first frame needs them.
            counter = label.GameObject.AddComponent<FPSCounter>(c => { c.displayFPS = display; c.FPSDisplayTxt = label; });
        });
        g.Frame();
        return counter;
    }
}
