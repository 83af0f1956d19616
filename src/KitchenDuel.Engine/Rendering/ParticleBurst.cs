using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// A one-shot spray of small particles from its object's position. The game only plays it; the
/// renderer draws the spray from <see cref="Age"/> and <see cref="Seed"/>, so it looks the same every
/// time a seed replays.
/// </summary>
public sealed class ParticleBurst : Component
{
    private double _startTime;
    private bool _played;

    public Color Color { get; set; } = Color.White;
    public int Count { get; set; } = 12;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;
    /// <summary>Start speed of the particles, world units a second.</summary>
    public float Speed { get; set; } = 2f;
    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.15f;

    /// <summary>Starts (or restarts) the burst now.</summary>
    public void Play()
    {
        _played = true;
        _startTime = World.Clock.Seconds;
        Seed = World.Random.Range(0, int.MaxValue);
        Plays++;
    }

    /// <summary>Seconds of game time since the last <see cref="Play"/>; 0 if never played.</summary>
    public float Age => _played ? (float)(World.Clock.Seconds - _startTime) : 0f;

    public bool IsPlaying => _played && Age < Lifetime && IsActiveAndEnabled;

    /// <summary>Drawn from the world's random source at each play.</summary>
    public int Seed { get; private set; }

    /// <summary>How many times it was played; tells a renderer that a new burst began.</summary>
    public int Plays { get; private set; }
}
