/*
 * Drives the sandbox scene with scripted keys and pointer input and checks where the chef goes and
 * what the zone, its counter label and its fills show. The constructor connects ScriptedInput to
 * the world, loads the scene and lets it run briefly, so a test begins with a scene that is
 * already live. Held keys and pointer moves take effect only while Run advances simulated time, so
 * the tests alternate between setting input and running.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Scenes;
using KitchenDuel.Game.Scenes.Sandbox;

namespace KitchenDuel.Tests;

/// <summary>The sandbox played through scripted keys: steering, the trigger zone, its counter and fills.</summary>
public sealed class SandboxTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3, scenes: GameScenes.CreateLibrary());
    private readonly ScriptedInput _input = new();

    public SandboxTests()
    {
        _test.World.Input.Source = _input;
        _test.World.LoadSceneNow(GameScenes.SandboxIndex);
        Run(0.1f);
    }

    public void Dispose() => _test.Dispose();

    private void Run(float seconds) => _test.Seconds(seconds);

    /// <summary>
    /// These three look their object up anew at each read, so they show the current state; a
    /// missing object fails the test at that point.
    /// </summary>
    private Transform Chef => _test.World.FindObject("Chef")!.Transform;
    private SandboxZone Zone => _test.World.FindFirst<SandboxZone>()!;
    private string Counter => _test.World.FindObject("Entries")!.GetComponent<Label>()!.Text;

    [Fact]
    public void Standing_in_the_zone_counts_an_entry_and_fills_ring_and_pile_then_leaving_empties_them()
    {
        Assert.Equal("Entries: 0", Counter);
        _input.Hold(Key.D);
        _input.Hold(Key.W);
        // Half a second on the diagonal brings the chef up to the zone's height on the floor, and
        // D alone then carries it sideways until x reaches 3.5.
        Run(0.5f);
        _input.Release(Key.W);
        while (Chef.Position.X < 3.5f) Run(1f / 60f);
        _input.ReleaseAll();

        Assert.True(Zone.Occupied);
        Assert.Equal("Entries: 1", Counter);
        // The fill began when the chef stepped in, so growth is measured from here: 0.75 s of a
        // 1.5 s fill is 0.5, with 0.05 allowed either way.
        float before = Zone.FillImage!.FillAmount;
        Run(0.75f);
        Assert.InRange(Zone.FillImage.FillAmount - before, 0.45f, 0.55f); // 1.5 s to fill
        Assert.Equal(Zone.FillImage.FillAmount, Zone.Pile!.Material.GetFloat(Material.FillProperty), 4);

        _input.Hold(Key.S);
        Run(0.6f);
        _input.ReleaseAll();
        Assert.False(Zone.Occupied);
        // The fill drains over time, so some of it must be left at this moment for the drop to
        // show 0.2 s later.
        float outside = Zone.FillImage.FillAmount;
        Run(0.2f);
        Assert.True(Zone.FillImage.FillAmount < outside);
        Assert.Equal("Entries: 1", Counter);
    }

    [Fact]
    public void Up_on_the_stick_walks_away_from_the_camera_whichever_way_it_looks()
    {
        // Swing the follow camera round to the chef's right: it now looks along −x.
        _test.World.FindFirst<VirtualCamera>()!.FollowOffset = new Vector3(8, 9, 0);
        // Gives the camera time to take up its new offset before the start position is read and
        // the walk begins.
        Run(0.1f);
        var start = Chef.Position;
        _input.Hold(Key.W);
        Run(0.5f);
        var moved = Chef.Position - start;
        // 4.5 × 0.5 is 2.25 m towards −x; the range leaves a little room around it.
        Assert.InRange(moved.X, -2.4f, -2.0f); // 4.5 m/s for half a second
        Assert.InRange(moved.Z, -0.05f, 0.05f);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void The_chef_slides_along_a_solid_block_instead_of_walking_through_it()
    {
        // Block A stands at x −5..−3, z 2.4..3.6; walk into it from below.
        Chef.Position = new Vector3(-4f, 0.9f, 1f);
        _input.Hold(Key.W);
        Run(1f);
        // Unhindered, one second at 4.5 m/s would lead from z 1 to z 5.5, beyond the block. The
        // chef's centre must instead stay below 2.4 − 0.35 = 2.05.
        Assert.True(Chef.Position.Z < 2.4f - 0.35f, $"chef at {Chef.Position}");
    }

    [Fact]
    public void The_reset_button_zeroes_the_counter()
    {
        _input.Hold(Key.D); _input.Hold(Key.W); Run(0.5f); _input.Release(Key.W);
        while (Chef.Position.X < 3.5f) Run(1f / 60f);
        _input.ReleaseAll();
        Assert.Equal("Entries: 1", Counter);

        var button = _test.World.FindObject("Reset Button")!.GetComponent<Button>()!;
        var rect = button.ScreenRect();
        // The pointer rests on the button for a frame before the tap, and the tap then has two
        // frames to be handled.
        _input.PointerTo(rect.Center);
        Run(1f / 60f);
        _input.PointerTap();
        Run(2f / 60f);
        // The chef still stands where the entry was counted, so the zero also shows that staying
        // inside does not count again.
        Assert.Equal("Entries: 0", Counter);
    }
}
