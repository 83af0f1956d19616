using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// The picture of a meal as the UI draws it: a sprite and its colour. Two pictures are the same
/// picture when both agree, so a card shows "the very picture" of its table when its image does.
/// </summary>
public sealed record MealPicture(string? Sprite, Color Color)
{
    /// <summary>The picture an image shows now.</summary>
    public static MealPicture Of(Image image) => new(image.Sprite, image.Color);

    public void ShowOn(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Color;
    }

    public bool IsShownOn(Image? image) => image != null && image.Sprite == Sprite && image.Color == Color;
}
