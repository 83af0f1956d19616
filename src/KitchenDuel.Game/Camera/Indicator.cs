using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Game.Camera;

/// <summary>
/// The pointer at the chef's feet that leads to the current tutorial target. Distances are taken
/// from the indicator's own place: near the target (on the ground plane) or with no target it
/// hides; optionally it also hides beyond a range measured in space.
/// </summary>
public class Indicator : Component
{
    public float distanceToHide = 1.5f;
    public float maxDistanceToHide = 30f;
    public bool haveMaxDistance;
    public GameObject indicatorObj = null!;
    public Transform? target;

    protected override void OnLateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            Hide();
            return;
        }
        var here = Transform.Position;
        var there = target.Position;
        bool inRange = !haveMaxDistance || Vector3.Distance(here, there) <= maxDistanceToHide;
        float dh = new Vector2(there.X - here.X, there.Z - here.Z).Length();
        if (dh > distanceToHide && inRange)
        {
            if (!indicatorObj.ActiveSelf)
            {
                indicatorObj.SetActive(true);
                indicatorObj.Transform.DoPunchScale(new Vector3(0.2f), 0.5f, 10, 1f);
            }
            target.Position = there with { Y = 0 };
            indicatorObj.Transform.LookAt(target.Position);
        }
        else Hide();
    }

    private void Hide()
    {
        if (indicatorObj.ActiveSelf) indicatorObj.SetActive(false);
    }
}
