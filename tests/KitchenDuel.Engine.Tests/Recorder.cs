/*
 * Turns engine callbacks on a component into text lines such as "a:enter box", so a test can
 * compare the order of steps as plain strings. Recorders given the same list interleave their
 * lines in call order, and the label tells them apart.
 */
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

/// <summary>Writes every lifecycle and contact step it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>
    /// Switching this off drops the per-frame update and late lines but keeps the rest, which keeps
    /// a journal short over many frames.
    /// </summary>
    public bool RecordUpdates = true;

    private void Add(string what) => Journal.Add($"{Label}:{what}");

    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnDisable() => Add("disable");
    protected override void OnStart() => Add("start");
    protected override void OnUpdate() { if (RecordUpdates) Add("update"); }
    protected override void OnLateUpdate() { if (RecordUpdates) Add("late"); }
    protected override void OnDestroyed() => Add("destroy");
    protected override void OnTriggerEnter(Collider other) => Add("enter " + other.GameObject.Name);
    protected override void OnTriggerStay(Collider other) => Add("stay " + other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Add("exit " + other.GameObject.Name);
}
