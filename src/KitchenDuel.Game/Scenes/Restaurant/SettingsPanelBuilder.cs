/*
 * Builds the gear and the settings panel under one root object in the HUD, then adds the
 * SettingsPanel component to that root and hands it the buttons, images and labels it works with.
 * The component sits outside the panel object it receives as panelRoot, beside the gear. Clickable
 * makes each image and button pair, and Sign makes the volume row's two small ones. All offsets
 * run from a screen anchor rather than from the parent, with y growing downwards. Build itself
 * does not hide the panel.
 */
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The gear at the HUD's right edge, under the day's race, and the settings panel it opens: a
/// dimmed screen, a card with a title and one wide row per setting, the volume row with a minus
/// and a plus at its ends.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The base of the drawing order: the gear is one below, the dim on it, the card at +1, the
    /// title, record and rows at +2, the volume signs at +3 and the texts on the buttons at +4.
    /// </summary>
    public const int Layer = 100;
    private static readonly Color Card = new(0.12f, 0.13f, 0.2f, 0.96f);
    private static readonly Color Dim = new(0.02f, 0.02f, 0.05f, 0.5f);
    private static readonly Color GearColor = new(0.1f, 0.12f, 0.18f, 0.78f);

    public const float RowWidth = 420, RowHeight = 50, RowGap = 10;

    /// <summary>From the top right corner, below the day's race of the two stages.</summary>
    public static readonly Vector2 GearOffset = new(-24, 118);

    public static SettingsPanel Build(World world, Transform hud, GameManager manager, GameServices services)
    {
        var root = world.CreateObject("Settings", hud);

        var gear = Clickable(world, "Settings Gear", root.Transform, new Vector2(1, 0), GearOffset, new Vector2(64, 64), GearColor, "circle", Layer - 1);
        // Clickable leaves the pivot alone, so it is set on both the image and the button; with
        // only one changed, the clickable area would no longer match the picture. With this pivot
        // the gear's top right corner sits at GearOffset.
        gear.GetComponent<Image>()!.Pivot = new Vector2(1, 0);
        gear.GetComponent<Image>()!.KeepsClear = true;
        gear.Pivot = new Vector2(1, 0);
        // The sign keeps its own pivot, so its offset is moved by half the gear's 64 each way to
        // reach the gear's middle, at (-56, 150) from the corner.
        var gearLabel = ScreenLabel(world, "Settings Gear Sign", gear.Transform, new Vector2(1, 0), GearOffset + new Vector2(-32, 32), "\u2699", 44, Color.White);
        gearLabel.Size = new Vector2(64, 64);
        gearLabel.Order = Layer;

        var panel = world.CreateObject("Settings Panel", root.Transform);
        // The dim is a button too: a click beside the card lands on it and never starts the stick.
        Clickable(world, "Settings Dim", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Dim, null, Layer);

        // The card grows with the Row enum. Five rows, for example, would give a list of 5 * 50 +
        // 4 * 10 = 290 and a card of 430, the extra 140 being room for the title, the record and
        // the margins.
        int rows = Enum.GetValues<SettingsPanel.Row>().Length;
        float listHeight = rows * RowHeight + (rows - 1) * RowGap;
        float cardHeight = listHeight + 140;
        var card = ScreenImage(world, "Settings Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RowWidth + 60, cardHeight), Card);
        card.Order = Layer + 1;
        var title = ScreenLabel(world, "Settings Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -cardHeight / 2 + 42), "Paused", 36, Color.FromHex("#ffcc33"));
        title.Size = new Vector2(RowWidth, 50);
        title.Order = Layer + 2;
        var record = ScreenLabel(world, "Settings Record", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -cardHeight / 2 + 80), "", 20, Color.FromHex("#c9cfdc"));
        record.Size = new Vector2(RowWidth, 28);
        record.Order = Layer + 2;

        var c = root.AddComponent<SettingsPanel>(p =>
        {
            p.manager = manager;
            p.panelRoot = panel;
            p.gearButton = gear;
            p.quit = services.Quit;
            p.paceChoice = services.RivalPace;
            p.recordText = record;
            p.rowButtons = new Button[rows];
            p.rowImages = new Image[rows];
            p.rowLabels = new Label[rows];
            // The middle of the first row. The list is pushed 45 down from the card's centre to
            // clear the heading: with five rows it would run from -100 to 190 in a card from -215
            // to 215.
            float top = -listHeight / 2 + RowHeight / 2 + 45;
            for (int i = 0; i < rows; i++)
            {
                // The index is cast straight to a Row, and the three arrays use the same index, so
                // the enum's values must run from 0 without gaps.
                var row = (SettingsPanel.Row)i;
                var at = new Vector2(0, top + i * (RowHeight + RowGap));
                var button = Clickable(world, "Settings " + row, panel.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(RowWidth, RowHeight), p.rowColor, "rounded", Layer + 2);
                var label = ScreenLabel(world, "Settings " + row + " Text", button.Transform, new Vector2(0.5f, 0.5f), at, "", 26, Color.White);
                // The text leaves 60 free at each end of the row, which keeps it off the volume
                // signs: they are 44 wide and centred 30 in from the ends.
                label.Size = new Vector2(RowWidth - 120, RowHeight);
                label.Order = Layer + 4;
                // The gold of the chosen row is the one highlight; it follows the pointer.
                button.ShowsHover = false;
                p.rowButtons[i] = button;
                p.rowImages[i] = button.GetComponent<Image>()!;
                p.rowLabels[i] = label;
                // Only the volume row gets the two signs. They overlap the row's own button and
                // are ordered one above it.
                if (row == SettingsPanel.Row.Volume)
                {
                    p.volumeDown = Sign(world, "Settings Volume Down", button.Transform, at + new Vector2(-RowWidth / 2 + 30, 0), "\u2212");
                    p.volumeUp = Sign(world, "Settings Volume Up", button.Transform, at + new Vector2(RowWidth / 2 - 30, 0), "+");
                }
            }
        });
        return c;
    }

    private static Button Sign(World world, string name, Transform parent, Vector2 at, string text)
    {
        var b = Clickable(world, name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(44, 40), new Color(1, 1, 1, 0.22f), "rounded", Layer + 3);
        var l = ScreenLabel(world, name + " Text", b.Transform, new Vector2(0.5f, 0.5f), at, text, 30, Color.White);
        l.Size = new Vector2(44, 40);
        l.Order = Layer + 4;
        return b;
    }

    /// <summary>An image with a button over exactly its rectangle.</summary>
    private static Button Clickable(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string? sprite, int order)
    {
        var img = ScreenImage(world, name, parent, anchor, offset, size, color, sprite);
        img.Order = order;
        // The button shares the image's object, which is why Build can fetch the image with
        // GetComponent. It holds its own copy of the rectangle and order, so a later change to one
        // has to be made to the other too.
        var b = img.GameObject.AddComponent<Button>();
        b.Anchor = anchor;
        b.Offset = offset;
        b.Size = size;
        b.Order = order;
        return b;
    }
}
