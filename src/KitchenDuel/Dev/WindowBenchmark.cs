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
/// frame is a whole world step with drawing and the buffer swap. The cases run in blocks of
/// <see cref="BlockFrames"/> frames each in turn, the order turned by one each round, so a change
/// of load on a shared machine falls on every case alike instead of skewing one ratio. Every world
/// is built for the benchmark on a store of its own, so a benchmark run leaves the player's
/// progress as it was. With --screenshot FILE each case also saves a picture, FILE-case.png, of
/// its first frame after the warm-up: the same state from run to run, whatever the timing.
/// </summary>
public static class WindowBenchmark
{
    public const int WarmUpFrames = 60;
    public const int BlockFrames = 40;

    /// <param name="CpuMs">The median over the blocks of the whole process's processor time per frame.</param>
    public readonly record struct Result(string Name, double MedianMs, double P99Ms, double CpuMs, int DrawCalls, int Shapes, int Vertices, double BytesPerFrame);

    /// <param name="frames">Timed frames of each case, rounded up to whole blocks.</param>
    public static IReadOnlyList<Result> Run(GameSession session, WindowRunner runner, int frames, TextWriter output)
    {
        Raylib.SetTargetFPS(0);
        var cases = new List<BenchCase>();
        try
        {
            cases.Add(new BenchCase("floor", BuildWorld(session, BuildFloor)));
            cases.Add(new BenchCase("sandbox", LoadScene(session, GameScenes.SandboxIndex, new MemoryPreferenceStore())));
            cases.Add(new BenchCase("restaurant idle", LoadScene(session, GameScenes.RestaurantIndex, new MemoryPreferenceStore())));
            var busy = LoadScene(session, GameScenes.RestaurantIndex, BusyRestaurant.PastTheTutorial());
            busy.Step(1f / 60f);
            BusyRestaurant.MakeBusy(busy);
            cases.Add(new BenchCase("restaurant busy", busy));
            cases.Add(new BenchCase("1000 cubes", BuildWorld(session, w => { BuildFloor(w); BuildCubes(w); })));
            foreach (var c in cases) WarmUp(c, runner, session.Options.Screenshot);

            int rounds = Math.Max(1, (frames + BlockFrames - 1) / BlockFrames);
            var clock = Stopwatch.StartNew();
            for (int round = 0; round < rounds; round++)
                for (int k = 0; k < cases.Count; k++)
                    cases[(k + round) % cases.Count].RunBlock(runner, BlockFrames, clock);
            return Report(cases, rounds, output);
        }
        finally
        {
            for (int i = cases.Count - 1; i >= 0; i--) cases[i].Dispose();
        }
    }

    private static void WarmUp(BenchCase c, WindowRunner runner, string? picture)
    {
        c.Enter(runner, WarmUpFrames);
        if (picture == null) return;
        // One more frame, untimed, into a picture of the case: the files show what was timed.
        runner.SaveNextFrame(Path.ChangeExtension(picture, null) + "-" + c.Name.Replace(' ', '-') + ".png");
        c.Enter(runner, 1);
    }

    private static IReadOnlyList<Result> Report(List<BenchCase> cases, int rounds, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        var results = new List<Result>();
        foreach (var c in cases)
        {
            var r = new Result(c.Name, c.Percentile(0.5), c.Percentile(0.99), MedianOf(c.BlockCpuMs), c.DrawCalls, c.Shapes, c.Vertices, c.BytesPerFrame);
            results.Add(r);
            output.WriteLine(string.Format(inv, "bench {0,-17} median {1,6:0.00} ms   p99 {2,6:0.00} ms   cpu {3,6:0.00} ms   draws {4,3}   shapes {5,5}   vertices {6,6}   allocated {7:0} B/frame   ({8} frames in {9} blocks)",
                r.Name + ":", r.MedianMs, r.P99Ms, r.CpuMs, r.DrawCalls, r.Shapes, r.Vertices, r.BytesPerFrame, c.Times.Count, rounds));
        }
        var floor = cases[0];
        for (int i = 1; i < cases.Count; i++)
        {
            // Each round's block median over the floor's in the same round: how far the ratio wanders with the load.
            var perRound = new double[rounds];
            for (int b = 0; b < rounds; b++) perRound[b] = cases[i].BlockMedians[b] / floor.BlockMedians[b];
            Array.Sort(perRound);
            output.WriteLine(string.Format(inv, "bench ratio {0} / floor: median {1:0.00}   p99 {2:0.00}   rounds {3:0.00}..{4:0.00}   cpu {5:0.00}",
                cases[i].Name, results[i].MedianMs / results[0].MedianMs, results[i].P99Ms / results[0].P99Ms, perRound[0], perRound[^1], results[i].CpuMs / results[0].CpuMs));
        }
        return results;
    }

    private static double MedianOf(IReadOnlyList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return FrameStats.PercentileOfSorted(sorted, 0.5);
    }

    private static World LoadScene(GameSession session, int index, PreferenceStore store)
    {
        var library = GameScenes.CreateLibrary(new GameServices { Store = store }, session.Sounds);
        var world = new World(new WorldOptions { Seed = 1, Log = session.Log, Scenes = library });
        world.LoadSceneNow(index);
        return world;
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
            int x = i % 10, z = i / 10 % 10, y = i / 100;
            var go = world.CreateObject("Cube");
            go.Transform.Position = new Vector3(-2.5f + x * 0.55f, 0.25f + y * 0.5f, 2.5f - z * 0.55f);
            go.Transform.Rotation = MathX.FromEuler(0, i * 7 % 30 - 15, 0);
            go.AddComponent<ShapeRenderer>(r => { r.Size = new Vector3(0.45f); r.SharedMaterial = mat; r.CastShadow = y == 0; });
        }
    }
}
