/*
 * Turns the command line into settings, rejects bad ones with exit code 2, then measures the
 * chosen worlds through FrameMeasure.Run and prints their figures. Synthetic worlds are built,
 * measured and disposed one size at a time, each compared with the first size listed. The
 * restaurant run also passes a per-frame callback that moves its scripted chef.
 */
using KitchenDuel.Bench;

// Steady headless frames: the synthetic world at one or more sizes (each size is that many blocks
// of the 1x world, so a linear engine costs that many times the 1x frame), then the real restaurant.
// Usage: dotnet run -c Release --project bench/KitchenDuel.Bench [-- --scale 1,10,20] [--frames N]
//        [--warmup SECONDS] [--world synthetic|restaurant|all]
var scales = new List<int> { 1, 10, 20 };
int frames = 3000;
double warmup = 3;
string which = "all";
for (int i = 0; i < args.Length; i++)
{
    // Advances i past the value, so the loop doesn't read it as an option; throws if the option
    // comes last.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--scale": scales = Next().Split(',').Select(s => int.Parse(s)).ToList(); break;
        case "--frames": frames = int.Parse(Next()); break;
        case "--warmup": warmup = double.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
        case "--world": which = Next(); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
// Checked before any world is built: zero frames would leave no timings to take a median from.
if (frames <= 0 || scales.Any(s => s <= 0) || which is not ("all" or "synthetic" or "restaurant"))
{
    Console.Error.WriteLine("frames and scales must be positive; --world is synthetic, restaurant or all");
    return 2;
}

// Stays null unless TRACE_ALLOC is 1, and using accepts null; otherwise the listener lives until
// the program ends.
using var trace = Environment.GetEnvironmentVariable("TRACE_ALLOC") == "1" ? new AllocTrace() : null;
Console.WriteLine($"{frames} measured frames after at least {warmup:0.#} s of warm-up");

if (which != "restaurant")
{
    // The baseline is the first size listed, not necessarily 1x: with --scale 10,20 the second row
    // is relative to 10x.
    double? baseMedian = null, baseP99 = null;
    int baseScale = 0;
    foreach (int scale in scales)
    {
        var world = SyntheticWorld.Build(scale);
        // The counter is static and runs on across worlds, so only the difference belongs to this
        // one; it includes warm-up.
        long entersBefore = SyntheticWorld.TriggerEnters;
        var fig = FrameMeasure.Run(world, frames, warmup);
        baseMedian ??= fig.Median;
        baseP99 ??= fig.P99;
        // Zero can mean "not set yet" because scales were checked to be positive.
        if (baseScale == 0) baseScale = scale;
        Console.WriteLine($"synthetic {scale}x: {world.Objects.Count} objects, {world.Physics.ColliderCount} volumes, {world.Navigation.AgentCount} agents, {world.Tweens.ActiveCount} tweens, {world.Routines.RunningCount} routines");
        Console.WriteLine($"  median {fig.Median:F3} ms ({fig.Median / baseMedian:F1}x the {baseScale}x frame)   p99 {fig.P99:F3} ms ({fig.P99 / baseP99:F1}x)   " +
                          $"{fig.BytesPerFrame:F1} bytes/frame, {fig.Collections} gen-0 collections, {SyntheticWorld.TriggerEnters - entersBefore} trigger enters");
        Console.WriteLine(FrameMeasure.CreationLine(fig));
        world.Dispose();
    }
}

if (which != "synthetic")
{
    using var run = new RestaurantRun();
    var fig = FrameMeasure.Run(run.World, frames, warmup, run.BeforeFrame);
    Console.WriteLine($"restaurant: {run.World.Objects.Count} objects, {run.World.Physics.ColliderCount} volumes, {run.World.Navigation.AgentCount} agents, the player's chef walked {run.Walked:0} m");
    Console.WriteLine($"  median {fig.Median:F3} ms   p99 {fig.P99:F3} ms   {fig.BytesPerFrame:F1} bytes/frame, {fig.Collections} gen-0 collections, {run.World.Log.ErrorCount} errors logged");
    Console.WriteLine(FrameMeasure.CreationLine(fig));
}
return 0;
