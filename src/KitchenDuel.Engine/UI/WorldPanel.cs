using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// Marks an object whose world-space UI elements (its own and its descendants') form one panel
/// over something in the room: a bubble, a price tag, a name. The panel moves as one so that it
/// keeps clear of the screen pieces that <see cref="UIElement.KeepsClear"/> (the HUD) and stays
/// inside the window's edges: below a HUD piece it overlaps, inwards from an edge it crosses or
/// lies just beyond (a price tag over a site at the top of the view). A panel moved so lands on no
/// other panel: it goes below one it would cover. A panel farther off the screen stays where it
/// is, so nothing well out of view is pulled into it. The UI places all panels once a frame.
/// </summary>
public sealed class WorldPanel : Component
{
    /// <summary>Gap kept to the HUD and to the window's edges, reference pixels.</summary>
    public float Margin { get; set; } = 6f;
    /// <summary>How far beyond the window's edge a panel is still brought in, reference pixels.</summary>
    public float Reach { get; set; } = 140f;

    // The HUD is a handful of pieces, but one below another needs a second move, and so on.
    private const int MaxMoves = 8;

    private readonly List<UIElement> _members = new();

    /// <summary>Where the panel's shown pieces stand unmoved this frame; none when nothing of it shows.</summary>
    internal Rect Placed;
    internal bool HasBounds;
    internal Vector2 Moved;

    /// <summary>How far, in real pixels, the panel's elements are moved on this screen through this camera.</summary>
    public Vector2 Shift(Vector2 screenSize, CameraState camera)
    {
        World.UI.PlacePanels(screenSize, camera);
        return Moved;
    }

    protected override void OnCreate() => World.UI.Register(this);
    protected override void OnDestroyed() => World.UI.Unregister(this);

    /// <summary>Measures the panel unmoved; its move is cleared until <see cref="Place"/>.</summary>
    internal void Measure(Vector2 screen, CameraState camera)
    {
        Moved = Vector2.Zero;
        HasBounds = IsActiveAndEnabled && Bounds(screen, camera, out Placed);
    }

    /// <summary>Moves the measured panel off <paramref name="obstacles"/> and inside the window; true when it moved.</summary>
    internal bool Place(Vector2 screen, IReadOnlyList<Rect> obstacles)
    {
        var b = Placed;
        float scale = UISystem.ScaleFor(screen), reach = Reach * scale;
        if (b.Right <= -reach || b.Bottom <= -reach || b.X >= screen.X + reach || b.Y >= screen.Y + reach) return false;
        float m = Margin * scale;
        var d = Vector2.Zero;
        if (b.Width <= screen.X - 2 * m)
        {
            if (b.X < m) d.X = m - b.X;
            else if (b.Right > screen.X - m) d.X = screen.X - m - b.Right;
        }
        if (b.Y < m) d.Y = m - b.Y;
        for (int move = 0; move < MaxMoves; move++)
        {
            bool moved = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                var k = obstacles[i];
                if (!Overlaps(b, d, k, m)) continue;
                d.Y = k.Bottom + m - b.Y;
                moved = true;
            }
            if (!moved) break;
        }
        Moved = d;
        return d != Vector2.Zero;
    }

    /// <summary>The panel's rectangle where it is drawn.</summary>
    internal Rect Shown => new(Placed.X + Moved.X, Placed.Y + Moved.Y, Placed.Width, Placed.Height);

    private static bool Overlaps(Rect b, Vector2 d, Rect k, float m) =>
        b.X + d.X < k.Right + m && b.Right + d.X > k.X - m && b.Y + d.Y < k.Bottom + m && b.Bottom + d.Y > k.Y - m;

    /// <summary>The union of the panel's shown world-space elements where they would stand unmoved.</summary>
    private bool Bounds(Vector2 screen, CameraState camera, out Rect bounds)
    {
        _members.Clear();
        GameObject.GetComponentsInChildren(_members);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < _members.Count; i++)
        {
            var e = _members[i];
            if (!e.WorldSpace || !e.IsVisibleWith(camera)) continue;
            var r = e.PlacedRect(screen, camera);
            x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right); y1 = MathF.Max(y1, r.Bottom);
        }
        _members.Clear();
        bounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0;
    }
}
