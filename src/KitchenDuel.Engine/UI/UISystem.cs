namespace KitchenDuel.Engine.UI;

public sealed class UISystem
{
    internal UISystem(Scenes.World world) { }
    /// <summary>Frame step 1, after input is read: pointer events to buttons, the joystick.</summary>
    internal void ProcessInput() { }
}
