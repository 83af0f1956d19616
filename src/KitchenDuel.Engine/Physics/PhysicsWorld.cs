namespace KitchenDuel.Engine.Physics;

public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scenes.World world) { }
    internal void Step(float dt) { }
}
