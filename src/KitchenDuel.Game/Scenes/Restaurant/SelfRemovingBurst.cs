using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>A spawned effect: plays its burst once it starts and removes its object when the burst is over.</summary>
public class SelfRemovingBurst : Component
{
    public ParticleBurst burst = null!;

    protected override void OnStart()
    {
        burst.Play();
        World.Destroy(GameObject, burst.Lifetime);
    }

    /// <summary>A template of a burst in <paramref name="color"/>, for the effect table.</summary>
    public static Template Of(string name, Color color, int count, float speed) => new(name, world =>
    {
        var go = world.CreateObject(name);
        var b = go.AddComponent<ParticleBurst>();
        b.Color = color;
        b.Count = count;
        b.Speed = speed;
        b.Size = 0.18f;
        b.Lifetime = 0.8f;
        go.AddComponent<SelfRemovingBurst>(s => s.burst = b);
        return go;
    });
}
