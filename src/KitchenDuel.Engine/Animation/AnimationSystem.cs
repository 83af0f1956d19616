namespace KitchenDuel.Engine.Animation;

public sealed class AnimationSystem
{
    internal AnimationSystem(Scenes.World world) { }
    internal void Step(float dt) { }
}
