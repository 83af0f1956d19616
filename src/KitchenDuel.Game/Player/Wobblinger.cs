namespace KitchenDuel.Game.Player;

/// <summary>
/// Makes a carried object sway behind its carrier: once enabled it pulls the object every frame
/// towards a point on the chef, at a height given by its stack position, and lower objects follow
/// faster than higher ones, so a moving stack bends and swings back. Disabled on templates.
/// </summary>
public class Wobblinger : Component
{
    public GameObject? target;
    public float rotationSpeed = 10f;
    public float followSpeed = 20f;
    public float multiplier = 1f;
    public float minFixedFollowSpeed = 5f;
    public float fixedFollowSpeed;
    public float offset;

    public void SetUpWobblinger(GameObject followTarget, float heightOffset)
    {
        target = followTarget;
        offset = heightOffset;
        fixedFollowSpeed = MathF.Max(minFixedFollowSpeed, followSpeed - multiplier * Transform.SiblingIndex);
    }

    protected override void OnUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float dt = Time.DeltaTime;
        int p = Transform.SiblingIndex;
        var goal = target.Transform.Position + new Vector3(0, p * offset, 0);
        var current = Transform.Position;
        // Deliberately unclamped: a very long frame overshoots, as the sway is meant to.
        Transform.Position = current + (goal - current) * (dt * fixedFollowSpeed);
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, target.Transform.Rotation, dt * rotationSpeed);
    }
}
