using System.Diagnostics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Bench;

/// <summary>
/// One world's steady frame: median, 99th percentile and bytes allocated per frame, and the frames
/// in which the world created no object or component, how many of them allocated, and how much; and
/// the same for the frames among them that started no routine and no tween either (a routine or a
/// tween is an object of its own, so starting one allocates).
/// </summary>
public readonly record struct FrameFigures(
    double Median, double P99, double BytesPerFrame, int Collections,
    int FramesWithoutCreation, int AllocatingWithoutCreation, long BytesWithoutCreation,
    int FramesWithNothingNew, int AllocatingWithNothingNew, long BytesWithNothingNew);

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
        int withoutCreation = 0, allocating = 0, nothingNew = 0, allocatingNothingNew = 0;
        long bytesWithout = 0, bytesNothingNew = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(world);
            // Read outside the timed span; only the step itself is charged to the frame.
            long created = world.CreatedCount;
            long started = world.Routines.StartedCount + world.Tweens.StartedCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(Dt);
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (world.CreatedCount != created) continue;
            bool nothing = world.Routines.StartedCount + world.Tweens.StartedCount == started;
            withoutCreation++;
            if (nothing) nothingNew++;
            if (bytes == 0) continue;
            allocating++;
            bytesWithout += bytes;
            if (!nothing) continue;
            allocatingNothingNew++;
            bytesNothingNew += bytes;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        return new FrameFigures(times[frames / 2], times[(int)(frames * 0.99)], (double)allocated / frames, gcs,
            withoutCreation, allocating, bytesWithout, nothingNew, allocatingNothingNew, bytesNothingNew);
    }

    /// <summary>The creation line of a world's report.</summary>
    public static string CreationLine(in FrameFigures fig) =>
        $"  frames without creation: {fig.FramesWithoutCreation}, of which allocating: {fig.AllocatingWithoutCreation}, bytes in them: {fig.BytesWithoutCreation}\n" +
        $"  of those, starting no routine or tween: {fig.FramesWithNothingNew}, of which allocating: {fig.AllocatingWithNothingNew}, bytes in them: {fig.BytesWithNothingNew}";
}
