/*
 * Answers sphere and box overlap queries with true whatever the position, size or mask, and keeps
 * no state.
 */
namespace KitchenDuel.Engine.Physics;
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scenes.World world) { }
    internal void Step(float dt) { }
    public bool CheckSphere(System.Numerics.Vector3 c, float r, int mask) => true;
    public bool CheckBox(System.Numerics.Vector3 c, System.Numerics.Vector3 h, int mask) => true;
}
