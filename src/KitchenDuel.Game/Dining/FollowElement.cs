using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// Keeps a UI element at a fixed shift from another one's centre. A row lays out only its own
/// children, so the parts of an order card (its picture, its count) follow the card this way.
/// </summary>
public class FollowElement : Component
{
    public UIElement leader = null!;
    public UIElement element = null!;
    /// <summary>Reference pixels from the leader's centre to this element's centre.</summary>
    public Vector2 shift;

    protected override void OnLateUpdate()
    {
        element.Anchor = leader.Anchor;
        element.WorldSpace = leader.WorldSpace;
        element.WorldOffset = leader.WorldOffset;
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.Offset = leader.Offset + (new Vector2(0.5f, 0.5f) - leader.Pivot) * leader.Size + shift;
    }
}
