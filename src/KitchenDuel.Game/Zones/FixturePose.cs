using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Zones;

/// <summary>
/// Moves a fixture's parts (door leaves, a fridge door) between their closed and open placements
/// while its animator plays the open state, and back in any other state. The parts pick up from
/// wherever they are, so a door told to close half-way open closes from there at once.
/// </summary>
public class FixturePose : Component
{
    public Animator animator = null!;
    public string openState = "";
    public float seconds = 0.5f;
    public GameObject[] parts = Array.Empty<GameObject>();
    public Vector3[] closedPositions = Array.Empty<Vector3>();
    public Vector3[] openPositions = Array.Empty<Vector3>();
    public Vector3[] closedAngles = Array.Empty<Vector3>();
    public Vector3[] openAngles = Array.Empty<Vector3>();

    private bool placed;

    /// <summary>0 closed, 1 open.</summary>
    public float Opening { get; private set; }

    protected override void OnLateUpdate()
    {
        float goal = animator.CurrentState == openState ? 1f : 0f;
        if (Opening == goal && placed) return;
        placed = true;
        float step = seconds > 0 ? Time.DeltaTime / seconds : 1f;
        Opening = goal > Opening ? MathF.Min(goal, Opening + step) : MathF.Max(goal, Opening - step);
        float e = Opening * Opening * (3f - 2f * Opening);
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Transform.LocalPosition = Vector3.Lerp(closedPositions[i], openPositions[i], e);
            parts[i].Transform.LocalEulerAngles = Vector3.Lerp(closedAngles[i], openAngles[i], e);
        }
    }
}
