using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>A volume of an object: a trigger or solid. (Placeholder until the physics world lands.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
