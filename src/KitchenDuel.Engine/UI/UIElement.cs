using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// Something of the user interface, placed in reference pixels of a 1280×720 screen (y down) and
/// scaled to the real one by min(width/1280, height/720).
/// <para>Screen-space: the point <see cref="Anchor"/> (0..1 of the screen) plus <see cref="Offset"/>
/// is where the element's <see cref="Pivot"/> (0..1 of its own size) sits, so an element anchored to
/// a corner or edge stays attached to it whatever the aspect.</para>
/// <para>World-space: the pivot sits on the object's world position plus <see cref="WorldOffset"/> as the
/// camera sees it, moved by <see cref="Offset"/>; the size scales like screen-space UI.</para>
/// The object's scale (x, y) scales the size about the pivot, so punching an object's scale punches
/// its UI. Higher <see cref="Order"/> draws later, on top.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Reference pixels from the anchor point (or the projected point), y down.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size { get; set; } = new(100, 40);
    public bool WorldSpace { get; set; }
    /// <summary>World-space: added to the object's world position before projecting.</summary>
    public Vector3 WorldOffset { get; set; }
    public int Order { get; set; }
    /// <summary>Screen-space: world panels (<see cref="WorldPanel"/>) move off this element's rectangle rather than hide under it.</summary>
    public bool KeepsClear { get; set; }

    /// <summary>Set by a row laying this element out; a world-space child then projects from the row's point.</summary>
    internal LayoutRow? LayoutOwner;
    internal int RegistrationIndex;

    /// <summary>The world point a world-space element hangs from.</summary>
    public Vector3 WorldAnchor
    {
        get
        {
            var owner = LayoutOwner;
            if (owner != null && !owner.IsDestroyed && Transform.Parent == owner.Transform) return owner.WorldAnchor;
            return Transform.Position + WorldOffset;
        }
    }

    /// <summary>Reference-to-real scale times the object's own scale, per axis.</summary>
    public Vector2 PixelScale(Vector2 screenSize)
    {
        float s = UISystem.ScaleFor(screenSize);
        var ls = Transform.LossyScale;
        return new Vector2(s * ls.X, s * ls.Y);
    }

    /// <summary>The element's rectangle in real pixels on a screen of <paramref name="screenSize"/>, a panel's move included.</summary>
    public Rect ScreenRect(Vector2 screenSize, CameraState camera)
    {
        var rect = PlacedRect(screenSize, camera);
        if (!WorldSpace) return rect;
        var panel = GameObject.GetComponentInParent<WorldPanel>();
        if (panel == null || !panel.Enabled) return rect;
        var d = panel.Shift(screenSize, camera);
        return new Rect(rect.X + d.X, rect.Y + d.Y, rect.Width, rect.Height);
    }

    /// <summary>Where the element stands by its own placement, before a panel keeps it clear of the HUD.</summary>
    internal Rect PlacedRect(Vector2 screenSize, CameraState camera)
    {
        float s = UISystem.ScaleFor(screenSize);
        var ls = Transform.LossyScale;
        var size = new Vector2(Size.X * s * ls.X, Size.Y * s * ls.Y);
        Vector2 pivotAt;
        if (WorldSpace)
        {
            camera.WorldToScreen(WorldAnchor, screenSize, out var p);
            pivotAt = p + Offset * s;
        }
        else pivotAt = Anchor * screenSize + Offset * s;
        return new Rect(pivotAt.X - Pivot.X * size.X, pivotAt.Y - Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on the current screen through the camera brain's output.</summary>
    public Rect ScreenRect() => ScreenRect(World.UI.ScreenSize, World.Cameras.Output);

    /// <summary>Active and enabled, and, in world space, in front of the camera.</summary>
    public bool IsVisible => IsVisibleWith(World.Cameras.Output);

    public bool IsVisibleWith(CameraState camera)
    {
        if (!IsActiveAndEnabled) return false;
        if (!WorldSpace) return true;
        var camSpace = Vector3.Transform(WorldAnchor - camera.Position, Quaternion.Conjugate(camera.Rotation));
        return camSpace.Z > camera.Near;
    }

    // Subclasses that override these must call the base, or the UI never sees them.
    protected override void OnCreate() => World.UI.Register(this);
    protected override void OnDestroyed() => World.UI.Unregister(this);
}
