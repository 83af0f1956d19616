/*
 * Looks a name up in a table of templates and instantiates the match; both public overloads end in
 * one private method, which answers a missing entry or template with a logged warning and null.
 */
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Feedback;

/// <summary>Spawns a visual effect by name at a world position.</summary>
public sealed class VFX_Manager
{
    public sealed class VFX
    {
        public string name = "";
        public Template? vfx;
    }

    public VFX[] VFX_Effects = Array.Empty<VFX>();

    public GameObject? SpawnVfx(string vfxName, Vector3 spawnPosition) => Spawn(vfxName, spawnPosition, null);

    public GameObject? SpawnVfx(string vfxName, Vector3 spawnPosition, Vector3 spawnRotation) =>
        Spawn(vfxName, spawnPosition, MathX.FromEuler(spawnRotation));

    private GameObject? Spawn(string vfxName, Vector3 position, Quaternion? rotation)
    {
        var world = GameManager.instance.World;
        VFX? entry = null;
        // The comparison is case-sensitive and the first match wins, so a later entry with the
        // same name is never reached.
        foreach (var e in VFX_Effects) if (e.name == vfxName) { entry = e; break; }
        if (entry == null)
        {
            world.Log.Warning("Vfx " + vfxName + " Not Found!");
            return null;
        }
        if (entry.vfx == null)
        {
            world.Log.Warning("Fvx not attached on " + entry.name);
            return null;
        }
        var copy = world.Instantiate(entry.vfx);
        copy.Transform.Position = position;
        // Null comes from the overload without angles and leaves the copy the rotation it was
        // instantiated with.
        if (rotation is { } r) copy.Transform.Rotation = r;
        return copy;
    }
}
