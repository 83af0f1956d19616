using System.Globalization;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Buildings;

/// <summary>One entry of the exchange building's price panel: a resource's picture and its unit price.</summary>
public class PriceBox : Component
{
    public Image iconImg = null!;
    public Label priceTxt = null!;

    public void SetUpPricebox(ResourceIcon icon, int price)
    {
        iconImg.Sprite = icon.Sprite;
        iconImg.Color = icon.Color;
        priceTxt.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
