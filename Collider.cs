/*
 * Lets concrete collision shapes share a trigger flag and a centre.
 */
using KitchenDuel.Engine.Scenes;
namespace KitchenDuel.Engine.Physics;
public abstract class Collider : Component { public bool IsTrigger { get; set; } public System.Numerics.Vector3 Center { get; set; } }
