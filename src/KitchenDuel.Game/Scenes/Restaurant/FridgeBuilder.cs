/*
 * Fits a cabinet with a hinged glass door over a shelf's rack and ties the door to that shelf's
 * zone. Fit builds the shapes first, then puts an animator, a TevzShelf and a FixturePose on the
 * fridge object; the pose receives the hinge and its closed and open angles. Entering the zone
 * calls PlayAnimation, while cancelling or leaving calls StopAnimation. The controller comes from
 * a per-world store, so every fridge in one world gets the same one.
 */
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The fish shelf's fridge: a cold cabinet over the rack with a glass door that swings open while
/// a chef stands in the shelf's zone and shuts when the chef walks off.
/// </summary>
public static class FridgeBuilder
{
    public const int FishId = 4;
    /// <summary>
    /// Sets both clip lengths and the pose's seconds, so changing it here keeps the animation state
    /// and the door's turn in step.
    /// </summary>
    public const float SwingSeconds = 0.4f;
    public const float OpenDegrees = -105f;

    private static readonly Color Frame = Color.FromHex("#dfe9ef");
    private static readonly Color Glass = Color.FromHex("#a9d8ef").WithAlpha(0.45f);

    // Built once for each world, which shares it with none.
    private static readonly PerWorld<AnimatorController> Controllers = new(_ => new AnimatorController("Fish Fridge")
        .AddState(TevzShelf.CloseState, new AnimationClip(TevzShelf.CloseState, SwingSeconds), isDefault: true)
        .AddState(TevzShelf.OpenState, new AnimationClip(TevzShelf.OpenState, SwingSeconds)));

    public static AnimatorController Controller(World world) => Controllers.For(world);

    public static TevzShelf Fit(World world, GameObject shelf, TriggerPoint zone, float rackWidth, float rackHeight, float rackDepth)
    {
        const float cabinet = 0.62f;
        var fridge = Empty(world, "Fridge", shelf.Transform, new Vector3(0, rackHeight, 0));
        Shape(fridge, ShapeKind.Cube, Frame, new Vector3(rackWidth + 0.08f, 0.08f, rackDepth + 0.04f), new Vector3(0, cabinet, 0));
        Shape(fridge, ShapeKind.Cube, Frame, new Vector3(0.06f, cabinet, rackDepth), new Vector3(-rackWidth / 2, cabinet / 2, 0));
        Shape(fridge, ShapeKind.Cube, Frame, new Vector3(0.06f, cabinet, rackDepth), new Vector3(rackWidth / 2, cabinet / 2, 0));

        // The door hangs from a hinge at the left front corner.
        var hinge = Empty(world, "Fridge Door", fridge.Transform, new Vector3(-rackWidth / 2, 0, rackDepth / 2 + 0.03f));
        // Shifted right by half its width so its left edge lies on the hinge: with a 1.5 rack the
        // pane runs from 0 to 1.5, and turning the hinge swings it like a door.
        Shape(hinge, ShapeKind.Cube, Glass, new Vector3(rackWidth, cabinet, 0.04f), new Vector3(rackWidth / 2, cabinet / 2, 0));
        Shape(hinge, ShapeKind.Cube, Frame, new Vector3(0.05f, cabinet * 0.6f, 0.06f), new Vector3(rackWidth - 0.12f, cabinet / 2, 0.04f));

        var animator = fridge.AddComponent<Animator>();
        animator.Controller = Controller(world);
        var tevz = fridge.AddComponent<TevzShelf>();
        tevz.anim = animator;
        fridge.AddComponent<FixturePose>(f =>
        {
            f.animator = animator;
            f.openState = TevzShelf.OpenState;
            f.seconds = SwingSeconds;
            f.parts = new[] { hinge };
            // One array serves both poses because the hinge only turns and never moves; writing to
            // an element would change both.
            f.closedPositions = f.openPositions = new[] { hinge.Transform.LocalPosition };
            f.closedAngles = new[] { Vector3.Zero };
            f.openAngles = new[] { new Vector3(0, OpenDegrees, 0) };
        });

        zone.actionAfter_EnterOnTrigger.Add(tevz.PlayAnimation);
        zone.actionAfter_CancelPreparingTrigger.Add(tevz.StopAnimation);
        zone.actionAfter_LeaveTrigger.Add(tevz.StopAnimation);
        return tevz;
    }
}
