using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Core;
using EngineCamera = KitchenDuel.Engine.Rendering.Camera;

namespace KitchenDuel.Game.Player;

/// <summary>
/// Walks and turns the player's chef under the stick, relative to the camera's view, with simple
/// gravity, and stops it at the edge of walkable ground by probing the ground just ahead.
/// </summary>
public class PlayerMovement : Component
{
    public int playerIndex;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public CharacterMover characterController = null!;
    public int groundLayer;
    public GameObject forwardChecker = null!;
    public bool moving;
    public float animSpeed;
    public GameObject groundCheck = null!;
    public float groundDistance = 0.4f;
    public float gravity = -9.81f;
    public Color forwardCheckerGizmoColor = new(1, 0, 0, 0.5f);
    public CharacterAnimations? characterAnimations;

    private Vector3 velocity;
    private bool isGrounded;

    public bool IsGrounded => isGrounded;
    public Vector3 Velocity => velocity;

    protected override void OnUpdate()
    {
        if (!characterController.Enabled) return;
        FixGravity();
        Move();
        Turn();
    }

    /// <summary>The camera-relative input direction; not normalised, so a diagonal stick walks further.</summary>
    public Vector3 InputDirection()
    {
        var cam = EngineCamera.Main(World);
        var stick = UIController.instance.inGamePanel.joystick;
        Vector3 f = cam != null ? cam.Transform.Forward : MathX.Forward;
        Vector3 r = cam != null ? cam.Transform.Right : MathX.Right;
        float v = stick.Vertical, h = stick.Horizontal;
        return new Vector3(f.X * v + r.X * h, 0, f.Z * v + r.Z * h);
    }

    public void FixGravity()
    {
        float dt = Time.DeltaTime;
        isGrounded = World.Physics.CheckSphere(groundCheck.Transform.Position, groundDistance, groundLayer);
        if (isGrounded && velocity.Y < 0) velocity.Y = -1f;
        velocity.Y += gravity * dt;
        characterController.Move(velocity * dt);
    }

    private void Move()
    {
        var stick = UIController.instance.inGamePanel.joystick;
        var d = InputDirection();
        animSpeed = MathF.Abs(stick.Vertical) + MathF.Abs(stick.Horizontal);
        moving = animSpeed > 0;
        var probe = forwardChecker.Transform;
        if (World.Physics.CheckBox(probe.Position, probe.LocalScale, groundLayer))
        {
            characterController.Move(d * GameManager.instance.movementManager.playerMoveSpeed * Time.DeltaTime);
            characterAnimations?.StartMoveAnim(animSpeed, false);
        }
        else
        {
            moving = false;
        }
    }

    private void Turn()
    {
        var d = InputDirection();
        if (d.LengthSquared() < 1e-10f) return;
        var goal = MathX.LookRotation(d, MathX.Up);
        float t = MathX.Clamp01(GameManager.instance.movementManager.playerRotationSpeed * Time.DeltaTime);
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, goal, t);
    }
}
