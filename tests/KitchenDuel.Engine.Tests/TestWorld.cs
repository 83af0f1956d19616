using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

/// <summary>A fresh world for one test, stepped at a fixed 1/60 s; callback errors are rethrown.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public TestWorld(bool rethrow = true, int seed = 1, IAudioBackend? audio = null)
    {
        Sink = new MemoryLogSink();
        World = new World(new WorldOptions { Log = new Logger(Sink), RethrowExceptions = rethrow, Seed = seed, AudioBackend = audio });
    }

    public World World { get; }
    public MemoryLogSink Sink { get; }

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    /// <summary>Builds objects as one scene: creation steps run after the builder returns.</summary>
    public void Build(Action<World> build) => World.BuildScene(build);

    public void Frame() => World.Step(Dt);

    public void Frames(int n) { for (int i = 0; i < n; i++) World.Step(Dt); }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Dt));

    public void Dispose() => World.Dispose();
}
