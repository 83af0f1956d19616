namespace KitchenDuel.Engine.Audio;

/// <summary>Makes no sound; the audio system still keeps every voice's time, so play, wait and stop behave as with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public bool IsSilent => true;
    public void Load(AudioClip clip) { }
    public void Play(AudioSourceHandle voice) { }
    public void Stop(AudioSourceHandle voice) { }
    public void Update(AudioSourceHandle voice) { }
    public bool IsPlaying(AudioSourceHandle voice) => voice.IsPlaying;
    public void Tick(float realDt) { }
    public void Dispose() { }
}
