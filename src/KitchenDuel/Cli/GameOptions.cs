namespace KitchenDuel.Cli;

/// <summary>What the command line asked for, checked and ready to run.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Stop after this many seconds of game time; null runs until the window closes (or Ctrl+C headless).</summary>
    public double? Seconds { get; init; }
    /// <summary>Seed of all randomness; null means one taken from the clock.</summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool NewGame { get; init; }
    public string? Screenshot { get; init; }
    public bool Summary { get; init; }
    public bool Dev { get; init; }
    public string Scene { get; init; } = GameCommandLine.DefaultScene;
    /// <summary>Developer: measure this many frames of the floor-only frame and of the scene, then exit.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Developer: the pointer drags the joystick in a slow circle (for screenshots without a mouse).</summary>
    public bool DemoDrag { get; init; }
    /// <summary>Write the seed, the starting store, the settings and every step's input here at the end of the run.</summary>
    public string? Record { get; init; }
    /// <summary>Play this recording back instead of live input, on a store of its own.</summary>
    public string? Replay { get; init; }
    /// <summary>The rival's pace chosen on the command line (stored as the settings' choice); null keeps the stored one.</summary>
    public KitchenDuel.Game.Core.RivalPace? RivalPace { get; init; }
    /// <summary>Developer: where a picture of each tutorial step is saved, shortly after the step starts.</summary>
    public string? StepShots { get; init; }
}
