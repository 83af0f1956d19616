using System.Diagnostics;
using System.Numerics;
using KitchenDuel.Dev;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.RaylibBackend;
using Raylib_cs;
using Color = KitchenDuel.Engine.Rendering.Color;

namespace KitchenDuel.Hosting;

/// <summary>
/// The game in its window: one world step per drawn frame with the measured real time step (at
/// most 0.1 s, so a stall slows the game rather than jumping it), the frame cap taken from the
/// world's clock, drawing at the frame's draw step, and a screenshot of the last frame on request.
/// </summary>
public sealed class WindowRunner : IDisposable
{
    private const float MaxStep = 0.1f;

    private readonly GameSession _session;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _overlayOwner = new();
    private bool _lastFrame;
    private bool _screenshotTaken;
    private double _frameStart;

    public WindowRunner(GameSession session, GameWindow window)
    {
        _session = session;
        Window = window;
        Attach(session.World);
        session.Log.Info(_ui.FontPath != null ? $"UI font: {_ui.FontPath}" : "UI font: raylib's built-in font (no DejaVu Sans found)");
    }

    public GameWindow Window { get; }

    /// <summary>This window reads input for and draws <paramref name="world"/> from now on.</summary>
    public void Attach(World world)
    {
        var source = new RaylibInputSource();
        world.Input.Source = _session.Options.DemoDrag ? new DemoDragInput(source, () => world.Clock.RealTime) : source;
        world.Draw = DrawFrame;
    }
    internal SceneRenderer Scene => _scene;
    internal UiRenderer Ui => _ui;

    public void Run()
    {
        var world = _session.World;
        int appliedCap = int.MinValue;
        double last = _clock.Elapsed.TotalSeconds - 1.0 / 60;
        double? limit = _session.Options.Seconds;
        while (true)
        {
            int cap = world.Clock.TargetFrameRate;
            if (cap != appliedCap)
            {
                Raylib.SetTargetFPS(Math.Max(0, cap));
                appliedCap = cap;
            }
            if (Raylib.WindowShouldClose()) _lastFrame = true; // one more frame, so a screenshot shows the end
            double now = _clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Min(now - last, MaxStep);
            last = now;
            if (limit is double s && world.Clock.Time + dt >= s - 1e-6) _lastFrame = true;
            world.Step(dt);
            if (_lastFrame) break;
        }
        if (_session.Options.Screenshot != null && !_screenshotTaken)
            _session.Log.Error($"No frame was drawn, so no screenshot was saved to '{_session.Options.Screenshot}'.");
    }

    private void DrawFrame(World world)
    {
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        try
        {
            var background = Camera.Main(world)?.Background ?? new Color(0.62f, 0.8f, 0.92f);
            Raylib.ClearBackground(UiRenderer.ToRl(background));
            _scene.Draw(world, screen);
            _ui.Draw(world, screen);
            if (_session.Options.Dev) DrawOverlay(screen);
            if (_lastFrame && _session.Options.Screenshot is string file) SaveScreenshot(file);
        }
        finally
        {
            Raylib.EndDrawing();
            if (!_firstFrameShown) LogFirstFrame();
            double end = _clock.Elapsed.TotalMilliseconds;
            if (_frameStart > 0) _stats.Add(end - _frameStart);
            _frameStart = end;
        }
    }

    private bool _firstFrameShown;

    // Launch is the process's start, runtime start-up included: what a player waits through.
    private void LogFirstFrame()
    {
        _firstFrameShown = true;
        if (!_session.Options.Dev) return;
        using var self = Process.GetCurrentProcess();
        _session.Log.Info($"First frame on screen {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s after launch.");
    }

    private void DrawOverlay(Vector2 screen)
    {
        // The figures change twice a second: fresh text every frame would be unreadable and allocate.
        if (_overlayFrames++ % 30 == 0) FormatOverlay();
        float size = 18 * MathF.Min(screen.X / 1280f, screen.Y / 720f) + 4;
        _ui.DrawText(_overlayOwner, _overlayString, new Vector2(12, screen.Y - size - 10), size, new Color(1, 1, 0.6f));
    }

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

    private void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // raylib picks the format from the extension: write a .png beside it, then move it into place.
            var temp = full + ".tmp.png";
            if (!Raylib.ExportImage(image, temp)) throw new IOException("raylib could not write the image");
            File.Move(temp, full, overwrite: true);
            _screenshotTaken = true;
            _session.Log.Info($"Screenshot ({image.Width}×{image.Height}) saved to '{full}'.");
        }
        catch (Exception e)
        {
            _session.Log.Error($"Screenshot could not be saved to '{file}' ({e.Message}).");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _session.World.Draw = null;
        _ui.Dispose();
        _scene.Dispose();
    }
}
