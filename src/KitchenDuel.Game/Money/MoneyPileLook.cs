using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Money;

/// <summary>
/// Shows a money pile's "_MoneySlider" as its height: the renderer squashes a shape by "_Fill", so
/// this copies the one into the other after the frame's tweens, and an empty pile is not drawn.
/// </summary>
public class MoneyPileLook : Component
{
    public ShapeRenderer pile = null!;

    protected override void OnLateUpdate()
    {
        var m = pile.RenderMaterial;
        if (m == null) return;
        m.SetFloat("_Fill", Math.Clamp(m.GetFloat(StageMoney.SliderProperty), 0f, 1f));
    }
}
