using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// The one loop policy every host runs a world by: fixed steps of <see cref="StepSeconds"/>, so a
/// window and a headless run play the same game; a catch-up cap, so after a stall (a busy
/// machine, a stopped process) at most <see cref="MaxStepsPerAdvance"/> steps run and the rest of
/// the stalled time is dropped, and the game pauses through it instead of jumping ahead; and one
/// stop test, the game-time limit or a stop request, checked before every step. A window's frame
/// is <see cref="Advance"/>: it simulates the steps the frame's real time pays for, then presents
/// once; headless runs simulate only.
/// </summary>
public sealed class FixedStepHost
{
    public const float DefaultStepSeconds = 1f / 60f;
    public const int DefaultMaxStepsPerAdvance = 5;

    // A hair below the limit counts as there: sixty steps of 1/60 s sum to a shade under 1 s.
    private const double LimitSlack = 1e-6;

    // A frame a shade shorter than a step (timer jitter, float against double) still pays for
    // it, and the shortfall is owed to the next frame; otherwise a window paced at the step rate
    // would run no step one frame and two the next.
    private const double StepSlack = 0.05;

    private readonly Action _draw;
    private double _accumulator;

    public FixedStepHost(World world, float step = DefaultStepSeconds, int maxStepsPerAdvance = DefaultMaxStepsPerAdvance)
    {
        if (step <= 0 || !float.IsFinite(step)) throw new ArgumentOutOfRangeException(nameof(step));
        World = world;
        StepSeconds = step;
        MaxStepsPerAdvance = Math.Max(1, maxStepsPerAdvance);
        // Made once: a drawn frame allocates nothing of its own.
        _draw = () => Renderer!.Present(World);
    }

    public World World { get; }
    public float StepSeconds { get; }
    public int MaxStepsPerAdvance { get; }

    /// <summary>What <see cref="Present"/> draws with; null headless, where nothing is drawn.</summary>
    public IRenderer? Renderer { get; init; }

    /// <summary>Game seconds after which the run is over; null runs until a stop is asked for.</summary>
    public double? StopAtGameSeconds { get; init; }

    /// <summary>Cancelled to end the run (the window closing, a signal, Ctrl+C).</summary>
    public CancellationToken StopRequest { get; init; }

    /// <summary>Real seconds dropped by the catch-up cap so far.</summary>
    public double DroppedSeconds { get; private set; }

    /// <summary>The stop test: a stop was asked for, or the game-time limit is reached.</summary>
    public bool ShouldStop =>
        StopRequest.IsCancellationRequested || (StopAtGameSeconds is double s && World.Clock.Seconds >= s - LimitSlack);

    /// <summary>
    /// One drawn frame: adds real time, simulates the whole steps it pays for, at most
    /// <see cref="MaxStepsPerAdvance"/>, and presents once, also when no step was due (the window
    /// keeps answering) or several ran (a catch-up frame is drawn once). Returns how many steps ran.
    /// </summary>
    public int Advance(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0) _accumulator += realSeconds;
        int due = (int)Math.Min(MaxStepsPerAdvance, Math.Floor(_accumulator / StepSeconds + StepSlack));
        int ran = 0;
        while (ran < due && !ShouldStop)
        {
            Simulate();
            _accumulator -= StepSeconds;
            ran++;
        }
        if (ran == MaxStepsPerAdvance && _accumulator / StepSeconds + StepSlack >= 1)
        {
            DroppedSeconds += _accumulator;
            _accumulator = 0;
        }
        Present();
        return ran;
    }

    /// <summary>One fixed step of the world, not drawn.</summary>
    public void Simulate() => World.Step(StepSeconds);

    /// <summary>
    /// Draws the world as it stands, guarded as the game's callbacks are (a throw is logged and the
    /// game goes on); without a renderer it does nothing.
    /// </summary>
    public void Present()
    {
        if (Renderer != null) World.Guard(_draw, "drawing");
    }

    /// <summary>Simulates back to back, with no regard for real time, until the stop test holds (headless runs); nothing is drawn.</summary>
    public void RunUntilStopped()
    {
        while (!ShouldStop) Simulate();
    }

    /// <summary>Simulates exactly <paramref name="frames"/> fixed steps (tests and tools); nothing is drawn.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Simulate();
    }
}
