/*
 * Stands in for an audio device in tests and plays nothing. The voice calls and Load go through
 * Note, which either throws or adds a line to Calls; Tick only counts, so frames do not clutter
 * the list.
 */
using KitchenDuel.Engine.Audio;

namespace KitchenDuel.Engine.Tests.Audio;

/// <summary>A backend that writes down each call ("play hit", "stop hit" ...) and can be told to fail.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();
    public int Ticks { get; private set; }
    public bool Disposed { get; private set; }
    /// <summary>The call (e.g. "play") that throws, or null.</summary>
    public string? FailOn { get; set; }

    public string Name => "recording";
    public bool IsSilent => true;

    public void Load(AudioClip clip) => Note("load", clip.Name);
    public void Play(AudioSourceHandle voice) => Note("play", voice.Clip!.Name);
    public void Stop(AudioSourceHandle voice) => Note("stop", voice.Clip!.Name);
    /// <summary>
    /// Numbers keep at most two decimals, so volume 0.5 at pitch 1 reads "update theme v0.5 p1",
    /// with " loop" added for a looping voice.
    /// </summary>
    public void Update(AudioSourceHandle voice) => Note("update", $"{voice.Clip!.Name} v{voice.Volume:0.##} p{voice.Pitch:0.##}{(voice.Loop ? " loop" : "")}");
    public bool IsPlaying(AudioSourceHandle voice) => voice.IsPlaying;

    public void Tick(float realDt)
    {
        if (FailOn == "tick") throw new InvalidOperationException("device lost");
        Ticks++;
    }

    public void Dispose() => Disposed = true;

    private void Note(string call, string what)
    {
        // The throw comes before the entry is added, so a failed call leaves no trace in Calls.
        if (FailOn == call) throw new InvalidOperationException("device lost");
        Calls.Add($"{call} {what}");
    }
}
