using KitchenDuel.Engine.Input;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

public class WalkHintTests
{
    [Fact]
    public void The_walking_line_stays_until_the_chef_has_walked_a_while_and_then_fades_away()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var hint = game.World.FindAll<WalkHint>().Single();
        var line = hint.label;
        float shown = line.Color.A;

        // Standing still, or a tap of a key, leaves it up.
        game.Seconds(5);
        game.Input.Hold(Key.W);
        game.Seconds(0.5);
        game.Input.Release(Key.W);
        game.Seconds(3);
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, line.Color.A);

        // Walking adds up across stops: another couple of seconds and it fades, then is gone.
        game.Input.Hold(Key.D);
        game.Seconds(1.6);
        Assert.True(line.GameObject.ActiveInHierarchy);
        game.Seconds(0.3);
        Assert.True(line.Color.A < shown, "fading");
        game.Seconds(1);
        game.Input.Release(Key.D);
        Assert.False(line.GameObject.ActiveInHierarchy);
    }
}
