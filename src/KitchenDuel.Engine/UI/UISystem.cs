using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// The world's user interface: every UI element, in drawing order, and the pointer's way to buttons
/// and the joystick in the frame's input step, right after input is read (<see cref="Scenes.World.Step"/>). Screen UI is laid out for a 1280×720
/// reference screen and scaled by min(width/1280, height/720).
/// </summary>
public sealed class UISystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly World _world;
    private readonly List<UIElement> _registered = new();
    private readonly List<UIElement> _sorted = new();
    private readonly List<WorldPanel> _panels = new();
    private readonly List<WorldPanel> _placing = new();
    private readonly List<Rect> _obstacles = new();
    private long _panelsFrame = -1;
    private Vector2 _panelsScreen;
    private CameraState _panelsCamera;
    private Button? _pressed;
    private int _registrations;

    internal UISystem(World world) { _world = world; }

    /// <summary>Reference-to-real scale for a screen of this size.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);

    /// <summary>Size of the screen the UI was last laid out for, pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);
    public float Scale => ScaleFor(ScreenSize);

    /// <summary>The pointer is over a visible button this frame (the joystick does not start there).</summary>
    public bool PointerOverButton { get; private set; }

    /// <summary>The button under the pointer that would take a press, or null.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>
    /// Every active, enabled element: world-space ones first, then screen-space ones, each lowest
    /// <see cref="UIElement.Order"/> first (creation order among equals): the drawing order. A panel
    /// hanging over a station in the room passes under the HUD, never over it. Refreshed on each
    /// read; the list itself is reused.
    /// </summary>
    public IReadOnlyList<UIElement> Elements
    {
        get
        {
            Refresh();
            return _sorted;
        }
    }

    internal void Register(UIElement e)
    {
        e.RegistrationIndex = ++_registrations;
        _registered.Add(e);
    }

    internal void Unregister(UIElement e)
    {
        _registered.Remove(e);
        if (_pressed == e) _pressed = null;
    }

    private void Refresh()
    {
        _sorted.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var e = _registered[i];
            if (!e.IsActiveAndEnabled) continue;
            // Insertion keeps equal orders in creation order, and the list is short and mostly sorted.
            int j = _sorted.Count;
            while (j > 0 && DrawsAfter(_sorted[j - 1], e)) j--;
            _sorted.Insert(j, e);
        }
    }

    internal void Register(WorldPanel p) => _panels.Add(p);
    internal void Unregister(WorldPanel p) => _panels.Remove(p);

    /// <summary>
    /// Places every world panel for this screen and camera, once a frame: from the top of the
    /// screen down, each keeps clear of the HUD and of the panels placed before it that had to
    /// move (a panel pushed off the HUD must not land on another; panels that overlap where they
    /// hang are left as the room has them).
    /// </summary>
    internal void PlacePanels(Vector2 screenSize, CameraState camera)
    {
        long frame = _world.Clock.FrameCount;
        if (frame == _panelsFrame && screenSize == _panelsScreen && camera.Equals(_panelsCamera)) return;
        _panelsFrame = frame;
        _panelsScreen = screenSize;
        _panelsCamera = camera;
        _placing.Clear();
        for (int i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            p.Measure(screenSize, camera);
            if (p.HasBounds) _placing.Add(p);
        }
        _placing.Sort(TopFirst);
        // The shown screen-space elements that keep panels off them come first.
        _obstacles.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var e = _registered[i];
            if (e.KeepsClear && !e.WorldSpace && e.IsActiveAndEnabled) _obstacles.Add(e.PlacedRect(screenSize, camera));
        }
        for (int i = 0; i < _placing.Count; i++)
            if (_placing[i].Place(screenSize, _obstacles)) _obstacles.Add(_placing[i].Shown);
        _placing.Clear();
    }

    private static readonly Comparison<WorldPanel> TopFirst = (a, b) => a.Placed.Y.CompareTo(b.Placed.Y);

    private static bool DrawsAfter(UIElement a, UIElement b) =>
        a.WorldSpace != b.WorldSpace ? b.WorldSpace : a.Order > b.Order;

    /// <summary>The input step of <see cref="Scenes.World.Step"/>, after input is read: rows laid out, pointer events to buttons, the joystick.</summary>
    internal void ProcessInput()
    {
        var input = _world.Input;
        ScreenSize = input.ScreenSize;
        Refresh();
        for (int i = 0; i < _sorted.Count; i++)
            if (_sorted[i] is LayoutRow row) row.Layout();

        var camera = _world.Cameras.Output;
        var pointer = input.PointerPosition;
        Button? top = null;
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            if (_sorted[i] is not Button b || !b.IsVisibleWith(camera)) continue;
            if (b.ScreenRect(ScreenSize, camera).Contains(pointer)) { top = b; break; }
        }
        PointerOverButton = top != null;
        HoveredButton = top != null && top.Interactable ? top : null;
        for (int i = 0; i < _registered.Count; i++)
            if (_registered[i] is Button b) b.IsHovered = b == top && b.ShowsHover;

        bool down = input.GetPointerDown();
        bool up = input.GetPointerUp();

        if (down && HoveredButton != null)
        {
            _pressed = HoveredButton;
            _pressed.IsPressed = true;
            _pressed.RaisePointerDown();
        }

        if ((up || !input.GetPointer()) && _pressed != null)
        {
            var b = _pressed;
            _pressed = null;
            b.IsPressed = false;
            if (b.Interactable && b.IsVisibleWith(camera))
            {
                b.RaisePointerUp();
                if (b.ScreenRect(ScreenSize, camera).Contains(pointer)) b.RaiseClick();
            }
        }
        else if (_pressed != null && !_pressed.IsActiveAndEnabled)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }

        float scale = Scale;
        bool startsStick = down && !PointerOverButton;
        for (int i = 0; i < _registered.Count; i++)
            if (_registered[i] is Joystick j) j.Process(input, scale, startsStick);
    }
}
