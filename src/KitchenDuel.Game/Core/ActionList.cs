namespace KitchenDuel.Game.Core;

/// <summary>
/// Callbacks wired by the scene and invoked by the code at a named moment (a zone's enter,
/// completion, cancel and leave lists; an upgrade line's purchase list). They run in the order added.
/// </summary>
public sealed class ActionList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public ActionList Add(Action callback)
    {
        _callbacks.Add(callback ?? throw new ArgumentNullException(nameof(callback)));
        return this;
    }

    public void Invoke()
    {
        // A callback may rewire the list; walk what was wired when the moment came.
        var count = _callbacks.Count;
        for (int i = 0; i < count && i < _callbacks.Count; i++) _callbacks[i]();
    }
}
