using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Zones;

/// <summary>A sliding door, opened and closed by whatever the scene wires to it (the zone in its doorway).</summary>
public class Door : Component
{
    public const string OpenState = "SlidingDoorOpen", CloseState = "SlidingDoorClose";

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Animator door = null!;

    public void OpenDoor() => door.Play(OpenState);

    public void CloseDoor() => door.Play(CloseState);
}
