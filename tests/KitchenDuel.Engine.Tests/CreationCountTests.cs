using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Timing;
using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Engine.Tests;

/// <summary>The world's counts of what it made only ever go up, by one for each thing made.</summary>
public class CreationCountTests
{
    private sealed class Host : Component { }

    [Fact]
    public void Objects_components_routines_and_tweens_are_counted_as_made_and_never_uncounted()
    {
        using var t = new TestWorld();
        var w = t.World;
        long objects = w.CreatedCount, routines = w.Routines.StartedCount, tweens = w.Tweens.StartedCount;

        var go = t.Create("one");
        var host = go.AddComponent<Host>();
        var copy = w.Instantiate(new Template("two", x =>
        {
            var root = x.CreateObject("two");
            x.CreateObject("child", root.Transform).AddComponent<Recorder>();
            return root;
        }));
        Assert.Equal(objects + 5, w.CreatedCount); // one and its host, two, its child and the child's recorder

        host.StartRoutine(Forever());
        go.Transform.DoMove(new System.Numerics.Vector3(1, 0, 0), 1f);
        t.Frame();
        w.Destroy(copy);
        t.Frames(2);

        Assert.Equal(routines + 1, w.Routines.StartedCount);
        Assert.Equal(tweens + 1, w.Tweens.StartedCount);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(objects + 5, w.CreatedCount);
    }

    private static IEnumerable<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
