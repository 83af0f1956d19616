using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// A customer's body follows its animation state: in "Sitting" the body sinks onto the chair and
/// the legs swing forward; in any other state it stands. The change takes a moment, both ways.
/// </summary>
public class CustomerPose : Component
{
    public Animator animator = null!;
    public GameObject body = null!;
    public GameObject legs = null!;
    /// <summary>How far the body sinks when seated.</summary>
    public float seatDrop = 0.08f;
    /// <summary>Share of the pose changed per second.</summary>
    public float speed = 4f;

    private float _seated;

    public float Seated => _seated;

    protected override void OnLateUpdate()
    {
        float goal = animator.CurrentState == Dining.Customer.SittingState ? 1f : 0f;
        float step = speed * Time.DeltaTime;
        _seated = goal > _seated ? MathF.Min(goal, _seated + step) : MathF.Max(goal, _seated - step);
        body.Transform.LocalPosition = new Vector3(0, -seatDrop * _seated, 0);
        legs.Transform.LocalEulerAngles = new Vector3(-90f * _seated, 0, 0);
    }
}
