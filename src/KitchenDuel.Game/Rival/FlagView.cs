using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Rival;

/// <summary>The flag over the rival's head: three band images, top to bottom.</summary>
public class FlagView : Component
{
    public Image[] bands = Array.Empty<Image>();

    /// <summary>The flag shown now.</summary>
    public FlagPicture? Shown { get; private set; }

    public void Show(FlagPicture flag)
    {
        Shown = flag;
        var colours = new[] { flag.Top, flag.Middle, flag.Bottom };
        for (int i = 0; i < bands.Length && i < colours.Length; i++) bands[i].Color = colours[i];
    }
}
