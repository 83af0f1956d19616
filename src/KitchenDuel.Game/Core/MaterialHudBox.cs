using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>A HUD counter box: its label shows the count; the box's object is shown or hidden whole.</summary>
public class MaterialHudBox : Component
{
    public Label countTxt = null!;
}
