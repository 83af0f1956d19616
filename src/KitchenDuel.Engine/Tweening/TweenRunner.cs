namespace KitchenDuel.Engine.Tweening;

public sealed class TweenRunner
{
    internal TweenRunner(Scenes.World world) { }
    internal void Step(float dt, float unscaledDt) { }
}
