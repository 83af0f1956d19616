using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Kitchen;

/// <summary>
/// The HUD's ingredient box shows what the chef carries: one chip per kind in the pile, in the
/// kind's own icon and colour, with how many of it. The box's plain icon and total stand in only
/// while the pile holds none (the ledger's count can trail the pile by a jump).
/// </summary>
public class CarriedIngredients : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Image background = null!;
    public Image plainIcon = null!;
    public Label total = null!;
    public Image[] chipIcons = Array.Empty<Image>();
    public Label[] chipCounts = Array.Empty<Label>();
    /// <summary>The box's width with no chips, and what each chip adds, reference pixels.</summary>
    public float baseWidth = 16f, chipWidth = 84f;
    public float plainWidth = 190f;
    /// <summary>The pile read; the player chef's ingredient pile when not set.</summary>
    public Stacker? pile;

    private readonly int[] perKind = new int[KitchenItems.IngredientCount];

    protected override void OnLateUpdate()
    {
        Count();
        int shown = 0;
        for (int id = 0; id < perKind.Length && shown < chipIcons.Length; id++)
        {
            if (perKind[id] == 0) continue;
            ShowChip(shown++, id, perKind[id]);
        }
        for (int i = shown; i < chipIcons.Length; i++) chipIcons[i].GameObject.SetActive(false);
        bool chips = shown > 0;
        if (plainIcon.Enabled == chips) plainIcon.Enabled = !chips;
        if (total.Enabled == chips) total.Enabled = !chips;
        float width = chips ? baseWidth + shown * chipWidth : plainWidth;
        if (background.Size.X != width) background.Size = background.Size with { X = width };
    }

    private void Count()
    {
        Array.Clear(perKind);
        var holder = (pile ?? PlayerController.instance?.stacker)?.collector;
        if (holder == null) return;
        var items = holder.Transform;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var r = items.GetChild(i).GameObject.GetComponent<Resource>();
            if (r != null && r.IsIngredient && r.resourceId < perKind.Length) perKind[r.resourceId]++;
        }
    }

    private void ShowChip(int slot, int id, int count)
    {
        var icon = chipIcons[slot];
        var look = KitchenItemLook.For(id);
        icon.Sprite = look.IconSprite;
        icon.Color = look.Color;
        chipCounts[slot].Text = NumberText.Of(count);
        if (!icon.GameObject.ActiveSelf) icon.GameObject.SetActive(true);
    }
}
