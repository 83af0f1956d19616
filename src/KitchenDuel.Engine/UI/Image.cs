using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.UI;

/// <summary>A filled shape: a plain rectangle, or one of the renderer's sprites, shown up to a fill amount.</summary>
public sealed class Image : UIElement
{
    private float _fill = 1f;

    /// <summary>"rounded", "circle", "ring", or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>How much of the image shows, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    public FillMethod Fill { get; set; } = FillMethod.Horizontal;
}
