using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The slow pilot (the newcomer of the balance report) thinks before each errand and walks on a part-pushed stick.</summary>
public class SlowPilotTests
{
    /// <summary>Over the first seconds of a new game: how far the chef got by <paramref name="at"/>, the errands begun, and the furthest push of the stick.</summary>
    private static (float Walked, int Errands, float Push) Watch(double delay, float share, double at)
    {
        using var game = new RestaurantWorld(new MemoryPreferenceStore());
        var input = new AutopilotInput(game.World, null, enabled: true);
        input.Pilot.ErrandDelay = delay;
        input.Pilot.StickShare = share;
        game.World.Input.Source = input;
        game.Frames(2);
        var chef = PlayerController.instance.Transform;
        var start = chef.Position;
        var stick = UIController.instance.inGamePanel.joystick;
        float push = 0;
        for (int f = 0; f < at * 60; f++)
        {
            game.Frame();
            push = MathF.Max(push, new Vector2(stick.Horizontal, stick.Vertical).Length());
        }
        return (Vector3.Distance(start, chef.Position), input.Pilot.ErrandCount, push);
    }

    [Fact]
    public void It_stands_for_its_pause_before_the_first_errand_and_then_pushes_the_stick_to_its_share()
    {
        var waiting = Watch(2, 0.8f, 1.9);
        Assert.Equal(0, waiting.Errands);
        Assert.True(waiting.Walked < 1e-3f);

        var full = Watch(0, 1f, 3);
        var slow = Watch(2, 0.8f, 3);
        Assert.Equal(1, slow.Errands);
        Assert.True(slow.Walked > 0.5f);
        Assert.Equal(1f, full.Push, 2);
        Assert.Equal(0.8f, slow.Push, 2);
    }
}
