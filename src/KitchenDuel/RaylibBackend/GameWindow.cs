using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>The native window: resizable, 1280×720 at first, titled "Kitchen Duel".</summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Kitchen Duel";

    private bool _closed;

    private GameWindow() { }

    /// <summary>Opens the window; null when no window could be made (raylib's reasons are logged).</summary>
    public static GameWindow? TryOpen(int width = DefaultWidth, int height = DefaultHeight)
    {
        RaylibLog.Attach(null);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null;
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
