namespace KitchenDuel.Engine.Audio;

public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(Scenes.World world, IAudioBackend? backend) { }
    internal void Step(float realDt) { }
    public void Dispose() { }
}
