using System.Numerics;
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.UI;

/// <summary>A line of text drawn in its rectangle, vertically centred.</summary>
public sealed class Label : UIElement
{
    public string Text { get; set; } = "";
    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>A dark rim around the letters, for reading over the scene.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Text height in real pixels on this screen, the object's scale included.</summary>
    public float FontPixels(Vector2 screenSize) => FontSize * PixelScale(screenSize).Y;
}
