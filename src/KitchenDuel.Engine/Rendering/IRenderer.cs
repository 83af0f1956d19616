using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// Where a world is drawn: raylib's window in the game; headless there is none. The host presents
/// once per drawn frame, after that frame's steps, however many of them ran; calls come from the
/// frame thread.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="world"/> as its last step left it; drawing changes no game state.</summary>
    void Present(World world);
}
