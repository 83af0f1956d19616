using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Timing;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Scenes;

/// <summary>
/// One running game: its objects and the services they use, and the frame loop that drives them.
/// <see cref="Step"/> lists the steps of a frame in their order; everything else follows it.
/// <para>
/// One concern a file: this one holds the services and the frame; <c>World.Objects.cs</c> creates,
/// copies and destroys objects; <c>World.Find.cs</c> searches them; <c>World.Scenes.cs</c> loads scenes
/// and defers creation steps while one is built; <c>World.Lifecycle.cs</c> runs the creation, enable,
/// disable and destroy steps and carries out the destructions of a frame; <c>World.Guards.cs</c> calls
/// the game so that a throw is logged and the frame goes on; <c>World.Contacts.cs</c> hands the
/// contacts physics found to the components of both objects.
/// </para>
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _startQueue = new();
    private List<Component> _startWork = new();
    private readonly List<Component> _startHeld = new();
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

    /// <summary>
    /// The store the game saves to, committed once a frame at the end of <see cref="Step"/> and when
    /// the world is torn down; null when the game keeps nothing.
    /// </summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>
    /// Runs one frame with the given real time step, in this order:
    /// 1 input, clock and pointer events to the UI; 2 navigation agents and physics (bodies move, then trigger enter, stay and
    /// exit are reported); 3 start steps; 4 every-frame updates; 5 routines whose wait is over;
    /// 6 tweens and animation controllers; 7 after-update steps, the camera brain, then audio (playing voices advance
    /// on real time and those that ran out stop); 8 end-of-frame routines; 9 destructions and scene loads
    /// asked for during the frame; 10 the frame's saves are committed as one. Drawing is no step of the world's: a host presents the world once
    /// per drawn frame, after the steps that frame ran (see <see cref="FixedStepHost"/>).
    /// <para>
    /// A paused frame (<see cref="Timing.Clock.Paused"/>) stops the game's world: navigation, physics
    /// and animation do not step, only components that run while paused start and update, routines
    /// resume only on real-time waits (or for such components), and only unscaled tweens move. Input,
    /// the UI, the camera brain (on real time only if asked), sound and destructions go on, and
    /// the host still presents every frame, so a pause menu answers and animates over a world that does not change.
    /// </para>
    /// <para>
    /// The commit comes last because every step before it may save: destroy steps and the next
    /// scene's creation steps too. A game operation runs within one frame (money leaves the purse
    /// and reaches a site in the same call), so one commit a frame stores each operation whole.
    /// </para>
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Input.BeginFrame();
        Clock.Advance(realDeltaSeconds);
        UI.ProcessInput();
        float dt = Clock.DeltaTime, udt = Clock.UnscaledDeltaTime;
        bool paused = Clock.Paused;

        if (!paused)
        {
            Navigation.Step(dt);
            Physics.Step(dt);
        }

        RunStarts(paused);
        RunUpdates(_updaters, late: false, paused);
        Routines.ResumeDue();

        Tweens.Step(dt, udt, paused);
        if (!paused) Animation.Step(dt);

        RunUpdates(_lateUpdaters, late: true, paused);
        Cameras.Step(dt, udt);
        Audio.Step(udt);

        Routines.ResumeEndOfFrame();
        CarryOutDestructions();
        LoadPendingScene();
        Preferences?.Commit();
    }

    private void RunStarts(bool paused)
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
                // A start is the component's first frame: a paused one is no frame of the game's.
                if (paused && !c.RunsWhilePaused) { _startHeld.Add(c); continue; }
                c.Started = true;
                Call(c, LifecycleStep.Start);
            }
            _startWork.Clear();
        }
        for (int i = 0; i < _startHeld.Count; i++)
        {
            var c = _startHeld[i];
            if (c.StartQueued) continue;
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        _startHeld.Clear();
    }

    private void RunUpdates(List<Component> list, bool late, bool paused)
    {
        int count = list.Count; // components added during the walk wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (paused && !c.RunsWhilePaused) continue;
            Call(c, late ? LifecycleStep.LateUpdate : LifecycleStep.Update);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent == null) DestroyNow(o);
        _disposed = true;
        // Destroy steps may save; what the last frame and they changed goes to disk now.
        Preferences?.Commit();
        TornDown?.Invoke(this);
        Audio.Dispose();
    }
}
