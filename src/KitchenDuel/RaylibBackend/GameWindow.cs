using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>The native window: resizable, 1280×720 at first, titled "Kitchen Duel".</summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Kitchen Duel";

    private bool _closed;

    private GameWindow() { }

    /// <summary>Opens the window; null when no window could be made.</summary>
    public static GameWindow? TryOpen(int width = DefaultWidth, int height = DefaultHeight)
    {
        RaylibLog.Attach(null);
        // A failure is told in one line by the caller; raylib's own lines about it are dropped.
        RaylibLog.Hold();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        bool ready = Raylib.IsWindowReady();
        RaylibLog.Release(drop: !ready);
        if (!ready) return null;
        Raylib.SetWindowMinSize(320, 180);
        return new GameWindow();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
