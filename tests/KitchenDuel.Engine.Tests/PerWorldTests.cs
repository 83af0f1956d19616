/*
 * Checks that PerWorld runs its factory once for each world on the first For call, that Find gives
 * null before then and the same instance afterwards, and that two holders over one world don't
 * share a value.
 */
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

public class PerWorldTests
{
    [Fact]
    public void Each_world_gets_a_value_of_its_own_made_once_and_shared_with_no_other()
    {
        int made = 0;
        var kept = new PerWorld<List<int>>(_ => { made++; return new List<int>(); });
        using var first = new World();
        using var second = new World();

        Assert.Null(kept.Find(first));
        kept.For(first).Add(1);
        kept.For(first).Add(2);
        Assert.Equal([1, 2], kept.For(first));
        Assert.Empty(kept.For(second));
        Assert.Same(kept.For(first), kept.Find(first));
        // Five calls to For and two to Find ran the factory twice, once for each world.
        Assert.Equal(2, made);

        // Two holders of the same kind keep apart in one world.
        var other = new PerWorld<List<int>>(_ => new List<int>());
        Assert.NotSame(kept.For(first), other.For(first));
    }
}
