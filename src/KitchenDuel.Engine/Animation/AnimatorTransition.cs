namespace KitchenDuel.Engine.Animation;

internal enum TransitionKind { Trigger, Exit, FloatAbove, FloatBelow }

/// <summary>
/// An arrow between two states: taken when its trigger is set, when the source clip ends, or when a
/// float parameter crosses a threshold. <see cref="From"/> is a state name or "*" for any state.
/// </summary>
internal sealed class AnimatorTransition(string from, AnimatorState to, TransitionKind kind, string parameter, float threshold, float blendSeconds)
{
    public const string AnyState = "*";

    public string From { get; } = from;
    public AnimatorState To { get; } = to;
    public TransitionKind Kind { get; } = kind;
    /// <summary>The trigger name, or the float parameter for float transitions.</summary>
    public string Parameter { get; } = parameter;
    public float Threshold { get; } = threshold;
    public float BlendSeconds { get; } = blendSeconds;
    public bool FromAny => From == AnyState;
}
