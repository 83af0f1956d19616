using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Timing;

/// <summary>
/// Runs the timed routines of one world. A routine is resumed at the frame's routine step (or, for
/// end-of-frame waits, after drawing) once its wait is over; a wait never ends in the frame in which
/// it began, so a wait of 0 seconds lasts to the next frame. In a paused frame only real-time waits
/// end (and any wait of a component that runs while paused); the rest hold until the game runs again.
/// </summary>
public sealed class RoutineRunner
{
    // Time comparisons allow for the rounding of summed float steps.
    private const double TimeSlack = 1e-5;

    private readonly Clock _clock;
    private readonly Logger _log;
    private readonly Func<bool> _rethrow;
    private List<RoutineHandle> _frame = new();
    private List<RoutineHandle> _frameSwap = new();
    private List<RoutineHandle> _endOfFrame = new();
    private List<RoutineHandle> _endSwap = new();
    private List<RoutineHandle>? _walking;

    internal RoutineRunner(Clock clock, Logger log, Func<bool> rethrow)
    {
        _clock = clock;
        _log = log;
        _rethrow = rethrow;
    }

    /// <summary>Routines that have not ended.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var h in _frame) if (h.IsRunning) n++;
            foreach (var h in _endOfFrame) if (h.IsRunning) n++;
            if (_walking != null) foreach (var h in _walking) if (h.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Routines handed to the runner since the world was made; a benchmark tells by it which frames started one.</summary>
    public long StartedCount { get; private set; }

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        StartedCount++;
        var handle = new RoutineHandle(this, owner, steps);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _log.Warning($"Routine not started: '{owner.GameObject.Name}' is hidden or destroyed.");
            return handle;
        }
        handle.IsRunning = true;
        Advance(handle);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning) return;
        handle.IsRunning = false;
        try { handle.Steps.Dispose(); }
        catch (Exception e) { Report(handle, e); }
    }

    internal void StopAll(Component owner)
    {
        StopOwned(_frame, owner);
        StopOwned(_endOfFrame, owner);
        if (_walking != null) StopOwned(_walking, owner);
    }

    private void StopOwned(List<RoutineHandle> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Owner == owner) Stop(list[i]);
    }

    /// <summary>The routine step of <see cref="Scenes.World.Step"/>, after the updates: resumes every routine whose wait (other than end of frame) is over.</summary>
    internal void ResumeDue()
    {
        (_frame, _frameSwap) = (_frameSwap, _frame);
        _frame.Clear();
        _walking = _frameSwap;
        for (int i = 0; i < _walking.Count; i++)
        {
            var h = _walking[i];
            if (!h.IsRunning) continue;
            if (IsDue(h)) Advance(h);
            else _frame.Add(h);
        }
        _walking.Clear();
        _walking = null;
    }

    /// <summary>The end-of-frame step of <see cref="Scenes.World.Step"/>, after drawing: resumes the routines waiting for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        (_endOfFrame, _endSwap) = (_endSwap, _endOfFrame);
        _endOfFrame.Clear();
        _walking = _endSwap;
        for (int i = 0; i < _walking.Count; i++)
        {
            var h = _walking[i];
            h.InEndOfFrameList = false;
            if (h.IsRunning) Advance(h);
        }
        _walking.Clear();
        _walking = null;
    }

    private bool IsDue(RoutineHandle h)
    {
        if (_clock.FrameCount <= h.StartedFrame) return false;
        var w = h.Current;
        // Under the pause the game's routines hold where they are, polls included; real time runs on.
        if (_clock.Paused && w.Kind != WaitKind.RealSeconds && !h.Owner.RunsWhilePaused) return false;
        switch (w.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return _clock.Seconds >= h.ResumeAt - TimeSlack;
            case WaitKind.RealSeconds: return _clock.RealTime >= h.ResumeAt - TimeSlack;
            case WaitKind.Until:
            case WaitKind.While:
                bool holds;
                try { holds = w.Condition!(); }
                catch (Exception e) { Report(h, e); Stop(h); return false; }
                return w.Kind == WaitKind.Until ? holds : !holds;
            default: return true;
        }
    }

    private void Advance(RoutineHandle h)
    {
        bool more;
        try { more = h.Steps.MoveNext(); }
        catch (Exception e)
        {
            Report(h, e);
            h.IsRunning = false;
            return;
        }
        if (!h.IsRunning) return; // stopped from inside its own step
        if (!more) { h.IsRunning = false; return; }

        var w = h.Steps.Current;
        h.Current = w;
        h.StartedFrame = _clock.FrameCount;
        switch (w.Kind)
        {
            case WaitKind.Seconds: h.ResumeAt = _clock.Seconds + w.Duration; break;
            case WaitKind.RealSeconds: h.ResumeAt = _clock.RealTime + w.Duration; break;
            case WaitKind.NextFrame:
            case WaitKind.Until:
            case WaitKind.While:
                break;
            case WaitKind.EndOfFrame:
                h.InEndOfFrameList = true;
                _endOfFrame.Add(h);
                return;
            default:
                _log.Error($"Routine on '{h.Owner.GameObject.Name}' yielded a value that is not a wait ({w}); it was stopped.");
                Stop(h);
                if (_rethrow()) throw new InvalidOperationException("A routine yielded default(Wait).");
                return;
        }
        _frame.Add(h);
    }

    private void Report(RoutineHandle h, Exception e)
    {
        _log.Error($"Routine on '{h.Owner.GameObject.Name}' ({h.Owner.GetType().Name}) threw: {e}");
        if (_rethrow()) throw new CallbackException(e);
    }
}
