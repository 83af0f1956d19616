using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// A customer: walks to its table on a navigation agent and, once there, shows the table's order,
/// turns to the table and sits. Sent away by the table after paying, it walks to the leave point.
/// </summary>
public class Customer : Component
{
    public const string SittingState = "Sitting";

    public NavAgent agent = null!;
    public CharacterAnimations? characterAnimations;
    public Magida? chosenMagida;
    /// <summary>Meals jump here while the customer eats; money boxes appear here.</summary>
    public GameObject customerHead = null!;
    /// <summary>Sent away by its table: arriving at the leave point is no arrival at the table.</summary>
    public bool leaving;

    protected override void OnUpdate()
    {
        var table = chosenMagida;
        if (leaving || table == null || table.IsDestroyed) return;
        if (pathComplete()) Arrive(table);
    }

    /// <summary>Whether the agent has reached its destination: within its stopping distance, and no longer moving along a path.</summary>
    public bool pathComplete()
    {
        var position = agent.Transform.Position;
        if (Vector3.Distance(agent.Destination, position) > agent.StoppingDistance) return false;
        return !agent.HasPath || agent.Velocity.LengthSquared() == 0f;
    }

    private void Arrive(Magida table)
    {
        table.shekvetaUI?.SetActive(true);
        table.currentCustomer = this;
        // Seated and turned the same way every frame: one turn is enough, not a fresh one each frame.
        var seat = table.magidastanStandPoint.Transform.LocalRotation;
        if (!World.Tweens.IsTweening(GameObject) && MathF.Abs(Quaternion.Dot(Transform.LocalRotation, seat)) < 0.99999f)
            Transform.DoLocalRotate(table.magidastanStandPoint.Transform.LocalEulerAngles, 0.5f, RotateMode.Fast);
        characterAnimations?.animator.Play(SittingState);
    }
}
