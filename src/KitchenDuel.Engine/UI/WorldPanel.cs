using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// Marks an object whose world-space UI elements (its own and its descendants') form one panel
/// over something in the room: a bubble, a price tag, a name. The panel moves as one so that it
/// keeps clear of the screen pieces that <see cref="UIElement.KeepsClear"/> (the HUD) and stays
/// inside the window's edges: below a HUD piece it overlaps, inwards from an edge it crosses or
/// lies just beyond (a price tag over a site at the top of the view). A panel farther off the
/// screen stays where it is, so nothing well out of view is pulled into it.
/// </summary>
public sealed class WorldPanel : Component
{
    /// <summary>Gap kept to the HUD and to the window's edges, reference pixels.</summary>
    public float Margin { get; set; } = 6f;
    /// <summary>How far beyond the window's edge a panel is still brought in, reference pixels.</summary>
    public float Reach { get; set; } = 140f;

    // The HUD is a handful of pieces, but one below another needs a second move, and so on.
    private const int MaxMoves = 6;

    private readonly List<UIElement> _members = new();
    private long _frame = -1;
    private Vector2 _screen;
    private CameraState _camera;
    private Vector2 _shift;

    /// <summary>How far, in real pixels, the panel's elements are moved on this screen through this camera.</summary>
    public Vector2 Shift(Vector2 screenSize, CameraState camera)
    {
        long frame = World.Clock.FrameCount;
        if (frame == _frame && screenSize == _screen && camera.Equals(_camera)) return _shift;
        _frame = frame;
        _screen = screenSize;
        _camera = camera;
        _shift = Compute(screenSize, camera);
        return _shift;
    }

    private Vector2 Compute(Vector2 screen, CameraState camera)
    {
        if (!Bounds(screen, camera, out var b)) return Vector2.Zero;
        float scale = UISystem.ScaleFor(screen), reach = Reach * scale;
        if (b.Right <= -reach || b.Bottom <= -reach || b.X >= screen.X + reach || b.Y >= screen.Y + reach) return Vector2.Zero;
        float m = Margin * scale;
        var d = Vector2.Zero;
        if (b.Width <= screen.X - 2 * m)
        {
            if (b.X < m) d.X = m - b.X;
            else if (b.Right > screen.X - m) d.X = screen.X - m - b.Right;
        }
        if (b.Y < m) d.Y = m - b.Y;
        var hud = World.UI.KeepClearRects(screen, camera);
        for (int move = 0; move < MaxMoves; move++)
        {
            bool moved = false;
            for (int i = 0; i < hud.Count; i++)
            {
                var k = hud[i];
                if (!Overlaps(b, d, k, m)) continue;
                d.Y = k.Bottom + m - b.Y;
                moved = true;
            }
            if (!moved) break;
        }
        return d;
    }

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
