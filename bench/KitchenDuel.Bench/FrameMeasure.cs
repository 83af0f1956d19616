using System.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Bench;

/// <summary>One world's steady frame: median, 99th percentile and bytes allocated per frame.</summary>
public readonly record struct FrameFigures(double Median, double P99, double BytesPerFrame, int Collections);

public static class FrameMeasure
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Steps the world for <paramref name="warmupSeconds"/> of wall time first: the runtime recompiles
    /// hot methods only after a delay, and frames measured before that report the compiler.
    /// </summary>
    public static FrameFigures Run(World world, int frames, double warmupSeconds, Action<World>? beforeFrame = null)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 600 || warm.Elapsed.TotalSeconds < warmupSeconds; i++)
        {
            beforeFrame?.Invoke(world);
            world.Step(Dt);
        }

        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(world);
            sw.Restart();
            world.Step(Dt);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        return new FrameFigures(times[frames / 2], times[(int)(frames * 0.99)], (double)allocated / frames, gcs);
    }
}
