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
    public bool IsHovered { get; internal set; }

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
