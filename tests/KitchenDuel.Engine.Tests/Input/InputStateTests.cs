/*
 * Checks that InputState turns the raw state of a source into down, held and up edges, frame by
 * frame, for keys, pointer buttons and pad buttons. Make puts a ScriptedInput behind a test world;
 * a test changes the script, runs a frame and then reads the edges. The order matters, because the
 * changes show up in the state read after the next frame. Two tests also take the source away and
 * expect what was held to be let go.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;

namespace KitchenDuel.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it, hence the using declaration after each
    /// call.
    /// </summary>
    private static (TestWorld t, ScriptedInput s) Make()
    {
        var t = new TestWorld();
        var s = new ScriptedInput();
        t.World.Input.Source = s;
        return (t, s);
    }

    /// <summary>
    /// Packs the three queries into one string, D for down, H for held and U for up, with a dash
    /// where the answer is no. A first frame of holding reads DH-, so a test can compare a whole
    /// sequence at once and also catches an edge that should be absent.
    /// </summary>
    private static string Edges(InputState i, Key k) =>
        $"{(i.GetKeyDown(k) ? "D" : "-")}{(i.GetKey(k) ? "H" : "-")}{(i.GetKeyUp(k) ? "U" : "-")}";

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_once()
    {
        var (t, s) = Make();
        using var _ = t;
        var seen = new List<string>();
        s.Hold(Key.Space);
        t.Frame(); seen.Add(Edges(t.World.Input, Key.Space));
        t.Frame(); seen.Add(Edges(t.World.Input, Key.Space));
        s.Release(Key.Space);
        t.Frame(); seen.Add(Edges(t.World.Input, Key.Space));
        t.Frame(); seen.Add(Edges(t.World.Input, Key.Space));
        // Down and held come together on the first frame, while up comes on a frame where the key
        // no longer counts as held.
        Assert.Equal(new[] { "DH-", "-H-", "--U", "---" }, seen);
        Assert.False(t.World.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_then_up()
    {
        var (t, s) = Make();
        using var _ = t;
        // No release is scripted: a tap lets go by itself after one frame, unlike Hold.
        s.Tap(Key.F1);
        t.Frame();
        Assert.Equal("DH-", Edges(t.World.Input, Key.F1));
        t.Frame();
        Assert.Equal("--U", Edges(t.World.Input, Key.F1));
    }

    [Fact]
    public void Pointer_buttons_have_the_same_edges_and_the_position_and_screen_size_come_through()
    {
        var (t, s) = Make();
        using var _ = t;
        var input = t.World.Input;
        s.ScreenSize = new Vector2(1920, 1080);
        s.PointerTo(new Vector2(10, 20));
        s.PointerDown();
        t.Frame();
        Assert.True(input.GetPointerDown() && input.GetPointer());
        Assert.False(input.GetPointer(PointerButton.Right));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.Equal(new Vector2(1920, 1080), input.ScreenSize);

        s.PointerTo(new Vector2(30, 20));
        t.Frame();
        Assert.False(input.GetPointerDown());
        // The delta is measured between frames: from x = 10 to x = 30 gives 20, with y unchanged.
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);

        s.PointerUp();
        t.Frame();
        Assert.True(input.GetPointerUp());
        Assert.False(input.GetPointer());
    }

    private static string Edges(InputState i, PadButton b) =>
        $"{(i.GetPadDown(b) ? "D" : "-")}{(i.GetPad(b) ? "H" : "-")}{(i.GetPadUp(b) ? "U" : "-")}";

    [Fact]
    public void Pad_buttons_have_the_keys_edges_each_on_its_own_and_a_lost_source_lets_go_of_them()
    {
        var (t, s) = Make();
        using var _ = t;
        var input = t.World.Input;
        var a = new List<string>();
        var start = new List<string>();
        s.GamepadConnected = true;
        s.HoldPad(PadButton.A);
        // Start is tapped while A is held, so the two sequences part at the second frame and would
        // expose edges shared between buttons.
        s.TapPad(PadButton.Start);
        t.Frame(); a.Add(Edges(input, PadButton.A)); start.Add(Edges(input, PadButton.Start));
        Assert.True(input.GamepadConnected);
        t.Frame(); a.Add(Edges(input, PadButton.A)); start.Add(Edges(input, PadButton.Start));
        s.ReleasePad(PadButton.A);
        t.Frame(); a.Add(Edges(input, PadButton.A)); start.Add(Edges(input, PadButton.Start));
        Assert.Equal(new[] { "DH-", "-H-", "--U" }, a);
        Assert.Equal(new[] { "DH-", "--U", "---" }, start);
        Assert.Equal("---", Edges(input, PadButton.B));

        s.HoldPad(PadButton.DpadLeft);
        t.Frame();
        // Nobody releases DpadLeft; losing the source alone must produce its up edge on the next
        // frame.
        t.World.Input.Source = null;
        t.Frame();
        Assert.Equal("--U", Edges(input, PadButton.DpadLeft));
        Assert.False(input.GamepadConnected);
    }

    [Fact]
    public void Removing_the_source_releases_everything()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Hold(Key.W);
        s.PointerDown();
        t.Frame();
        t.World.Input.Source = null;
        t.Frame();
        Assert.True(t.World.Input.GetKeyUp(Key.W));
        Assert.True(t.World.Input.GetPointerUp());
        // One more frame shows that the up edge lasts a single frame even with no source left to
        // read.
        t.Frame();
        Assert.Equal("---", Edges(t.World.Input, Key.W));
    }
}
