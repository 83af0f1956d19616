namespace KitchenDuel.Game.Tutorial;

/// <summary>
/// Bobs a hint marker up and down over the point it marks (its parent's position). With
/// <see cref="overOnScreen"/> it rises along the line from that point to the camera instead of
/// straight up, so that under a steep camera it is still seen right over its point, not over the
/// station behind it.
/// </summary>
public class BobbingMarker : Component
{
    public float height = 0.18f;
    public float speed = 3.2f;
    public bool overOnScreen;

    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    // A marker shown in the middle of a frame starts only in the next one, so its first frame would
    // be drawn where it was built, straight above its point: it is placed as soon as it is shown.
    protected override void OnEnable() => Place();

    protected override void OnLateUpdate() => Place();

    /// <summary>Puts the marker where it is seen over its point now.</summary>
    private void Place()
    {
        var bob = new Vector3(0, MathF.Sin((float)Time.Seconds * speed) * height, 0);
        var parent = Transform.Parent;
        if (!overOnScreen || parent == null)
        {
            Transform.LocalPosition = rest + bob;
            return;
        }
        var ground = parent.Position;
        float lift = rest.Y + bob.Y;
        var toEye = World.Cameras.Output.Position - ground;
        // A camera level with the point (or below it) has no line to rise along.
        Transform.Position = toEye.Y > 0.5f ? ground + toEye * (lift / toEye.Y) : ground + new Vector3(0, lift, 0);
    }
}
