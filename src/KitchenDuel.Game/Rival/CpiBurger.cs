using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Game.Rival;

/// <summary>A falling burger of the staged contest: on the ground it gives way to the landed burger.</summary>
public class CpiBurger : Component
{
    public const string GroundTag = "Ground";

    public Template burgir = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(GroundTag)) return;
        World.Destroy(GameObject);
        World.Instantiate(burgir, Transform.Position, Transform.Rotation);
    }
}
