namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// One running change of a value over time, made by <see cref="TweenRunner"/> or the transform
/// extensions. The start value is read when the tween is made (with a delay: again when the delay
/// ends). Settings are chained: <c>t.DoMove(p, 1).SetEase(Ease.Linear).OnComplete(Land)</c>.
/// A tween is used once; a finished or killed one never runs again, so a stale reference is harmless.
/// </summary>
public sealed class Tween
{
    // Summed float steps land a hair short of the duration; this much counts as reaching it.
    private const double TimeSlack = 1e-5;

    private readonly TweenRunner _runner;
    private readonly TweenDriver _driver;
    private Ease _ease = Ease.OutQuad;
    private bool _unscaled;
    private float _delayLeft;
    private double _elapsed;
    private Action? _onComplete;
    private List<Action>? _moreOnComplete;

    internal Tween(TweenRunner runner, object? target, TweenDriver driver, float duration)
    {
        _runner = runner;
        _driver = driver;
        Target = target;
        Duration = duration > 0f ? duration : 0f; // also NaN
        IsActive = true;
        driver.Capture();
    }

    /// <summary>What the tween belongs to, for kill and is-tweening: a game object (for transform tweens), a component, or any object.</summary>
    public object? Target { get; }

    /// <summary>True from creation until the tween finishes or is killed.</summary>
    public bool IsActive { get; private set; }

    public float Duration { get; }

    /// <summary>Counts real time (<see cref="SetUnscaled"/>): the UI's tweens, which move under the pause too.</summary>
    public bool Unscaled => _unscaled;

    /// <summary>Seconds played so far, not counting the delay; <see cref="Duration"/> once finished.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Shape of the progress; every tween starts with <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        _ease = ease;
        return this;
    }

    /// <summary>Adds a callback that runs once when the tween finishes normally (or is killed with complete). Several may be added.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_onComplete == null) _onComplete = callback;
        else (_moreOnComplete ??= new List<Action>()).Add(callback);
        return this;
    }

    /// <summary>Counts real time instead of game time, so a time scale of 0 does not pause it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time kind) before it starts to move.</summary>
    public Tween SetDelay(float seconds)
    {
        _delayLeft = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> the end value is set and the
    /// completion callbacks run, unless the target has been destroyed. Killing a finished tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || TweenRunner.IsGone(Target)) { End(); return; }
        Finish();
    }

    /// <summary>One frame of the tween; called only by the runner's step.</summary>
    internal void Advance(float dt, float unscaledDt)
    {
        if (TweenRunner.IsGone(Target)) { End(); return; }
        float step = _unscaled ? unscaledDt : dt;
        if (_delayLeft > 0f)
        {
            _delayLeft -= step;
            if (_delayLeft > 0f) return;
            step = -_delayLeft;
            _delayLeft = 0f;
            // A delayed tween starts from wherever the value is when it begins to move.
            if (_elapsed == 0 && !Write(capture: true)) return;
        }
        _elapsed += step;
        if (_elapsed >= Duration - TimeSlack) { Finish(); return; }
        float t = (float)(_elapsed / Duration);
        Write(capture: false, t);
    }

    private bool Write(bool capture, float t = 0f)
    {
        try
        {
            if (capture) _driver.Capture();
            else _driver.Apply(t, Easing.Evaluate(_ease, t));
            return true;
        }
        catch (Exception e) when (e is not Diagnostics.CallbackException)
        {
            // A value that cannot be read or written will not work next frame either.
            End();
            _runner.ReportFailure(this, e);
            return false;
        }
    }

    private void Finish()
    {
        End();
        _elapsed = Duration;
        try { _driver.ApplyEnd(); }
        catch (Exception e) when (e is not Diagnostics.CallbackException) { _runner.ReportFailure(this, e); }
        if (_onComplete == null) return;
        var world = _runner.World;
        world.Guard(_onComplete, "a tween completion");
        if (_moreOnComplete == null) return;
        for (int i = 0; i < _moreOnComplete.Count; i++) world.Guard(_moreOnComplete[i], "a tween completion");
    }

    private void End()
    {
        if (!IsActive) return;
        IsActive = false;
        _runner.OnEnded();
    }
}
