namespace KitchenDuel.Engine.Timing;

/// <summary>
/// Stop handle of one running timed routine. Each start makes a fresh handle, so a stale handle
/// kept after its routine ended can never stop a later routine.
/// </summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(RoutineRunner runner, Scenes.Component owner, IEnumerator<Wait> steps)
    {
        Runner = runner;
        Owner = owner;
        Steps = steps;
    }

    internal readonly RoutineRunner Runner;
    internal readonly Scenes.Component Owner;
    internal readonly IEnumerator<Wait> Steps;
    internal Wait Current;
    internal double ResumeAt;
    internal long StartedFrame;
    internal bool InEndOfFrameList;

    public bool IsRunning { get; internal set; }
    public Scenes.Component OwnerComponent => Owner;

    /// <summary>Ends the routine; it runs no further step. Stopping an ended routine does nothing.</summary>
    public void Stop() => Runner.Stop(this);
}
