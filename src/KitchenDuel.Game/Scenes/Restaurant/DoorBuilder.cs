using KitchenDuel.Engine.Animation;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The restaurant's two-leaf sliding door in the gap of the south rim, and the zone across the
/// doorway that opens it for customers coming in and going out.
/// </summary>
public static class DoorBuilder
{
    public const float SlideSeconds = 0.5f;

    // Built once for each world, which shares it with none.
    private static readonly PerWorld<AnimatorController> Controllers = new(_ => new AnimatorController("Sliding Door")
        .AddState(Door.CloseState, new AnimationClip(Door.CloseState, SlideSeconds), isDefault: true)
        .AddState(Door.OpenState, new AnimationClip(Door.OpenState, SlideSeconds)));

    public static AnimatorController Controller(World world) => Controllers.For(world);

    /// <param name="at">Middle of the doorway, at floor height.</param>
    /// <param name="width">Width of the gap the two leaves close.</param>
    public static Door Build(World world, Transform parent, RestaurantPalette p, Vector3 at, float width, float height) =>
        Build(world, parent, p, at, width, height, out _);

    /// <param name="zone">The doorway's zone that opens the door for customers; it needs to be told where they walk.</param>
    public static Door Build(World world, Transform parent, RestaurantPalette p, Vector3 at, float width, float height, out DoorZone zone)
    {
        var root = Empty(world, "Sliding Door", parent, at);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(world);
        var door = root.AddComponent<Door>();
        door.door = animator;

        float leaf = width / 2;
        var size = new Vector3(leaf, height, 0.1f);
        var left = Block(world, "Door Left", root.Transform, Vector3.Zero, size, p.Door, solid: false);
        var right = Block(world, "Door Right", root.Transform, Vector3.Zero, size, p.Door, solid: false);
        // A glass band across each leaf, so the door reads as a door even when shut.
        Shape(left, Engine.Rendering.ShapeKind.Cube, Engine.Rendering.Color.FromHex("#bfe3f2"), new Vector3(leaf * 0.7f, height * 0.35f, 0.12f), new Vector3(0, height * 0.12f, 0));
        Shape(right, Engine.Rendering.ShapeKind.Cube, Engine.Rendering.Color.FromHex("#bfe3f2"), new Vector3(leaf * 0.7f, height * 0.35f, 0.12f), new Vector3(0, height * 0.12f, 0));

        float y = height / 2;
        root.AddComponent<FixturePose>(f =>
        {
            f.animator = animator;
            f.openState = Door.OpenState;
            f.seconds = SlideSeconds;
            f.parts = new[] { left, right };
            f.closedPositions = new[] { new Vector3(-leaf / 2, y, 0), new Vector3(leaf / 2, y, 0) };
            // Open, each leaf slides along the outside of the rim.
            f.openPositions = new[] { new Vector3(-leaf * 1.5f + 0.1f, y, -0.12f), new Vector3(leaf * 1.5f - 0.1f, y, -0.12f) };
            f.closedAngles = new[] { Vector3.Zero, Vector3.Zero };
            f.openAngles = new[] { Vector3.Zero, Vector3.Zero };
        });

        zone = Empty(world, "Door Zone", root.Transform, Vector3.Zero).AddComponent<DoorZone>();
        zone.halfSize = new Vector3(width / 2 + 0.5f, 2f, 2.2f);
        zone.actionAfter_EnterOnTrigger.Add(door.OpenDoor);
        zone.actionAfter_LeaveTrigger.Add(door.CloseDoor);
        Sign(world, root.Transform, p, new Vector3(width / 2 + 1.6f, 0, -1.3f));
        return door;
    }

    /// <summary>The restaurant's sign on a post outside the door, its board always turned to the camera.</summary>
    private static void Sign(World world, Transform parent, RestaurantPalette p, Vector3 at)
    {
        Block(world, "Sign Post", parent, at + new Vector3(0, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f), p.Door, solid: false);
        var board = Empty(world, "Sign", parent, at + new Vector3(0, 2.1f, 0));
        board.AddComponent<CameraLooker>(l => l.look = true);
        Shape(board, Engine.Rendering.ShapeKind.Cube, Engine.Rendering.Color.FromHex("#fff4dc"), new Vector3(1.5f, 0.7f, 0.08f));
        Shape(board, Engine.Rendering.ShapeKind.Cube, p.PlayerAccent, new Vector3(1.5f, 0.12f, 0.1f), new Vector3(0, -0.29f, 0));
        var name = WorldLabel(world, "Sign Text", board.Transform, Vector3.Zero, "OPEN", 22, Engine.Rendering.Color.FromHex("#6b3a1f"));
        name.Size = new Vector2(120, 30);
    }
}
