using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Money;

/// <summary>
/// A money pile's look: its material fills by the stage's "_MoneySlider", so the height drawn is the
/// value the stage tweens, with nothing copying it anywhere between frames; an empty pile is not drawn.
/// </summary>
public static class MoneyPileLook
{
    /// <summary>The pile material, empty until its stage shows a count; each pile gets its own copy at the stage's start.</summary>
    public static Material NewMaterial(Color color)
    {
        var material = new Material("Money Pile", color) { FillName = StageMoney.SliderProperty };
        material.SetFloat(StageMoney.SliderProperty, 0f);
        return material;
    }
}
