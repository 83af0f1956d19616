using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Testing;

/// <summary>
/// A fresh world for one test, stepped at a fixed 1/60 s; callback errors are rethrown. Every test
/// project steps its worlds through this one class. Disposing it fails the test when an error was
/// logged that the test did not declare with <see cref="ExpectError"/>: an error nobody asserted on
/// is a fault, even when the frame went on.
/// </summary>
public class TestWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly List<string> _expectedErrors = new();
    private bool _disposed;

    public TestWorld(bool rethrow = true, int seed = 1, IAudioBackend? audio = null, SceneLibrary? scenes = null)
    {
        Sink = new MemoryLogSink();
        World = new World(new WorldOptions
        {
            Log = new Logger(Sink), RethrowExceptions = rethrow, Seed = seed, AudioBackend = audio, Scenes = scenes,
        });
    }

    public World World { get; }
    public MemoryLogSink Sink { get; }

    /// <summary>Game time so far.</summary>
    public double Time => World.Clock.Seconds;

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    /// <summary>Builds objects as one scene: creation steps run after the builder returns.</summary>
    public void Build(Action<World> build) => World.BuildScene(build);

    public void Frame() => World.Step(Dt);

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Dt));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; returns the time it first held.</summary>
    public double Until(Func<bool> condition, double maxSeconds = 30)
    {
        double end = Time + maxSeconds;
        while (!condition())
        {
            if (Time > end) throw new TimeoutException("The condition did not hold within " + maxSeconds + " s.");
            Frame();
        }
        return Time;
    }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are part of what the test checks.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>The error lines that no <see cref="ExpectError"/> declared.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        Sink.Messages(LogLevel.Error).Where(m => !_expectedErrors.Any(m.Contains)).ToList();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        TearDown();
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0)
            Assert.Fail($"{unexpected.Count} error(s) logged that the test did not expect:\n" + string.Join("\n", unexpected));
    }

    /// <summary>Tears the world down; a fixture that binds more to the world clears that here too.</summary>
    protected virtual void TearDown() => World.Dispose();
}
