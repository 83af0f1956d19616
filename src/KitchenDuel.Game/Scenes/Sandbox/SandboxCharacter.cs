using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Scenes.Sandbox;

/// <summary>
/// The sandbox's walking capsule. The joystick steers relative to the main camera: up on the stick
/// walks away from the camera across the floor, whatever way the camera faces. It moves through its
/// character mover, so it slides along the blocks.
/// </summary>
public sealed class SandboxCharacter : Component
{
    public Joystick? Stick { get; set; }
    public float Speed { get; set; } = 4.5f;
    /// <summary>Degrees a second the capsule turns towards where it walks.</summary>
    public float TurnSpeed { get; set; } = 720f;
    /// <summary>Half the floor's side: the capsule stays on it.</summary>
    public float Bounds { get; set; } = 9.5f;

    private CharacterMover? _mover;

    protected override void OnCreate() => _mover = GetComponent<CharacterMover>();

    protected override void OnUpdate()
    {
        var stick = Stick;
        if (stick == null) return;
        var input = stick.Direction;
        if (input.LengthSquared() < 1e-6f) return;

        var cam = KitchenDuel.Engine.Rendering.Camera.Main(World);
        var forward = cam != null ? cam.Transform.Forward : MathX.Forward;
        var right = cam != null ? cam.Transform.Right : MathX.Right;
        forward = Flatten(forward, MathX.Forward);
        right = Flatten(right, MathX.Right);
        var move = (right * input.X + forward * input.Y) * (Speed * Time.DeltaTime);

        if (_mover != null) _mover.Move(move);
        else Transform.Position += move;
        var p = Transform.Position;
        var kept = new Vector3(Math.Clamp(p.X, -Bounds, Bounds), p.Y, Math.Clamp(p.Z, -Bounds, Bounds));
        if (kept != p) Transform.Position = kept;

        var facing = MathX.LookRotation(Vector3.Normalize(right * input.X + forward * input.Y), MathX.Up);
        float angle = MathX.Angle(Transform.Rotation, facing);
        float step = TurnSpeed * Time.DeltaTime;
        Transform.Rotation = angle <= step ? facing : Quaternion.Slerp(Transform.Rotation, facing, step / angle);
    }

    private static Vector3 Flatten(Vector3 v, Vector3 fallback)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
    }
}
