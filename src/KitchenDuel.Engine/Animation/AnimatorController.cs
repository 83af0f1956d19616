namespace KitchenDuel.Engine.Animation;

/// <summary>
/// The asset behind animators: named states with their clips, and the transitions between them.
/// One controller is shared by every animator that uses it; each animator keeps its own playback
/// state and parameters. Built once, before play, by chaining the Add methods.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateOrder = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name = "Controller") { Name = name; }

    public string Name { get; }

    /// <summary>The state an animator enters when it gets this controller: the one marked default, else the first added.</summary>
    public string? DefaultState => DefaultStateEntry?.Name;

    public int StateCount => _stateOrder.Count;

    internal AnimatorState? DefaultStateEntry { get; private set; }
    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController AddState(string name, AnimationClip clip, bool isDefault = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (name == AnimatorTransition.AnyState) throw new ArgumentException("\"*\" stands for any state and cannot name one.", nameof(name));
        if (_states.ContainsKey(name)) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(name, state);
        _stateOrder.Add(state);
        if (isDefault || DefaultStateEntry == null) DefaultStateEntry = state;
        return this;
    }

    /// <summary>From <paramref name="from"/> (or "*": any state, the current one included) to <paramref name="to"/> when the trigger is set; taking it consumes the trigger.</summary>
    public AnimatorController AddTransition(string from, string to, string trigger, float blendSeconds = 0.1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _transitions.Add(new AnimatorTransition(CheckFrom(from), GetState(to), TransitionKind.Trigger, trigger, 0f, Math.Max(0f, blendSeconds)));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when the (non-looping) clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController AddExitTransition(string from, string to, float blendSeconds = 0.1f)
    {
        if (from == AnimatorTransition.AnyState) throw new ArgumentException("An exit transition leaves one named state.", nameof(from));
        _transitions.Add(new AnimatorTransition(GetState(from).Name, GetState(to), TransitionKind.Exit, "", 0f, Math.Max(0f, blendSeconds)));
        return this;
    }

    /// <summary>
    /// From <paramref name="from"/> (or "*") to <paramref name="to"/> while the float parameter is above
    /// (<paramref name="above"/> true) or below the threshold; "*" never re-enters the target itself.
    /// </summary>
    public AnimatorController AddFloatTransition(string from, string to, string parameter, float threshold, bool above, float blendSeconds = 0.1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        var kind = above ? TransitionKind.FloatAbove : TransitionKind.FloatBelow;
        _transitions.Add(new AnimatorTransition(CheckFrom(from), GetState(to), kind, parameter, threshold, Math.Max(0f, blendSeconds)));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>The clip of a state, or null when the controller has no such state.</summary>
    public AnimationClip? GetClip(string state) => _states.TryGetValue(state, out var s) ? s.Clip : null;

    internal AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    private string CheckFrom(string from) => from == AnimatorTransition.AnyState ? from : GetState(from).Name;

    private AnimatorState GetState(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return _states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"The controller '{Name}' has no state '{name}'; add states before their transitions.", nameof(name));
    }
}
