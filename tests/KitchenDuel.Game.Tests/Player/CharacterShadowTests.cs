using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Player;

public class CharacterShadowTests
{
    [Fact]
    public void Every_character_in_the_restaurant_casts_one_shadow_from_its_torso()
    {
        using var game = new RestaurantWorld(KitchenDuel.Game.Tests.EndToEnd.TutorialRoad.StoreAt(12));
        game.Seconds(3); // the rival and the first customers are in by now
        var bodies = game.World.FindAll<CharacterBody>();
        Assert.True(bodies.Count >= 3, $"{bodies.Count} bodies"); // the chefs and at least one customer
        foreach (var body in bodies)
        {
            // The figure's own shapes, under its looks (a pointer or a carried pile is not the body).
            var looks = body.hips.Transform.Parent!.GameObject;
            var shapes = new List<ShapeRenderer>();
            looks.GetComponentsInChildren(shapes, includeHidden: true);
            Assert.True(shapes.Count >= 8, $"{shapes.Count} shapes in {body.GameObject.Name}'s body");
            var casting = Assert.Single(shapes, s => s.CastShadow);
            Assert.Equal(body.hips, casting.GameObject);
            Assert.Equal(ShapeKind.Capsule, casting.Shape);
        }
    }
}
