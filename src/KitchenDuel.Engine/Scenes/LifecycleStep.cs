namespace KitchenDuel.Engine.Scenes;

/// <summary>The component callbacks the world runs, each through one guarded call.</summary>
internal enum LifecycleStep
{
    Create,
    Enable,
    Disable,
    Start,
    Update,
    LateUpdate,
    Destroy,
}
