namespace KitchenDuel.Engine.Audio;

/// <summary>
/// A sound as mono samples in −1..1 at a sample rate. The engine times playback from
/// <see cref="Length"/>; a backend turns the samples into its own buffer once, in
/// <see cref="IAudioBackend.Load"/>, and may keep it in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name ?? "";
        _samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>A clip of silence: for sounds whose timing matters but whose sound is not made yet.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public string Name { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>What the backend made of the samples (a device buffer); null until loaded.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
