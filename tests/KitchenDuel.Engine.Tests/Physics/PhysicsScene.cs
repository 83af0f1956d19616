using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures, plus a shared contact journal.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(TestWorld t) { T = t; }

    public TestWorld T { get; }
    public World World => T.World;
    public List<string> Journal { get; } = new();

    /// <summary>The journal's contact lines only (enter, stay, exit), in order.</summary>
    public List<string> Contacts => Journal.Where(IsContact).ToList();

    public static bool IsContact(string line) =>
        line.Contains(":enter ") || line.Contains(":stay ") || line.Contains(":exit ");

    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, float yaw = 0f, int layer = 0, bool record = false)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = center;
        go.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
        if (record) Record(go, name);
        return box;
    }

    /// <summary>A chef whose feet are at <paramref name="feet"/>: an upright 2-unit capsule of radius 0.5.</summary>
    public CharacterMover Chef(string name, Vector3 feet, bool record = false)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = feet;
        var mover = go.AddComponent<CharacterMover>(m => { m.Center = new Vector3(0, 1, 0); m.Radius = 0.5f; m.Height = 2f; });
        if (record) Record(go, name);
        return mover;
    }

    public Recorder Record(GameObject go, string label) =>
        go.AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = label; r.RecordUpdates = false; });

    /// <summary>Clears the journal, steps one frame and returns the contact lines of that frame.</summary>
    public List<string> Frame()
    {
        Journal.Clear();
        T.Frame();
        return Contacts;
    }
}
