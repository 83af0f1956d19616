using System.Diagnostics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Soak;

// The soak: a new game played headless by the autopilot against the rival for simulated hours
// (default 2), as fast as the machine goes. Every simulated ten minutes (SOAK_REPORT seconds) it prints the live
// objects by kind and the money account; at the end the chefs stop, the tables settle for a
// minute and the account must balance. Exits 1 on an error logged, a leak, a lost unit or a rival
// that earned nothing.
// Usage: dotnet run -c Release --project bench/KitchenDuel.Soak [-- hours [seed]]
double hours = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var h) && h > 0 ? h : 2;
int seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 2;
const float dt = 1f / 60f;
// Seconds of game time between report lines.
int every = int.TryParse(Environment.GetEnvironmentVariable("SOAK_REPORT"), out var r) && r > 0 ? r : 600;

var errors = new ErrorSink();
var world = new World(new WorldOptions { Log = new Logger(errors), Seed = seed });
world.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = new MemoryPreferenceStore() }));
var pilot = new AutopilotInput(world, null, enabled: true);
world.Input.Source = pilot;
var money = new MoneyWatch();

long frames = (long)(hours * 3600 * 60);
var times = new List<double>(capacity: 1 << 16);
var sw = new Stopwatch();
var wall = Stopwatch.StartNew();
int firstHourMax = 0, lastHourMax = 0;
long allocated = 0, quietFrames = 0;
Console.WriteLine("minute  objects  items  boxes  customers  effects  day  quota  ledger  mealsServed  account");
for (long f = 1; f <= frames; f++)
{
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    sw.Restart();
    world.Step(dt);
    sw.Stop();
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    allocated += bytes;
    if (bytes == 0) quietFrames++;
    if (f % 7 == 0 && times.Count < times.Capacity) times.Add(sw.Elapsed.TotalMilliseconds);
    money.Observe(world);
    int objects = world.Objects.Count;
    if (f <= frames / 2) firstHourMax = Math.Max(firstHourMax, objects); else lastHourMax = Math.Max(lastHourMax, objects);
    if (f % (every * 60) == 0) Report(f);
}

// The chefs stop; customers finish eating and pay, so every meal taken is money somewhere.
pilot.Enabled = false;
GameController.instance.enemy!.sheudzliaMushaoba = false;
for (int f = 0; f < 90 * 60; f++) { world.Step(dt); money.Observe(world); }

var (held, unpaid) = MoneyWatch.Held(world);
long spent = MoneyWatch.Spent(world);
long paidIn = money.StartingPile + money.Owed + money.Exchanged;
long expected = paidIn - spent - money.Cleared;
times.Sort();
Console.WriteLine();
Console.WriteLine($"simulated {hours:0.##} h in {wall.Elapsed.TotalSeconds:0.0} s of real time ({hours * 3600 / wall.Elapsed.TotalSeconds:0}× real time), seed {seed}");
Console.WriteLine($"errors logged: {world.Log.ErrorCount}");
Console.WriteLine($"live objects: most in the first half {firstHourMax}, in the second half {lastHourMax}, at the end {world.Objects.Count}");
Console.WriteLine($"day {GameManager.instance.dayCount}, meals served {Magida.MealsServedIn(world)}, autopilot errands {pilot.Pilot.ErrandCount}");
Console.WriteLine($"money: paid in {paidIn} (starting pile {money.StartingPile} + meals {money.Owed} + exchanged {money.Exchanged}), spent {spent}, cleared from the rival's stage at new days {money.Cleared}");
Console.WriteLine($"money: held {held} (ledger + stages + tables + exchange pile), unpaid meals on tables {unpaid}; expected {expected}");
Console.WriteLine($"frame cost (every 7th frame sampled): median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms");
Console.WriteLine($"allocation: {(double)allocated / frames:F0} bytes per frame on average; {100.0 * quietFrames / frames:F1} % of frames allocated nothing");
bool leak = lastHourMax > firstHourMax * 1.1 + 20;
bool balanced = held + unpaid == expected;
// The rival's stage held money at the new days: it worked alongside the pilot.
bool bothWorked = money.Cleared > 0;
Console.WriteLine(bothWorked ? "both chefs earned" : "THE RIVAL EARNED NOTHING");
Console.WriteLine(leak ? "LEAK: the second half held more objects than the first" : "objects bounded");
Console.WriteLine(balanced ? "money conserved" : $"MONEY NOT CONSERVED: off by {held + unpaid - expected}");
world.Dispose();
WorldBinding.Leave();
return world.Log.ErrorCount == 0 && !leak && balanced && bothWorked ? 0 : 1;

void Report(long f)
{
    int items = 0, boxes = 0, effects = 0;
    foreach (var o in world.Objects)
    {
        if (o.GetComponent<Resource>() != null) items++;
        else if (o.Name == MoneyStageBuilder.MoneyBox.Name) boxes++;
        if (o.GetComponent<KitchenDuel.Engine.Rendering.ParticleBurst>() != null) effects++;
    }
    var (heldNow, unpaidNow) = MoneyWatch.Held(world);
    long account = money.StartingPile + money.Owed + money.Exchanged - MoneyWatch.Spent(world) - money.Cleared - heldNow - unpaidNow;
    Console.WriteLine($"{f / 3600,6}  {world.Objects.Count,7}  {items,5}  {boxes,5}  {world.FindAll<Customer>().Count,9}  {effects,7}  {GameManager.instance.dayCount,3}  {PlayerController.instance.stageMoney!.sulRamdeniFuliEteva,5}  {GameManager.instance.resourcesManager.moneyCount,6}  {Magida.MealsServedIn(world),11}  {account,7}");
}

/// <summary>Keeps nothing but shows every error line at once.</summary>
internal sealed class ErrorSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + message);
    }
}
