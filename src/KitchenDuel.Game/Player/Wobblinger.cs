using KitchenDuel.Engine.Physics;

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

    /// <summary>
    /// Takes a piece off the pile into the room, where it stands free: it stops following the chef
    /// and touching zones, and a landing on the chef still under way ends (the piece would be
    /// pulled two ways at once). Returns its transform, for the jump that takes it away.
    /// </summary>
    public static Transform LetGo(GameObject item)
    {
        var follower = item.GetComponent<Wobblinger>();
        if (follower != null) follower.Enabled = false;
        var volume = item.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;
        item.World.Tweens.Kill(item);
        item.Transform.SetParent(null, worldPositionStays: true);
        return item.Transform;
    }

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
