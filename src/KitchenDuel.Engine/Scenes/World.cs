using System.Numerics;
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Timing;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Scenes;

/// <summary>Options of a world; a test, the headless run and the window each make their own.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public Logger? Log { get; init; }
    /// <summary>Rethrow exceptions from callbacks instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }
    public SceneLibrary? Scenes { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
}

/// <summary>
/// One running game: its objects and the services they use, and the frame loop that drives them.
/// <see cref="Step"/> lists the steps of a frame in their order; everything else follows it.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Transform> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _allComponents = new();
    private readonly List<Component> _pendingCreate = new();
    private List<Component> _startQueue = new();
    private List<Component> _startWork = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private int _buildDepth;
    private int? _pendingScene;
    private bool _componentsRemoved;
    private bool _objectsRemoved;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Logger();
        RethrowExceptions = options.RethrowExceptions;
        Random = new GameRandom(options.Seed);
        Scenes = options.Scenes ?? new SceneLibrary();
        Clock = new Clock();
        Routines = new RoutineRunner(Clock, Log, () => RethrowExceptions);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld();
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem();
        Cameras = new CameraBrain(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        UI = new UISystem(this);
    }

    public Logger Log { get; }
    public bool RethrowExceptions { get; set; }
    public GameRandom Random { get; }
    public Clock Clock { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public CameraBrain Cameras { get; }
    public AudioSystem Audio { get; }
    public UISystem UI { get; }
    public SceneLibrary Scenes { get; }

    /// <summary>Build index of the scene now loaded, or −1.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Called at frame step 8 by a window host; headless it stays empty.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<World>? SceneLoaded;
    /// <summary>Raised when the world is torn down, so class-level accessors can be cleared.</summary>
    public event Action<World>? TornDown;

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<Transform> Roots => _roots;

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// Runs one frame with the given real time step, in this order:
    /// 1 input, clock and pointer events to the UI; 2 navigation agents and physics (bodies move, then trigger enter, stay and
    /// exit are reported); 3 start steps; 4 every-frame updates; 5 routines whose wait is over;
    /// 6 tweens and animation controllers; 7 after-update steps and the camera brain; 8 drawing;
    /// 9 end-of-frame routines; 10 destructions and scene loads asked for during the frame.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Input.BeginFrame();
        Clock.Advance(realDeltaSeconds);
        UI.ProcessInput();
        float dt = Clock.DeltaTime, udt = Clock.UnscaledDeltaTime;

        Navigation.Step(dt);
        Physics.Step(dt);

        RunStarts();
        RunUpdates(_updaters, late: false);
        Routines.ResumeDue();

        Tweens.Step(dt, udt);
        Animation.Step(dt);

        RunUpdates(_lateUpdaters, late: true);
        Cameras.Step(dt, udt);
        Audio.Step(udt);

        if (Draw != null) Guard(() => Draw(this), "drawing");

        Routines.ResumeEndOfFrame();
        CarryOutDestructions();
        LoadPendingScene();
    }

    private void RunStarts()
    {
        // Starting components may create others; those start in the same step, a bounded number of rounds.
        for (int round = 0; round < 8 && _startQueue.Count > 0; round++)
        {
            (_startQueue, _startWork) = (_startWork, _startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startWork.Count; i++)
            {
                var c = _startWork[i];
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Call(c, Step_Start);
            }
            _startWork.Clear();
        }
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        int count = list.Count; // components added during the walk wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            Call(c, late ? Step_LateUpdate : Step_Update);
        }
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an empty object at the scene root (or under <paramref name="parent"/>, at its origin).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var go = new GameObject(this, name) { SceneIndex = ActiveSceneIndex };
        _objects.Add(go);
        _roots.Add(go.Transform);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Copies a template under <paramref name="parent"/> (or at the root), placed by the template's own
    /// local placement. Its components are created once the whole copy exists.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        finally { EndBuild(); }
    }

    /// <summary>Copies a template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally { EndBuild(); }
    }

    /// <summary>Destroys the object and its subtree at the end of the frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0) { _delayedDestroys.Add((target, Clock.Time + delaySeconds)); return; }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.Destroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its subtree at once.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        var parent = target.Transform.Parent;
        if (parent != null) parent.RemoveChildForDestroy(target.Transform);
        else _roots.Remove(target.Transform);
        target.Transform.ClearParentForDestroy();
        DestroyTree(target);
        _objectsRemoved = true;
    }

    /// <summary>The object survives scene loads.</summary>
    public void KeepAcrossScenes(GameObject target)
    {
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        target.SurvivesSceneChange = true;
    }

    /// <summary>Every enabled component of kind T on an active object, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _allComponents)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _allComponents)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public List<GameObject> FindWithTag(string tag) => _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    // ---------------------------------------------------------------- scenes

    /// <summary>Loads the scene with this build index at the end of the frame, replacing the current one.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pendingScene = buildIndex;
    }

    /// <summary>Builds a scene at once (before the first frame, or from a host).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var (name, build) = Scenes.Get(buildIndex);
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && !o.SurvivesSceneChange && o.Transform.Parent == null) DestroyNow(o);
        ActiveSceneIndex = buildIndex;
        ActiveSceneName = name;
        BuildScene(build);
    }

    /// <summary>Builds objects into the world as one scene: creation steps run after <paramref name="build"/> returns.</summary>
    public void BuildScene(Action<World> build)
    {
        BeginBuild();
        try { build(this); }
        finally { EndBuild(); }
        SceneLoaded?.Invoke(this);
    }

    private void LoadPendingScene()
    {
        if (_pendingScene is not int index) return;
        _pendingScene = null;
        LoadSceneNow(index);
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    /// <summary>Defers creation steps until the matching <see cref="EndBuild"/>; calls nest.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Creation first for the whole tree, in the order components were added.
        var pending = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in pending) Activate(c);
    }

    internal void OnComponentAdded(Component c)
    {
        _allComponents.Add(c);
        if (c.OverridesUpdate) _updaters.Add(c);
        if (c.OverridesLateUpdate) _lateUpdaters.Add(c);
        if (_buildDepth > 0) _pendingCreate.Add(c);
        else Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled) Activate(c);
        else if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Step_Disable);
        }
    }

    internal void OnObjectShown(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Created && _buildDepth > 0) { if (!_pendingCreate.Contains(c)) _pendingCreate.Add(c); continue; }
            Activate(c);
        }
    }

    internal void OnObjectHidden(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnableCalled)
            {
                c.EnableCalled = false;
                Call(c, Step_Disable);
            }
            Routines.StopAll(c);
        }
    }

    internal void OnParentChanged(Transform t, bool wasRoot)
    {
        if (wasRoot && t.Parent != null) _roots.Remove(t);
        else if (!wasRoot && t.Parent == null) _roots.Add(t);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, Step_Create);
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Call(c, Step_Enable);
            if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
    }

    private void CarryOutDestructions()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Time >= due - 1e-6) { _delayedDestroys.RemoveAt(i); Destroy(target); }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponent(c);
        }
        if (_destroyQueue.Count > 0)
        {
            // Destroying may queue more (OnDestroyed callbacks); those go in the same step.
            while (_destroyQueue.Count > 0)
            {
                var batch = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var go in batch) DestroyNow(go);
            }
        }
        if (_objectsRemoved)
        {
            _objectsRemoved = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
        if (_componentsRemoved)
        {
            _componentsRemoved = false;
            _allComponents.RemoveAll(static c => c.Destroyed);
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
        }
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children.ToArray();
        foreach (var child in children) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentCore(c);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        DestroyComponentCore(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Step_Disable);
        }
        Routines.StopAll(c);
        if (c.Created) Call(c, Step_Destroy);
        c.Destroyed = true;
        _componentsRemoved = true;
    }

    // ---------------------------------------------------------------- guarded calls

    private const int Step_Create = 0, Step_Enable = 1, Step_Disable = 2, Step_Start = 3,
        Step_Update = 4, Step_LateUpdate = 5, Step_Destroy = 6;

    private void Call(Component c, int step)
    {
        try
        {
            switch (step)
            {
                case Step_Create: c.InvokeOnCreate(); break;
                case Step_Enable: c.InvokeOnEnable(); break;
                case Step_Disable: c.InvokeOnDisable(); break;
                case Step_Start: c.InvokeOnStart(); break;
                case Step_Update: c.InvokeOnUpdate(); break;
                case Step_LateUpdate: c.InvokeOnLateUpdate(); break;
                case Step_Destroy: c.InvokeOnDestroyed(); break;
            }
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportCallbackError(c, e);
        }
    }

    /// <summary>Runs a callback of the game; a throw is logged as an error (or rethrown in tests) and the frame goes on.</summary>
    public void Guard(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (e is not CallbackException)
        {
            Log.Error($"Callback of {what} threw: {e}");
            if (RethrowExceptions) throw new CallbackException(e);
        }
    }

    /// <summary>Trigger and collision callbacks to every component of an object, each guarded.</summary>
    internal void DispatchTrigger(GameObject target, Collider other, int kind)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !c.Created) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.InvokeOnTriggerEnter(other); break;
                    case 1: c.InvokeOnTriggerStay(other); break;
                    default: c.InvokeOnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (e is not CallbackException) { ReportCallbackError(c, e); }
        }
    }

    internal void DispatchCollision(GameObject target, in Collision collision, int kind)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !c.Created) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.InvokeOnCollisionEnter(collision); break;
                    case 1: c.InvokeOnCollisionStay(collision); break;
                    default: c.InvokeOnCollisionExit(collision); break;
                }
            }
            catch (Exception e) when (e is not CallbackException) { ReportCallbackError(c, e); }
        }
    }

    private void ReportCallbackError(Component c, Exception e)
    {
        Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' threw: {e}");
        if (RethrowExceptions) throw new CallbackException(e);
    }

    // ---------------------------------------------------------------- teardown

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent == null) DestroyNow(o);
        _disposed = true;
        TornDown?.Invoke(this);
        Audio.Dispose();
    }
}
