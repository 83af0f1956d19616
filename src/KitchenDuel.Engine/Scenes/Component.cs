using System.Reflection;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Timing;

namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls its steps in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is first active in the scene (a scene or
/// template being built creates every component only after the whole tree exists, so fields set by
/// the builder are in place; objects placed hidden wait until first shown);</item>
/// <item><see cref="OnEnable"/> right after creation and whenever it is enabled again or its object
/// is shown again; <see cref="OnDisable"/> on the way back;</item>
/// <item><see cref="OnStart"/> once, before its first frame as an enabled, active component; all
/// creation steps of a scene have run before any of its start steps;</item>
/// <item><see cref="OnUpdate"/> every frame, then <see cref="OnLateUpdate"/> after every update,
/// only while its object is active and it is enabled;</item>
/// <item>trigger and collision callbacks from the physics step;</item>
/// <item><see cref="OnDestroyed"/> when it or its object is destroyed.</item>
/// </list>
/// Routines it starts end when its object is hidden or destroyed. A callback that throws is logged
/// as an error and the frame goes on.
/// <para>
/// A paused frame (time scale 0) is no frame of the game's: a component sees neither its start nor
/// its updates in it, and its routines wait, except on real-time waits. UI that must answer under
/// the pause (the pause menu itself) says so with <see cref="RunsWhilePaused"/>.
/// </para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Set by AddComponent right after construction, before any callback can see the component.
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public Clock Time => GameObject.World.Clock;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool EnableCalled;

    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled flag of this component alone; see <see cref="IsActiveAndEnabled"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || Destroyed) return;
            _enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public string Tag => GameObject.Tag;

    /// <summary>Whether this component starts, updates and resumes its routines in paused frames too; false for everything of the game.</summary>
    public virtual bool RunsWhilePaused => false;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDestroyed() { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }


    // The world reaches the protected steps through these.
    internal void InvokeOnCreate() => OnCreate();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnStart() => OnStart();
    internal void InvokeOnUpdate() => OnUpdate();
    internal void InvokeOnLateUpdate() => OnLateUpdate();
    internal void InvokeOnDestroyed() => OnDestroyed();
    internal void InvokeOnTriggerEnter(Collider x) => OnTriggerEnter(x);
    internal void InvokeOnTriggerStay(Collider x) => OnTriggerStay(x);
    internal void InvokeOnTriggerExit(Collider x) => OnTriggerExit(x);
    internal void InvokeOnCollisionEnter(Collision x) => OnCollisionEnter(x);
    internal void InvokeOnCollisionStay(Collision x) => OnCollisionStay(x);
    internal void InvokeOnCollisionExit(Collision x) => OnCollisionExit(x);

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first wait; the
    /// frame loop resumes it. It ends when its steps run out, when stopped through the handle, or
    /// when this component's object is hidden or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps);

    public RoutineHandle StartRoutine(IEnumerable<Wait> steps) => StartRoutine(steps.GetEnumerator());

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    internal bool OverridesUpdate => UpdateOverrides.Get(GetType()).update;
    internal bool OverridesLateUpdate => UpdateOverrides.Get(GetType()).late;

    private static class UpdateOverrides
    {
        private static readonly Dictionary<Type, (bool update, bool late)> Cache = new();
        private static readonly object Gate = new();

        public static (bool update, bool late) Get(Type t)
        {
            lock (Gate)
            {
                if (Cache.TryGetValue(t, out var v)) return v;
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                var u = t.GetMethod(nameof(OnUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                var l = t.GetMethod(nameof(OnLateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                v = (u, l);
                Cache[t] = v;
                return v;
            }
        }
    }
}
