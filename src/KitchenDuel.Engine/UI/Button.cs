namespace KitchenDuel.Engine.UI;

/// <summary>
/// A pressable area. Pointer down inside raises <see cref="PointerDown"/>; the release after that
/// raises <see cref="PointerUp"/>, and <see cref="Click"/> too when the pointer is still inside. Only
/// the topmost visible button under the pointer takes the press. Handlers that throw are logged.
/// Draw it with an image or label on the same object.
/// </summary>
public sealed class Button : UIElement
{
    public bool Interactable { get; set; } = true;

    public event Action? PointerDown;
    public event Action? PointerUp;
    public event Action? Click;

    public bool IsPressed { get; internal set; }
    /// <summary>The pointer is over this button and it shows so (only one that <see cref="ShowsHover"/>).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>
    /// Whether the pointer over it lights it up. A list whose chosen entry is highlighted, and
    /// follows the pointer, turns this off: else keys could choose one entry while the pointer
    /// lights another, two highlights at once.
    /// </summary>
    public bool ShowsHover { get; set; } = true;

    internal void RaisePointerDown() => Raise(PointerDown, "pointer down");
    internal void RaisePointerUp() => Raise(PointerUp, "pointer up");
    internal void RaiseClick() => Raise(Click, "click");

    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        // Each handler on its own, so one that throws does not keep the others from running.
        foreach (var d in handlers.GetInvocationList())
            World.Guard((Action)d, $"{what} of button '{GameObject.Name}'");
    }
}
