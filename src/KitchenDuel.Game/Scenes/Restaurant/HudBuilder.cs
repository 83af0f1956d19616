/*
 * Assembles the in-game HUD under one root object and stores its panel on the UI controller as
 * well as returning it. Build makes the two counter boxes through CounterBox, and CarriedChips
 * then extends the ingredients box using the icon and label made there. The stick, walking hint,
 * saving notice and frame counter follow. Nested elements get offsets that already include their
 * parent's, so moving a box means moving its contents through the same base offset.
 */
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The in-game HUD: the money box, one box per resource counter, and the floating stick.</summary>
public static class HudBuilder
{
    private static readonly Color BoxColor = new(0.1f, 0.12f, 0.18f, 0.72f);
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color Leaf = Color.FromHex("#7cc85a");
    /// <summary>
    /// Shared by the box and its chips, which must move together. The money box starts at y 20 and
    /// is 64 tall, ending at 84, so 96 leaves a gap of 12.
    /// </summary>
    private static readonly Vector2 IngredientsAt = new(24, 96);
    private const float ChipWidth = 84f;

    public static InGamePanel Build(World world, UIController ui, GameServices services)
    {
        var hud = world.CreateObject("HUD");
        var panel = hud.AddComponent<InGamePanel>();
        ui.inGamePanel = panel;

        panel.money_MaterialHudBox = CounterBox(world, hud.Transform, "Money Box", new Vector2(24, 20), Gold, "circle");
        var ingredients = CounterBox(world, hud.Transform, "Ingredients Box", IngredientsAt, Leaf, "rounded");
        panel.resource_MaterialHudBoxList = new[] { ingredients };
        // Has to follow CounterBox, since it reads the box's background, first child and count
        // label.
        CarriedChips(world, ingredients);

        var stick = world.CreateObject("Joystick", hud.Transform).AddComponent<Joystick>();
        stick.Anchor = new Vector2(0.5f, 0.5f);
        stick.Size = new Vector2(1280, 720);
        stick.Radius = 80;
        // Developer mode turns WASD walking off, and the hint text below picks its wording from
        // the same flag; change the two together.
        stick.UseWasd = !services.Developer;
        // Lower than the other orders set here, so this 1280 by 720 area lies beneath the boxes
        // and labels.
        stick.Order = -10;
        panel.joystick = stick;

        var hint = ScreenLabel(world, "Hint", hud.Transform, new Vector2(0.5f, 1f), new Vector2(0, -28),
            services.Developer ? "Arrows or drag to walk  ·  developer keys on" : "WASD, arrows or drag to walk", 22, new Color(1, 1, 1, 0.85f));
        hint.Pivot = new Vector2(0.5f, 1f);
        hud.AddComponent<WalkHint>(h => { h.joystick = stick; h.label = hint; });

        BuildSavingNotice(world, hud, services);

        var fps = ScreenLabel(world, "FPS Counter", hud.Transform, new Vector2(1f, 1f), new Vector2(-20, -20), "", 24, Color.FromHex("#fff7c2"), TextAlign.Right);
        fps.Pivot = new Vector2(1f, 1f);
        fps.GameObject.AddComponent<FPSCounter>(c => { c.displayFPS = services.Developer; c.FPSDisplayTxt = fps; });
        return panel;
    }

    private static void BuildSavingNotice(World world, GameObject hud, GameServices services)
    {
        // Under the row of counters and the score bars, over everything else.
        var banner = ScreenImage(world, "Saving Notice", hud.Transform, new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(780, 50), new Color(0.55f, 0.08f, 0.08f, 0.92f));
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.Order = 100;
        // Offset from the screen edge, not from the banner: the banner spans y 118 to 168 and the
        // 44 tall text spans 121 to 165, which centres it.
        var text = ScreenLabel(world, "Saving Notice Text", banner.Transform, new Vector2(0.5f, 0f), new Vector2(0, 121), "", 24, Color.White);
        text.Pivot = new Vector2(0.5f, 0f);
        text.Size = new Vector2(760, 44);
        text.Order = 101;
        hud.AddComponent<SavingNotice>(n => { n.store = services.Store; n.banner = banner; n.label = text; });
    }

    /// <summary>One chip per ingredient kind the chef can carry at once (both recipes' three), each an icon and a count.</summary>
    private static void CarriedChips(World world, MaterialHudBox box)
    {
        var bg = box.GetComponent<Image>()!;
        var view = box.GameObject.AddComponent<CarriedIngredients>();
        view.background = bg;
        // Relies on CounterBox creating the icon before the label, so that child 0 is the icon.
        // Another first child would give the wrong image or null, which the "!" would let through.
        view.plainIcon = bg.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        view.total = box.countTxt;
        view.chipWidth = ChipWidth;
        const int chips = 6;
        view.chipIcons = new Image[chips];
        view.chipCounts = new Label[chips];
        for (int i = 0; i < chips; i++)
        {
            // Chip 0 starts at x 24 + 14 = 38 and chip 5 at 38 + 5 * 84 = 458. Within a chip the
            // count starts 42 in and is 40 wide, ending at 82, just inside the 84 step.
            var at = IngredientsAt + new Vector2(14 + i * ChipWidth, 14);
            var icon = ScreenImage(world, "Carried " + i, bg.Transform, Vector2.Zero, at, new Vector2(36, 36), Color.White, "circle");
            icon.Pivot = Vector2.Zero;
            icon.Order = 1;
            var count = ScreenLabel(world, "Carried Count " + i, icon.Transform, Vector2.Zero, at + new Vector2(42, -4), "0", 34, Color.White, TextAlign.Left);
            count.Pivot = Vector2.Zero;
            count.Size = new Vector2(40, 44);
            count.Order = 2;
            // The count is a child of the icon, so this one call hides both until the icon is
            // activated.
            icon.GameObject.SetActive(false);
            view.chipIcons[i] = icon;
            view.chipCounts[i] = count;
        }
    }

    private static MaterialHudBox CounterBox(World world, Transform parent, string name, Vector2 offset, Color iconColor, string iconSprite)
    {
        var bg = ScreenImage(world, name, parent, new Vector2(0, 0), offset, new Vector2(190, 64), BoxColor);
        bg.Pivot = new Vector2(0, 0);
        bg.KeepsClear = true;
        var box = bg.GameObject.AddComponent<MaterialHudBox>();

        var icon = ScreenImage(world, name + " Icon", bg.Transform, new Vector2(0, 0), offset + new Vector2(12, 12), new Vector2(40, 40), iconColor, iconSprite);
        icon.Pivot = new Vector2(0, 0);
        icon.Order = 1;

        // Starts 64 in, which is the icon's 12 margin, its 40 width and another 12; at 120 wide it
        // ends at 184, inside the 190 box.
        var label = ScreenLabel(world, name + " Count", bg.Transform, new Vector2(0, 0), offset + new Vector2(64, 10), "0", 36, Color.White, TextAlign.Left);
        label.Pivot = new Vector2(0, 0);
        label.Size = new Vector2(120, 44);
        label.Order = 2;
        box.countTxt = label;
        return box;
    }
}
