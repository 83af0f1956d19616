using System.Diagnostics;
using System.Numerics;
using KitchenDuel.Dev;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.RaylibBackend;
using Raylib_cs;
using Color = KitchenDuel.Engine.Rendering.Color;

namespace KitchenDuel.Hosting;

/// <summary>
/// The game in its window: the engine's fixed-step host paid with the measured real time each
/// drawn frame (its catch-up cap makes a stall pause the game rather than jump it), the frame cap
/// taken from the world's clock, this window as the host's renderer, presenting once a frame after
/// the frame's steps, and a screenshot of the last frame on request.
/// </summary>
public sealed class WindowRunner : IRenderer, IDisposable
{
    private readonly GameSession _session;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _overlayOwner = new();
    private readonly object _heldOwner = new();
    private bool _lastFrame;
    private readonly TutorialStepShots? _stepShots;
    private bool _hadFocus;
    private bool _focusedBefore;
    // The focus went and the game's own menu took the pause; otherwise the window holds the steps.
    private bool _menuPaused;
    private bool _heldForFocus;
    private double _frameStart;
    private RaylibInputSource _input = null!;

    public WindowRunner(GameSession session, GameWindow window)
    {
        _session = session;
        Window = window;
        Attach(session.World);
        // Escape opens the game's settings panel (and pauses); the close button or its Quit end the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Without the button events a click within one frame may be missed; the game goes on either way.
        if (MouseButtonEvents.Install() is string why) session.Log.Info($"Mouse clicks are read from raylib's states only ({why}).");
        if (session.Options.StepShots is string shots) _stepShots = new TutorialStepShots(shots, SaveNextFrame);
        session.Log.Info(_ui.FontPath != null ? $"UI font: {_ui.FontPath}" : "UI font: raylib's built-in font (no DejaVu Sans found)");
    }

    public GameWindow Window { get; }

    /// <summary>This window's devices are <paramref name="world"/>'s input from now on.</summary>
    public void Attach(World world)
    {
        _input = new RaylibInputSource();
        IInputSource source = _input;
        if (_session.Options.DemoDrag) source = new DemoDragInput(source, () => world.Clock.RealTime);
        // The pilot's hand lies over the mouse; its key switches it on and off while the game runs.
        world.Input.Source = new AutopilotInput(world, source, _session.Options.Autoplay);
    }
    internal SceneRenderer Scene => _scene;
    internal UiRenderer Ui => _ui;

    /// <summary>Runs until the close button or the game's Quit, the game-time limit, or <paramref name="stop"/>.</summary>
    public void Run(CancellationToken stop = default)
    {
        var world = _session.World;
        var host = new FixedStepHost(world) { StopAtGameSeconds = _session.Options.Seconds, StopRequest = stop, Renderer = this };
        int appliedCap = int.MinValue;
        double last = _clock.Elapsed.TotalSeconds - host.StepSeconds;
        while (!host.ShouldStop && !Raylib.WindowShouldClose() && !_session.QuitRequested)
        {
            int cap = world.Clock.TargetFrameRate;
            if (cap != appliedCap)
            {
                Raylib.SetTargetFPS(Math.Max(0, cap));
                appliedCap = cap;
            }
            double now = _clock.Elapsed.TotalSeconds;
            _input.Sample();
            // A player who switches to another window finds the game where they left it, paused
            // under its menu (which still answers and animates); a scene without one is held and
            // says so. A window that never had the focus (a bare X server without a window manager) plays on.
            bool focused = Raylib.IsWindowFocused();
            if (_focusedBefore && !focused)
            {
                _menuPaused = UIController.PauseForLostFocus();
                // The moment the player switches away is a calm one to merge the store's journal.
                (_session.Preferences as Engine.Persistence.SqlitePreferenceStore)?.MergeJournal();
            }
            _focusedBefore = focused;
            _hadFocus |= focused;
            _heldForFocus = _hadFocus && !focused && !_menuPaused;
            if (focused) _menuPaused = false;
            // A held frame, or one that came before a whole step was due, shows the same state
            // again, so the window keeps answering and the frame cap keeps its pace.
            if (_heldForFocus) host.Present();
            else host.Advance(now - last);
            last = now;
        }
        if (_session.Options.Screenshot != null)
        {
            // The end as it stands, drawn once more for the picture; drawing changes no game state.
            // Every way this can go wrong (drawing, saving) logs its own one error.
            _lastFrame = true;
            host.Present();
        }
    }

    /// <summary>Draws <paramref name="world"/> into the window and swaps; the host guards the call.</summary>
    public void Present(World world)
    {
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _stepShots?.OnFrame(world);
        Raylib.BeginDrawing();
        try
        {
            var background = Camera.Main(world)?.Background ?? new Color(0.62f, 0.8f, 0.92f);
            ScreenClear.Clear(UiRenderer.ToRl(background));
            _scene.Draw(world, screen);
            _ui.Draw(world, screen);
            if (_session.Options.Dev) DrawOverlay(screen);
            if (_heldForFocus) DrawHeldLabel(screen);
            if (_lastFrame && _session.Options.Screenshot is string file) SaveScreenshot(file);
            else if (_pictureNextFrame is string picture) { _pictureNextFrame = null; SaveScreenshot(picture); }
        }
        finally
        {
            Raylib.EndDrawing();
            if (!_firstFrameShown) LogFirstFrame(world);
            double end = _clock.Elapsed.TotalMilliseconds;
            if (_frameStart > 0) _stats.Add(end - _frameStart);
            _frameStart = end;
        }
    }

    private bool _firstFrameShown;

    /// <summary>
    /// Logs how long a player waited for the first picture (the splash, normally): from the
    /// process's start, runtime start-up included, to the first swap.
    /// </summary>
    private void LogFirstFrame(World world)
    {
        _firstFrameShown = true;
        if (!_session.Options.Dev) return;
        using var self = Process.GetCurrentProcess();
        _session.Log.Info($"First frame ('{world.ActiveSceneName}') on screen {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s after launch.");
    }

    private void DrawOverlay(Vector2 screen)
    {
        // The figures change twice a second: fresh text every frame would be unreadable and allocate.
        if (_overlayFrames++ % 30 == 0) FormatOverlay();
        float size = 18 * MathF.Min(screen.X / 1280f, screen.Y / 720f) + 4;
        _ui.DrawText(_overlayOwner, _overlayString, new Vector2(12, screen.Y - size - 10), size, new Color(1, 1, 0.6f));
    }

    private void DrawHeldLabel(Vector2 screen)
    {
        float size = 48 * MathF.Min(screen.X / 1280f, screen.Y / 720f);
        _ui.DrawText(_heldOwner, PausedText, new Vector2(screen.X / 2 - size * 1.6f, screen.Y / 2 - size / 2), size, Color.White);
    }

    private const string PausedText = "PAUSED";

    private int _overlayFrames;
    private string _overlayString = "";

    private void FormatOverlay()
    {
        double median = _stats.Percentile(0.5), p99 = _stats.Percentile(0.99);
        double mean = _stats.Mean();
        _overlayText.Clear();
        _overlayText.Append("FPS ").Append(mean > 0 ? (int)Math.Round(1000 / mean) : 0)
            .Append("   frame ").Append(median.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))
            .Append(" ms (p99 ").Append(p99.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))
            .Append(")   draws ").Append(_scene.DrawCalls).Append("   shapes ").Append(_scene.Instances);
        _overlayString = _overlayText.ToString();
    }

    private readonly System.Text.StringBuilder _overlayText = new(96);

    private string? _pictureNextFrame;

    /// <summary>Saves the next drawn frame to <paramref name="file"/> (the window benchmark's pictures of its cases).</summary>
    internal void SaveNextFrame(string file) => _pictureNextFrame = file;

    private void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // raylib picks the format from the extension: the picture goes out as a .png beside the target.
            var why = ScreenshotTarget.Save(file, temp => Raylib.ExportImage(image, temp));
            if (why == null) _session.Log.Info($"Screenshot ({image.Width}×{image.Height}) saved to '{Path.GetFullPath(file)}'.");
            else _session.Log.Error($"Screenshot could not be saved to '{file}' ({why}).");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
    }
}
