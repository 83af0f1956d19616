namespace KitchenDuel.Engine.Timing;

public enum WaitKind : byte
{
    /// <summary>default(Wait): not a wait; a routine yielding it is refused.</summary>
    None,
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
    While,
}

/// <summary>
/// What a timed routine waits for. Yield one from a routine's iterator:
/// <c>yield return Wait.Seconds(0.15f);</c>
/// </summary>
public readonly struct Wait
{
    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }

    private Wait(WaitKind kind, float duration, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Waits to the next frame's routine step.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);
    /// <summary>Waits to the end of the current frame (after drawing).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);
    /// <summary>Waits this many seconds of game (scaled) time; 0 lasts to the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);
    /// <summary>Waits this many seconds of real (unscaled) time, the UI's clock; 0 lasts to the next frame. For the game's components, the one wait that ends under the pause.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);
    /// <summary>Waits until the condition holds; tested at each routine step from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));
    /// <summary>Waits while the condition holds; tested at each routine step from the next frame on.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds or WaitKind.RealSeconds => $"{Kind}({Duration})",
        _ => Kind.ToString(),
    };
}
