using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// The zone in the doorway: the first customer to step into it fires the enter list (the door opens),
/// the last to step out fires the leave list (it closes). Customers carry no contact volumes, so the
/// zone looks for them a few times a second instead.
/// </summary>
public class DoorZone : Component
{
    public const float LookSeconds = 0.1f;

    public Vector3 halfSize = new(2f, 1f, 2f);
    /// <summary>Where the customers live (the spawner's parent); without it the zone looks through the whole world.</summary>
    public Transform? walkers;
    public ActionList actionAfter_EnterOnTrigger = new();
    public ActionList actionAfter_LeaveTrigger = new();
    private bool occupied;

    public bool Occupied => occupied;

    protected override void OnStart() => StartRoutine(Watch());

    private IEnumerable<Wait> Watch()
    {
        while (true)
        {
            bool inside = walkers != null ? AnyChildInside(walkers) : AnyCustomerInside();
            if (inside != occupied)
            {
                occupied = inside;
                (inside ? actionAfter_EnterOnTrigger : actionAfter_LeaveTrigger).Invoke();
            }
            yield return Wait.Seconds(LookSeconds);
        }
    }

    // Walks the children by index: the look runs all game long and should make no garbage.
    private bool AnyChildInside(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && Contains(child.Position)) return true;
        }
        return false;
    }

    private bool AnyCustomerInside()
    {
        foreach (var c in World.FindAll<Customer>())
            if (Contains(c.Transform.Position)) return true;
        return false;
    }

    private bool Contains(Vector3 p)
    {
        var d = p - Transform.Position;
        return MathF.Abs(d.X) <= halfSize.X && MathF.Abs(d.Y) <= halfSize.Y && MathF.Abs(d.Z) <= halfSize.Z;
    }
}
