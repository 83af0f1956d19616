using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>A HUD counter box: its label shows the count; the box's object is shown or hidden whole.</summary>
public class MaterialHudBox : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Label countTxt = null!;
}
