namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// Steps a world with a fixed time step. Elapsed real time is gathered in an accumulator and paid
/// out in whole steps; a long stall runs at most <see cref="MaxStepsPerAdvance"/> steps and drops
/// the rest, so the game slows down instead of spiralling.
/// </summary>
public sealed class FixedStepHost
{
    private double _accumulator;

    public FixedStepHost(World world, float step = 1f / 60f, int maxStepsPerAdvance = 5)
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step));
        World = world;
        StepSeconds = step;
        MaxStepsPerAdvance = Math.Max(1, maxStepsPerAdvance);
    }

    public World World { get; }
    public float StepSeconds { get; }
    public int MaxStepsPerAdvance { get; }

    /// <summary>Adds real time and runs the whole steps it pays for; returns how many ran.</summary>
    public int Advance(double realSeconds)
    {
        _accumulator += Math.Max(0, realSeconds);
        int steps = 0;
        while (_accumulator >= StepSeconds && steps < MaxStepsPerAdvance)
        {
            World.Step(StepSeconds);
            _accumulator -= StepSeconds;
            steps++;
        }
        if (steps == MaxStepsPerAdvance && _accumulator >= StepSeconds) _accumulator = 0;
        return steps;
    }

    /// <summary>Runs exactly <paramref name="frames"/> fixed steps (headless runs and tests).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(StepSeconds);
    }

    /// <summary>Runs fixed steps until <paramref name="seconds"/> of real time have been stepped.</summary>
    public void RunSeconds(double seconds)
    {
        long frames = (long)Math.Round(seconds / StepSeconds);
        for (long i = 0; i < frames; i++) World.Step(StepSeconds);
    }
}
