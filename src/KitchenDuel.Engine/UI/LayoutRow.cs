using System.Numerics;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// Lays the UI elements of its shown child objects out left to right, each at its own size,
/// <see cref="Spacing"/> apart, the whole row centred on the row's own rectangle. Children take the
/// row's anchor and world-space setting; their offsets are overwritten. Runs every frame before
/// pointer events, or at once through <see cref="Layout"/>.
/// </summary>
public sealed class LayoutRow : UIElement
{
    /// <summary>Gap between neighbours, reference pixels.</summary>
    public float Spacing { get; set; } = 10f;

    public void Layout()
    {
        float total = 0;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var e = ChildElement(i);
            if (e == null) continue;
            total += e.Size.X;
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);

        var centre = Offset + (new Vector2(0.5f, 0.5f) - Pivot) * Size;
        float x = -total * 0.5f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var e = ChildElement(i);
            if (e == null) continue;
            float w = e.Size.X;
            e.Anchor = Anchor;
            e.Pivot = new Vector2(0.5f, 0.5f);
            e.WorldSpace = WorldSpace;
            e.LayoutOwner = this;
            e.Offset = centre + new Vector2(x + w * 0.5f, 0);
            x += w + Spacing;
        }
    }

    private UIElement? ChildElement(int i)
    {
        var go = Transform.GetChild(i).GameObject;
        if (!go.ActiveInHierarchy) return null;
        var e = go.GetComponent<UIElement>();
        return e != null && e.Enabled ? e : null;
    }
}
