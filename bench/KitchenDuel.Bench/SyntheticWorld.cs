using System.Numerics;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Timing;
using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Bench;

/// <summary>
/// A world shaped like a busy restaurant frame, built of blocks: each holds 1,000 active objects, 200
/// trigger volumes with 20 bodies walking through them, 20 navigation agents, 100 running tweens and
/// 100 waiting routines.
/// </summary>
public static class SyntheticWorld
{
    /// <summary>Distance between the origins of neighbouring blocks: wider than a block's floor.</summary>
    public const float BlockSpacing = 100f;

    /// <summary>
    /// Builds <paramref name="scale"/> copies of the block side by side (rows of up to five), so a
    /// larger world holds more of everything at the same density: ten blocks should cost ten times one.
    /// </summary>
    public static World Build(int scale = 1, int seed = 7)
    {
        var world = new World(new WorldOptions { Seed = seed });
        world.BuildScene(w =>
        {
            var floors = new List<(Vector3, Vector3)>();
            var obstacles = new List<(Vector3, Vector3)>();
            var origins = new Vector3[scale];
            for (int b = 0; b < scale; b++)
            {
                origins[b] = new Vector3(b % 5 * BlockSpacing, 0, b / 5 * BlockSpacing);
                floors.Add((origins[b] + new Vector3(-40, -1, -40), origins[b] + new Vector3(40, 0, 40)));
                obstacles.Add((origins[b] + new Vector3(-2, 0, -2), origins[b] + new Vector3(2, 2, 2)));
            }
            w.Navigation.Bake(floors, obstacles, cellSize: 0.5f, agentRadius: 0.4f);
            for (int b = 0; b < scale; b++) BuildBlock(w, origins[b]);
        });
        return world;
    }

    private static void BuildBlock(World w, Vector3 origin)
    {
        var floor = w.CreateObject("floor");
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(80, 1, 80);
        floor.Transform.Position = origin + new Vector3(0, -0.5f, 0);

        // 200 trigger zones on a 20 × 10 grid.
        for (int i = 0; i < 200; i++)
        {
            var zone = w.CreateObject("zone " + i);
            zone.Transform.Position = origin + new Vector3(-30 + (i % 20) * 3f, 0.5f, -15 + (i / 20) * 3f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.5f, 1, 1.5f);
            zone.AddComponent<ContactCounter>();
        }

        // 20 bodies sweeping back and forth through the zones.
        for (int i = 0; i < 20; i++)
        {
            var body = w.CreateObject("body " + i);
            body.Transform.Position = origin + new Vector3(-30, 0, -15 + i * 1.5f);
            var mover = body.AddComponent<CharacterMover>();
            mover.Radius = 0.4f;
            mover.Height = 1.8f;
            mover.Center = new Vector3(0, 0.9f, 0);
            var sweeper = body.AddComponent<Sweeper>();
            sweeper.Mover = mover;
            sweeper.OriginX = origin.X;
        }

        for (int i = 0; i < 20; i++)
        {
            var walker = w.CreateObject("agent " + i);
            walker.Transform.Position = origin + new Vector3(-20 + i * 2f, 0, 20);
            var agent = walker.AddComponent<NavAgent>();
            agent.Speed = 3f;
            var patrol = walker.AddComponent<Patrol>();
            patrol.Agent = agent;
            patrol.OriginZ = origin.Z;
        }

        // 100 objects that keep a tween running, 100 that keep a routine waiting.
        for (int i = 0; i < 100; i++)
            w.CreateObject("tweened " + i).AddComponent<TweenLooper>();
        for (int i = 0; i < 100; i++)
            w.CreateObject("waiting " + i).AddComponent<Waiter>();

        // Plain scenery up to 1,000 objects in the block.
        int made = 1 + 200 + 20 + 20 + 200;
        var scenery = w.CreateObject("scenery");
        scenery.Transform.Position = origin;
        for (int i = made + 1; i < 1000; i++)
            w.CreateObject("prop " + i, scenery.Transform).Transform.LocalPosition = new Vector3(i % 30, 0, i / 30);
    }

    /// <summary>Trigger enters seen by the zones, so a run shows the bodies really pass through them.</summary>
    public static long TriggerEnters;

    private sealed class ContactCounter : Component
    {
        protected override void OnTriggerEnter(Collider other) => TriggerEnters++;
    }

    private sealed class Sweeper : Component
    {
        // Wired by the builder right after AddComponent.
        public CharacterMover Mover = null!;
        public float OriginX;
        private float _dir = 1;
        protected override void OnUpdate()
        {
            var x = Transform.Position.X - OriginX;
            if (x > 30) _dir = -1; else if (x < -30) _dir = 1;
            Mover.Move(new Vector3(_dir * 6f * Time.DeltaTime, -0.1f, 0));
        }
    }

    private sealed class Patrol : Component
    {
        // Wired by the builder right after AddComponent.
        public NavAgent Agent = null!;
        public float OriginZ;
        private bool _north;
        protected override void OnUpdate()
        {
            if (Agent.HasPath) return;
            _north = !_north;
            var p = Transform.Position;
            Agent.SetDestination(new Vector3(p.X, 0, OriginZ + (_north ? 20 : -20)));
        }
    }

    private sealed class TweenLooper : Component
    {
        private bool _up;
        private Action? _again;
        protected override void OnStart()
        {
            _again = Again;
            Again();
        }
        private void Again()
        {
            _up = !_up;
            Transform.DoMove(new Vector3(0, _up ? 1 : 0, 0), 120f).OnComplete(_again!);
        }
    }

    private sealed class Waiter : Component
    {
        protected override void OnStart() => StartRoutine(Wait());
        private static IEnumerable<Wait> Wait()
        {
            while (true) yield return KitchenDuel.Engine.Timing.Wait.Seconds(1000f);
        }
    }
}
