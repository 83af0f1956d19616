using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.Input;

/// <summary>
/// A device that reports between the world's polls, faked: presses and releases fed to the latches
/// between two frames must each reach the game, as a window's fastest taps do.
/// </summary>
public class LatchedInputTests
{
    /// <summary>A device whose pointer sits where the test puts it; keys and buttons go through the latches.</summary>
    private sealed class FakeDevice : IInputSource
    {
        public readonly LatchedInputSource Latched = new();
        public Vector2 Pointer;

        public void Poll(InputFrame frame)
        {
            Latched.Poll(frame);
            frame.Pointer = Pointer;
        }
    }

    // Each gap is what the device did between two polls: P a press, R a release, '.' nothing; the
    // string after is what each poll reported, D down and - up.
    [Theory]
    [InlineData("PR . .", "D--")]              // a tap within one frame: one frame down
    [InlineData("P . R .", "DD--")]            // held over a frame: down until the release is polled
    [InlineData("P RP . R", "D-D-")]           // let go and pressed again within a frame: the release shows first
    [InlineData("PRPR . . .", "D-D-")]         // two taps within one frame are two, one after the other
    [InlineData("PR PR PR . . .", "D-D-D-")]   // a tap every frame: every one seen, each a frame late
    [InlineData("PRPRPRPR . . .", "D-D-")]     // mashed faster than the frames: two taps wait, no more
    [InlineData(". R .", "---")]               // a release of nothing held
    public void Every_press_and_release_between_polls_is_seen_by_one_poll(string gaps, string reports)
    {
        var latch = new InputLatch(1);
        var seen = "";
        foreach (var gap in gaps.Split(' '))
        {
            foreach (var e in gap)
            {
                if (e == 'P') latch.Press(0);
                else if (e == 'R') latch.Release(0);
            }
            seen += latch.Read(0) ? "D" : "-";
        }
        Assert.Equal(reports, seen);
    }

    [Fact]
    public void Samples_of_a_state_count_only_its_changes()
    {
        var latch = new InputLatch(1);
        var seen = "";
        foreach (var held in new[] { true, true, false, false, true })
        {
            // Sampled twice a poll, as a window that draws faster than the world steps would.
            latch.Set(0, held);
            latch.Set(0, held);
            seen += latch.Read(0) ? "D" : "-";
        }
        Assert.Equal("DD--D", seen);
    }

    [Fact]
    public void A_key_and_a_click_tapped_between_two_frames_reach_the_game_and_the_button()
    {
        using var t = new TestWorld();
        var device = new FakeDevice();
        t.World.Input.Source = device;
        var button = t.Create("gear").AddComponent<Button>();
        button.Size = new Vector2(100, 100);
        int clicks = 0;
        button.Click += () => clicks++;
        t.Frame();
        device.Pointer = button.ScreenRect().Center;
        t.Frame();

        var keys = new List<string>();
        for (int tap = 0; tap < 3; tap++)
        {
            // Pressed and released after one frame and before the next: the fastest tap there is.
            device.Latched.Keys.Press((int)Key.F9);
            device.Latched.Keys.Release((int)Key.F9);
            device.Latched.Buttons.Press((int)PointerButton.Left);
            device.Latched.Buttons.Release((int)PointerButton.Left);
            device.Latched.AddWheel(1);
            t.Frame();
            var input = t.World.Input;
            keys.Add($"{input.GetKeyDown(Key.F9)} {input.GetPointerDown()} {input.Wheel}");
            t.Frame();
            keys.Add($"{input.GetKeyUp(Key.F9)} {input.GetPointerUp()} {input.Wheel}");
        }

        Assert.Equal(3, clicks);
        // Each tap: the frame after it sees the press and the wheel, the next one the release.
        var expected = Enumerable.Repeat(new[] { "True True 1", "True True 0" }, 3).SelectMany(p => p);
        Assert.Equal(expected, keys);
    }
}
