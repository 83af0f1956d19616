/*
 * Measures five worlds one after another in the already open window and prints a line of figures
 * for each, then each one's cost relative to the first. Run drives it: LoadScene makes the worlds
 * that come from the game's scenes, BuildWorld those put together here from BuildFloor and
 * BuildCubes, and Measure steps and times whichever it is given. A world is disposed before the
 * next is built, because the game's controllers are reached through static instances that the
 * latest world takes over. The floor has to be measured first, since the ratios divide by the
 * first result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;
using KitchenDuel.Hosting;
using Raylib_cs;
using Color = KitchenDuel.Engine.Rendering.Color;
using Image = KitchenDuel.Engine.UI.Image;
using Material = KitchenDuel.Engine.Rendering.Material;

namespace KitchenDuel.Dev;

/// <summary>
/// Frame times in the real window, uncapped, for the pictures measured in one run so their ratios
/// carry from machine to machine: a floor-only frame (clear, a lit floor filling the view, a HUD
/// label and button), the sandbox, the restaurant idle (a new game, as a newcomer first sees it) and
/// busy (see <see cref="BusyRestaurant"/>), and a thousand lit cubes (one instanced draw). Each
/// frame is a whole world step with drawing and the buffer swap. Every world is built for the
/// benchmark on a store of its own, so a benchmark run leaves the player's progress as it was.
/// With --screenshot FILE each case also saves a picture, FILE-case.png.
/// </summary>
public static class WindowBenchmark
{
    /// <summary>
    /// Frames run before timing starts, so that one-time work such as just-in-time compilation
    /// falls largely outside the figures.
    /// </summary>
    public const int WarmUpFrames = 60;

    /// <summary>
    /// The times and the allocation cover all timed frames, while the draw, shape and vertex counts
    /// are those of the last frame presented.
    /// </summary>
    public readonly record struct Result(string Name, double MedianMs, double P99Ms, int DrawCalls, int Shapes, int Vertices, double BytesPerFrame);

    public static IReadOnlyList<Result> Run(GameSession session, WindowRunner runner, int frames, TextWriter output)
    {
        // Zero lifts raylib's frame limit; with a target set, the wait for the next frame would be
        // counted as frame time.
        Raylib.SetTargetFPS(0);
        var results = new List<Result>();
        using (var floor = BuildWorld(session, BuildFloor))
            results.Add(Measure("floor", floor, runner, frames, session.Options.Screenshot));
        using (var sandbox = LoadScene(session, GameScenes.SandboxIndex, new MemoryPreferenceStore()))
            results.Add(Measure("sandbox", sandbox, runner, frames, session.Options.Screenshot));
        using (var idle = LoadScene(session, GameScenes.RestaurantIndex, new MemoryPreferenceStore()))
            results.Add(Measure("restaurant idle", idle, runner, frames, session.Options.Screenshot));
        using (var busy = LoadScene(session, GameScenes.RestaurantIndex, BusyRestaurant.PastTheTutorial()))
        {
            // Customers are sent in during the first step, so MakeBusy would find none to seat
            // without it.
            busy.Step(1f / 60f);
            BusyRestaurant.MakeBusy(busy);
            results.Add(Measure("restaurant busy", busy, runner, frames, session.Options.Screenshot));
        }
        // The cubes come on top of the whole floor scene, which brings the light and camera they
        // need, so their ratio includes the floor's own cost.
        using (var cubes = BuildWorld(session, w => { BuildFloor(w); BuildCubes(w); }))
            results.Add(Measure("1000 cubes", cubes, runner, frames, session.Options.Screenshot));

        var inv = CultureInfo.InvariantCulture;
        foreach (var r in results)
            output.WriteLine(string.Format(inv, "bench {0,-17} median {1,6:0.00} ms   p99 {2,6:0.00} ms   draws {3,3}   shapes {4,5}   vertices {5,6}   allocated {6:0} B/frame   ({7} frames)",
                r.Name + ":", r.MedianMs, r.P99Ms, r.DrawCalls, r.Shapes, r.Vertices, r.BytesPerFrame, frames));
        // A floor median of 2 ms and a busy median of 5 ms print as 2.50.
        var f = results[0];
        for (int i = 1; i < results.Count; i++)
            output.WriteLine(string.Format(inv, "bench ratio {0} / floor: median {1:0.00}   p99 {2:0.00}", results[i].Name, results[i].MedianMs / f.MedianMs, results[i].P99Ms / f.P99Ms));
        return results;
    }

    /// <summary>
    /// The fixed seed gives the scene the same random sequence in each run, and the store passed in
    /// decides how far the player has come.
    /// </summary>
    private static World LoadScene(GameSession session, int index, PreferenceStore store)
    {
        var library = GameScenes.CreateLibrary(new GameServices { Store = store }, session.Sounds);
        var world = new World(new WorldOptions { Seed = 1, Log = session.Log, Scenes = library });
        world.LoadSceneNow(index);
        return world;
    }

    private static Result Measure(string name, World world, WindowRunner runner, int frames, string? picture)
    {
        runner.Attach(world);
        var host = new FixedStepHost(world) { Renderer = runner };
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        long allocated = 0;
        // Negative indexes are the warm-up: they run the same simulate and present but store no
        // time.
        for (int i = -WarmUpFrames; i < frames; i++)
        {
            // Holds the starting reading until the loop ends, then becomes the difference;
            // allocations on other threads are not counted.
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            double start = clock.Elapsed.TotalMilliseconds;
            host.Simulate();
            host.Present();
            if (i >= 0) times[i] = clock.Elapsed.TotalMilliseconds - start;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // A picture "out/shot.png" and the case "restaurant busy" give
        // "out/shot-restaurant-busy.png".
        if (picture != null)
        {
            // One more frame, unmeasured, into a picture of the case: the files show what was timed.
            runner.SaveNextFrame(Path.ChangeExtension(picture, null) + "-" + name.Replace(' ', '-') + ".png");
            host.Simulate();
            host.Present();
        }
        // PercentileOfSorted picks by rank and needs ascending order. Of 240 times, the 99th
        // percentile is rank 238, the third slowest.
        Array.Sort(times);
        return new Result(name, FrameStats.PercentileOfSorted(times, 0.5), FrameStats.PercentileOfSorted(times, 0.99), runner.Scene.DrawCalls, runner.Scene.Instances, runner.Scene.Vertices, allocated / (double)frames);
    }

    private static World BuildWorld(GameSession session, Action<World> build)
    {
        var world = new World(new WorldOptions { Seed = 1, Log = session.Log });
        world.BuildScene(build);
        return world;
    }

    private static void BuildFloor(World world)
    {
        var light = world.CreateObject("Light").AddComponent<Light>();
        light.Direction = new Vector3(-0.45f, -1f, 0.35f);
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Engine.Rendering.Camera.MainTag;
        cam.AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0, 9, -8);
        cam.Transform.LookAt(Vector3.Zero);
        var floor = world.CreateObject("Floor");
        // Half the 0.2 thickness below zero puts the floor's upper face at height 0, where the
        // cubes stand.
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<ShapeRenderer>(r => { r.Size = new Vector3(60, 0.2f, 60); r.SharedMaterial = new Material("Floor", Color.FromHex("#e9c9a0")); r.CastShadow = false; });

        var label = world.CreateObject("HUD Label").AddComponent<Label>();
        label.Anchor = label.Pivot = Vector2.Zero;
        label.Offset = new Vector2(24, 20);
        label.Size = new Vector2(320, 48);
        label.FontSize = 36;
        label.Align = TextAlign.Left;
        label.Text = "Entries: 0";
        var button = world.CreateObject("HUD Button").AddComponent<Image>();
        button.Anchor = button.Pivot = new Vector2(1, 0);
        button.Offset = new Vector2(-24, 20);
        button.Size = new Vector2(160, 56);
        button.Sprite = "rounded";
        button.Color = Color.FromHex("#ef476f");
    }

    private static void BuildCubes(World world)
    {
        var mat = new Material("Cube", Color.FromHex("#d62828"));
        for (int i = 0; i < 1000; i++)
        {
            // Splits the index into a 10 by 10 by 10 grid, filled layer by layer: cube 347 gets x
            // 7, z 4, y 3.
            int x = i % 10, z = i / 10 % 10, y = i / 100;
            var go = world.CreateObject("Cube");
            go.Transform.Position = new Vector3(-2.5f + x * 0.55f, 0.25f + y * 0.5f, 2.5f - z * 0.55f);
            // Turns range from -15 to 14 degrees; cube 347 gets 2429 % 30 - 15 = 14.
            go.Transform.Rotation = MathX.FromEuler(0, i * 7 % 30 - 15, 0);
            // The one shared material lets the cubes be drawn together, and just the bottom layer
            // casts shadows.
            go.AddComponent<ShapeRenderer>(r => { r.Size = new Vector3(0.45f); r.SharedMaterial = mat; r.CastShadow = y == 0; });
        }
    }
}
