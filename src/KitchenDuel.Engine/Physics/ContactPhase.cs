namespace KitchenDuel.Engine.Physics;

/// <summary>Which report a contact gets this step; physics finds it, the world calls the matching callback.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
