namespace KitchenDuel.Engine.Rendering;

public sealed class CameraBrain
{
    internal CameraBrain(Scenes.World world) { }
    internal void Step(float dt, float unscaledDt) { }
}
