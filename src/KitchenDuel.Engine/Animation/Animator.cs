using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one object: float parameters, triggers, states
/// played directly, transitions and clip events. Playback advances in the frame's tween and animation step
/// (<see cref="Scenes.World.Step"/>) by the scaled frame time times <see cref="Speed"/>, and clip events run there.
/// <para>
/// Each frame, in order: one transition is taken if its condition holds (any-state transitions are
/// looked at first, then those of the current state, each in the order they were added); the
/// current clip advances and the events it passes run; a non-looping clip that has reached its end
/// takes its exit transition. A state entered before or during that step (by <see cref="Play"/> or a
/// trigger) starts advancing in the same step; one entered by an exit transition, in the next.
/// </para>
/// <para>
/// Triggers stay set until a transition takes them. Without a controller the parameters are still
/// kept and <see cref="Play"/> records the state name as a clip of length 0, so game code runs
/// against placeholder controllers; a controller without the state played does the same, with a
/// warning. Playback state is kept while the animator is disabled or its object hidden.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private const int LogCapacity = 64;
    private const string EventWhat = "an animation event";
    private const string EnteredWhat = "an animator's state-entered handler";

    private AnimatorController? _controller;
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<string> _log = new(LogCapacity);
    private readonly Dictionary<string, string> _triggerLogText = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _playLogText = new(StringComparer.Ordinal);

    private string _state = "";
    private AnimationClip? _clip;
    private double _time;
    private int _loops;
    private bool _fresh;
    private int _serial;

    private string? _previous;
    private AnimationClip? _previousClip;
    private double _previousTime;
    private float _blendSeconds;
    private float _blendElapsed;

    // Guarded calls take an Action; these two are made once so raising allocates nothing.
    private readonly Action _runAnimatorEvent;
    private readonly Action _raiseEntered;
    private Action<Animator>? _pendingEvent;
    internal int RegistryIndex = -1;

    public Animator()
    {
        _runAnimatorEvent = () => _pendingEvent!(this);
        _raiseEntered = () => StateEntered?.Invoke(_state);
    }

    /// <summary>Assigning a controller enters its default state (without raising <see cref="StateEntered"/>); parameters and triggers are kept.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _state = "";
            _clip = null;
            _previous = null;
            _previousClip = null;
            EnterDefaultIfIdle();
        }
    }

    /// <summary>Rate of playback; 1 is normal, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state playing; empty before any.</summary>
    public string CurrentState
    {
        get { EnterDefaultIfIdle(); return _state; }
    }

    /// <summary>Progress through the current clip: 0 to 1 for one pass, counting up by 1 per loop. 1 for a clip of length 0.</summary>
    public float NormalizedTime => Normalized(_clip, _time, _loops);

    /// <summary>The state played before the current one, or null.</summary>
    public string? PreviousState => _previous;

    /// <summary>Progress through the previous state's clip, for drawing the blend out of it.</summary>
    public float PreviousNormalizedTime => Normalized(_previousClip, _previousTime, 0);

    /// <summary>Weight of the current state against the previous one while blending, 0 to 1; 1 once the blend is over.</summary>
    public float BlendWeight => _blendSeconds <= 0f || _blendElapsed >= _blendSeconds ? 1f : _blendElapsed / _blendSeconds;

    /// <summary>Raised with the state's name whenever a state is entered by a transition or <see cref="Play"/>.</summary>
    public event Action<string>? StateEntered;

    /// <summary>The most recent triggers set and states played ("trigger:Cook", "play:TafCooking"), oldest first; at most 64.</summary>
    public IReadOnlyList<string> TriggerLog => _log;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The value last set, or 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
        Record(_triggerLogText, "trigger:", name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Switches to <paramref name="state"/> at once, from its start. A state already playing is not
    /// restarted unless <paramref name="restartIfPlaying"/> is set.
    /// </summary>
    public void Play(string state, bool restartIfPlaying = false) => CrossFade(state, 0f, restartIfPlaying);

    /// <summary>As <see cref="Play"/>, blending from the current state over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string state, float blendSeconds, bool restartIfPlaying = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        EnterDefaultIfIdle();
        if (state == _state && !restartIfPlaying) return;
        AnimationClip? clip = null;
        if (_controller != null)
        {
            var found = _controller.FindState(state);
            if (found != null) clip = found.Clip;
            else World.Log.Warning($"Animator on '{GameObject.Name}': controller '{_controller.Name}' has no state '{state}'; playing it as an empty state.");
        }
        Record(_playLogText, "play:", state);
        Enter(state, clip, blendSeconds);
    }

    protected override void OnEnable()
    {
        EnterDefaultIfIdle();
        World.Animation.Register(this);
    }

    protected override void OnDisable() => World.Animation.Unregister(this);

    // ---------------------------------------------------------------- playback

    /// <summary>One animation step; see the class summary for its order.</summary>
    internal void Advance(float dt)
    {
        EnterDefaultIfIdle();
        float step = dt * MathF.Max(0f, Speed);
        if (_controller != null) TakeTransition();
        if (_blendElapsed < _blendSeconds) _blendElapsed += step;
        if (_previousClip != null) _previousTime += step;

        int serial = _serial;
        if (!PlayCurrent(step, serial)) return;

        if (_controller == null || _clip == null || _clip.Loop || _time < _clip.Length) return;
        var transitions = _controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Kind != TransitionKind.Exit || t.From != _state) continue;
            Enter(t.To.Name, t.To.Clip, t.BlendSeconds);
            return;
        }
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.Kind == TransitionKind.Exit || t.FromAny != (pass == 0)) continue;
                if (!t.FromAny && t.From != _state) continue;
                switch (t.Kind)
                {
                    case TransitionKind.Trigger:
                        if (!_triggers.Remove(t.Parameter)) continue;
                        break;
                    case TransitionKind.FloatAbove:
                    case TransitionKind.FloatBelow:
                        if (t.FromAny && t.To.Name == _state) continue;
                        float v = _floats.GetValueOrDefault(t.Parameter);
                        if (t.Kind == TransitionKind.FloatAbove ? !(v > t.Threshold) : !(v < t.Threshold)) continue;
                        break;
                }
                Enter(t.To.Name, t.To.Clip, t.BlendSeconds);
                return;
            }
        }
    }

    /// <summary>Advances the current clip and runs the events passed; false when an event changed the state or stopped the animator.</summary>
    private bool PlayCurrent(float step, int serial)
    {
        bool inclusive = _fresh;
        _fresh = false;
        var clip = _clip;
        if (clip == null || clip.Length <= 0f)
        {
            _time = 0;
            return clip == null || !inclusive || RunEvents(clip, 0, 0, true, serial);
        }

        double length = clip.Length;
        double start = _time, left = step;
        int wraps = 0;
        while (true)
        {
            double end = start + left;
            if (!clip.Loop || end < length)
            {
                end = Math.Min(end, length);
                _time = end;
                return RunEvents(clip, start, end, inclusive, serial);
            }
            _time = length;
            if (!RunEvents(clip, start, length, inclusive, serial)) return false;
            left = end - length;
            start = 0;
            inclusive = true; // the start of the next loop is passed too
            _loops++;
            _time = 0;
            // A huge step (a hitch, a tiny clip) skips whole loops rather than running them all.
            if (++wraps >= 4 && left >= length)
            {
                int skip = (int)(left / length);
                _loops += skip;
                left -= skip * length;
            }
        }
    }

    private bool RunEvents(AnimationClip clip, double start, double end, bool inclusive, int serial)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > end) break;
            if (e.Time < start || (e.Time == start && !inclusive)) continue;
            if (e.Callback != null) World.Guard(e.Callback, EventWhat);
            else
            {
                _pendingEvent = e.AnimatorCallback;
                World.Guard(_runAnimatorEvent, EventWhat);
                _pendingEvent = null;
            }
            // An event may play another state, or disable or destroy the animator.
            if (_serial != serial || RegistryIndex < 0 || IsDestroyed) return false;
        }
        return true;
    }

    private void Enter(string state, AnimationClip? clip, float blendSeconds)
    {
        _previous = _state.Length == 0 ? null : _state;
        _previousClip = _clip;
        _previousTime = _time;
        _state = state;
        _clip = clip;
        _time = 0;
        _loops = 0;
        _fresh = true;
        _serial++;
        _blendSeconds = MathF.Max(0f, blendSeconds);
        _blendElapsed = 0f;
        if (StateEntered != null && GameObject != null) World.Guard(_raiseEntered, EnteredWhat);
    }

    private void EnterDefaultIfIdle()
    {
        if (_state.Length != 0 || _controller?.DefaultStateEntry is not { } d) return;
        _state = d.Name;
        _clip = d.Clip;
        _time = 0;
        _loops = 0;
        _fresh = true;
        _serial++;
        _blendSeconds = 0f;
    }

    private static float Normalized(AnimationClip? clip, double time, int loops)
    {
        if (clip == null || clip.Length <= 0f) return 1f;
        double n = loops + time / clip.Length;
        return (float)(clip.Loop ? n : Math.Min(n, 1.0));
    }

    private void Record(Dictionary<string, string> texts, string prefix, string name)
    {
        if (!texts.TryGetValue(name, out var text))
        {
            text = prefix + name;
            texts[name] = text;
        }
        if (_log.Count == LogCapacity) _log.RemoveAt(0);
        _log.Add(text);
    }

    public override string ToString() => GameObject == null ? "Animator" : $"Animator on '{GameObject.Name}' in '{_state}'";
}
