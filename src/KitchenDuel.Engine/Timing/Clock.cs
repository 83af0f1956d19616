namespace KitchenDuel.Engine.Timing;

/// <summary>
/// Scaled (game) and real (unscaled) time of a world. The frame loop advances it once a frame with
/// the real time step it measured or, headless, a fixed one. A time scale of 0 is the pause: the
/// world's game time stops, and with it everything of the game (see <see cref="Paused"/>); real time,
/// the UI's clock, runs on.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled time step of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real time step of the current frame, in seconds; unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world began.</summary>
    public double Seconds { get; private set; }
    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }
    /// <summary>
    /// This frame is paused: the time scale was 0 when the frame began. The world then runs only
    /// what answers the player under a pause (input, the UI, components that run while paused,
    /// real-time waits, unscaled tweens, sound and drawing); the game sees no frame at all. A
    /// change of the time scale during a frame takes effect from the next one.
    /// </summary>
    public bool Paused { get; private set; }
    /// <summary>Number of the current frame; the first stepped frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Factor from real to game time; 0 pauses game time. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Frames per second the window host aims at; 0 or less means uncapped. Headless ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        Paused = _timeScale == 0f;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        RealTime += realDelta;
        Seconds += DeltaTime;
    }
}
