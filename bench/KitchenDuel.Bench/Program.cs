using System.Diagnostics;
using KitchenDuel.Bench;

// Measures one headless frame of the synthetic world: median and 99th-percentile cost, and the
// bytes allocated per steady frame. Usage: dotnet run -c Release --project bench/KitchenDuel.Bench [-- frames]
int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 3000;
const float dt = 1f / 60f;

var world = SyntheticWorld.Build();
using var trace = Environment.GetEnvironmentVariable("TRACE_ALLOC") == "1" ? new AllocTrace() : null;
for (int i = 0; i < 600; i++) world.Step(dt); // warm up: JIT, paths planned, lists grown

var times = new double[frames];
long entersBefore = SyntheticWorld.TriggerEnters;
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
var sw = new Stopwatch();
for (int i = 0; i < frames; i++)
{
    sw.Restart();
    world.Step(dt);
    sw.Stop();
    times[i] = sw.Elapsed.TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int gcs = GC.CollectionCount(0) - gcBefore;

Array.Sort(times);
double median = times[frames / 2], p99 = times[(int)(frames * 0.99)];
Console.WriteLine($"synthetic frame: {world.Objects.Count} objects, {world.Physics.ColliderCount} volumes, {world.Navigation.AgentCount} agents, {world.Tweens.ActiveCount} tweens, {world.Routines.RunningCount} routines");
Console.WriteLine($"frames measured: {frames}, trigger enters during them: {SyntheticWorld.TriggerEnters - entersBefore}");
Console.WriteLine($"median frame: {median:F3} ms   p99: {p99:F3} ms");
Console.WriteLine($"allocated: {(double)allocated / frames:F1} bytes/frame ({allocated} bytes in all, {gcs} gen-0 collections)");
world.Dispose();
