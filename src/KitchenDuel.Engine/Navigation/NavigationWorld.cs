namespace KitchenDuel.Engine.Navigation;

public sealed class NavigationWorld
{
    internal NavigationWorld(Scenes.World world) { }
    internal void Step(float dt) { }
}
