using System.Diagnostics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Hosting;

namespace KitchenDuel.Dev;

/// <summary>
/// One picture of the window benchmark: its world (with the accessors it runs under), the frame
/// times of all its blocks, each block's median, and what the renderer handed over for it.
/// </summary>
internal sealed class BenchCase : IDisposable
{
    // Frames after the window switches to this world that are not timed: the software renderer
    // still finishes the last case's picture during the first of them.
    public const int SettleFrames = 3;

    private readonly WorldAccessors _accessors;
    private readonly List<double> _times = new();
    private readonly List<double> _blockMedians = new();
    private readonly List<double> _blockCpu = new();
    private long _allocated;

    public BenchCase(string name, World world)
    {
        Name = name;
        World = world;
        _accessors = WorldAccessors.Capture(world);
    }

    public string Name { get; }
    public World World { get; }
    /// <summary>The most draw calls, shapes and vertices of any timed frame.</summary>
    public int DrawCalls { get; private set; }
    public int Shapes { get; private set; }
    public int Vertices { get; private set; }
    public IReadOnlyList<double> Times => _times;
    /// <summary>The median of each block, in the order the blocks ran.</summary>
    public IReadOnlyList<double> BlockMedians => _blockMedians;
    /// <summary>
    /// The processor time of the whole process (the software renderer's raster threads too) per
    /// frame of each block: what the frame costs the machine, which other work on a shared machine
    /// disturbs far less than it disturbs the wall time.
    /// </summary>
    public IReadOnlyList<double> BlockCpuMs => _blockCpu;
    private FixedStepHost? _host;
    public double BytesPerFrame => _times.Count == 0 ? 0 : _allocated / (double)_times.Count;

    // One whole frame of the window: a fixed step, then the picture of it.
    private void Frame()
    {
        _host!.Simulate();
        _host.Present();
    }

    /// <summary>Makes this case's world the one the window runs and steps it <paramref name="frames"/> times untimed.</summary>
    public void Enter(WindowRunner runner, int frames)
    {
        _accessors.Restore();
        // A world keeps the window's input and drawing once attached: later blocks only switch back.
        if (_host == null)
        {
            runner.Attach(World);
            _host = new FixedStepHost(World) { Renderer = runner };
        }
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>One block: the window switches to this world, settles, then times <paramref name="frames"/> whole frames.</summary>
    public void RunBlock(WindowRunner runner, int frames, Stopwatch clock)
    {
        Enter(runner, SettleFrames);
        var block = new double[frames];
        var cpuBefore = ProcessorTime();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Frame();
            block[i] = clock.Elapsed.TotalMilliseconds - start;
            DrawCalls = Math.Max(DrawCalls, runner.Scene.DrawCalls);
            Shapes = Math.Max(Shapes, runner.Scene.Instances);
            Vertices = Math.Max(Vertices, runner.Scene.Vertices);
        }
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        _blockCpu.Add((ProcessorTime() - cpuBefore).TotalMilliseconds / frames);
        _times.AddRange(block);
        Array.Sort(block);
        _blockMedians.Add(FrameStats.PercentileOfSorted(block, 0.5));
    }

    public double Percentile(double p)
    {
        var sorted = _times.ToArray();
        Array.Sort(sorted);
        return FrameStats.PercentileOfSorted(sorted, p);
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public void Dispose() => World.Dispose();
}
