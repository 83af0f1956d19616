using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The banner at the top of the screen while progress is not reaching the disk (a read-only or
/// full disk, a save file that cannot be opened): a player who is not told would play on and
/// find the session gone at the next launch. It goes away by itself once saves succeed again.
/// </summary>
public class SavingNotice : Component
{
    public const string Heading = "Progress is not being saved";

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public PreferenceStore store = null!;
    /// <summary>The banner's background; the label is its child and shows and hides with it.</summary>
    public Image banner = null!;
    public Label label = null!;

    private string? _shown;

    protected override void OnStart() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var why = store.NotSavedReason;
        if (banner.GameObject.ActiveSelf != (why != null)) banner.GameObject.SetActive(why != null);
        // The text is made only when the reason changes: no garbage per frame.
        if (why == null || ReferenceEquals(why, _shown)) return;
        _shown = why;
        label.Text = $"{Heading}: {why}";
    }
}
