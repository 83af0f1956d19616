/*
 * Builds the upgrade panel as a hidden object tree, together with the templates its cards and
 * icons come from. Build lays out the backdrop, the title and an empty "Buttons" object, then
 * hands UpgradePanel that object and ButtonTemplate; it makes no card itself. BuildButton makes
 * one card with blank texts and gives its elements to UpgradeBtn, and Icon(int) supplies a
 * separate picture for the card's icon holder. Closing runs through the animator: the "Leave"
 * clip's closing event calls back into UpgradePanel. The panel and its cards take their draw order
 * from PanelOrder, so they shift together when it changes.
 */
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The upgrade panel on the HUD (hidden until the chef stands at the building), its button
/// template and the three lines' icons: a running arrow for speed, a pile of boxes for capacity, a
/// clock for cooking time.
/// </summary>
internal static class UpgradePanelBuilder
{
    /// <summary>
    /// The lowest draw order of the panel, with higher orders drawn on top: backdrop 40, title,
    /// press area and ring 41, card 42, icon holder and price back 43, texts and coin 44. The
    /// tutorial hand draws at PanelOrder + 10, so layers added here must stay below that.
    /// </summary>
    public const int PanelOrder = 40;
    private static readonly Color Back = new(0.08f, 0.1f, 0.16f, 0.86f);
    /// <summary>
    /// Besides being the resting colour given to UpgradeBtn, this paints the card when it is built
    /// and the speed icon's glyph.
    /// </summary>
    public static readonly Color Normal = Color.FromHex("#3f8fe0");
    public static readonly Color Pressed = Color.FromHex("#2a63a3");
    public static readonly Color Disabled = Color.FromHex("#7b8089");
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color IconBack = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Ink = Color.FromHex("#24303f");
    public static readonly Color ChosenRing = Color.FromHex("#ffd84a");

    public static UpgradePanel Build(World world, Transform hud)
    {
        var go = world.CreateObject("Upgrade Panel", hud);
        var back = ScreenImage(world, "Panel Back", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(900, 420), Back);
        back.Order = PanelOrder;
        var title = ScreenLabel(world, "Title", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -170), "UPGRADES", 34, Gold);
        title.Order = PanelOrder + 1;
        var collector = world.CreateObject("Buttons", go.Transform);

        // The animator and UpgradePanel must sit on the same object: the "Leave" event finds the
        // panel with GetComponent and skips the call on null, so a panel placed elsewhere would
        // not be told to hide.
        var animator = go.AddComponent<Animator>();
        animator.Controller = PanelAnimations(world);
        var panel = go.AddComponent<UpgradePanel>();
        panel.upgradePanelAnimator = animator;
        panel.upgradeBtnPrefab = ButtonTemplate;
        panel.upgradeBtnsCollector = collector;
        // Cards are 250 wide, so a step of 280 leaves 30 between them, and three span 2 × 280 +
        // 250 = 810 of the backdrop's 900. The tutorial hand reads the same value to stand at x =
        // -280, over the first card.
        panel.buttonSpacing = new Vector2(280, 0);
        go.SetActive(false);
        return panel;
    }

    // Built once for each world, which shares it with none.
    private static readonly PerWorld<AnimatorController> Panels = new(_ => new AnimatorController("Upgrade Panel")
        .AddState(UpgradePanel.EnterState, new AnimationClip(UpgradePanel.EnterState, 0.25f), isDefault: true)
        .AddState("Leave", new AnimationClip("Leave", 0.2f).AddEvent(0.2f, a => a.GetComponent<UpgradePanel>()?.HideUpgradePanel_OnEvent()))
        .AddTransition("*", "Leave", UpgradePanel.LeaveTrigger, 0f));

    /// <summary>"Enter" on showing; the "Leave" trigger plays "Leave", whose end hides the panel.</summary>
    public static AnimatorController PanelAnimations(World world) => Panels.For(world);

    /// <summary>
    /// Holds the build method and no object, so this static field ties the template to no single
    /// world.
    /// </summary>
    public static readonly Template ButtonTemplate = new("Upgrade Button", BuildButton);

    /// <summary>
    /// The root carries the press area and the button, while all that is drawn hangs under
    /// "Visual", which UpgradeBtn receives as upgradeBtnTransform. Keep new artwork under "Visual"
    /// so that it goes with the rest of the card.
    /// </summary>
    private static GameObject BuildButton(World world)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var go = world.CreateObject("Upgrade Button");
        // The press area is the whole card; it draws nothing itself.
        var area = go.AddComponent<Image>();
        area.Anchor = centre;
        area.Offset = new Vector2(0, 30);
        area.Size = new Vector2(250, 320);
        area.Color = new Color(0, 0, 0, 0);
        area.Order = PanelOrder + 1;
        // Takes its place and size from the area, so the two cannot drift apart. The card image
        // repeats 250 × 320 at y = 30 by hand and has to be changed along with them.
        var button = go.AddComponent<Button>();
        button.Anchor = centre;
        button.Offset = area.Offset;
        button.Size = area.Size;
        button.Order = PanelOrder + 1;

        var visual = world.CreateObject("Visual", go.Transform);
        // A frame just wider than the card, under it: the card the pad has chosen.
        var ring = ScreenImage(world, "Chosen Ring", visual.Transform, centre, new Vector2(0, 30), new Vector2(274, 344), ChosenRing);
        // One order below the card, so only the rim shows: 274 × 344 around 250 × 320 leaves 12 on
        // each side.
        ring.Order = PanelOrder + 1;
        ring.GameObject.SetActive(false);
        var bg = ScreenImage(world, "Card", visual.Transform, centre, new Vector2(0, 30), new Vector2(250, 320), Normal);
        bg.Order = PanelOrder + 2;
        // Offsets count from the middle with y growing downwards. The card reaches from 30 - 160 =
        // -130 to 190, so the name at -100 is near its top and the price at 145 near its bottom.
        var name = ScreenLabel(world, "Name", visual.Transform, centre, new Vector2(0, -100), "", 30, Color.White);
        name.Order = PanelOrder + 4;
        var holder = ScreenImage(world, "Icon Holder", visual.Transform, centre, new Vector2(0, -30), new Vector2(86, 86), IconBack, "circle");
        holder.Order = PanelOrder + 3;
        var lvl = ScreenLabel(world, "Level", visual.Transform, centre, new Vector2(-12, 36), "", 26, Color.White);
        lvl.Order = PanelOrder + 4;
        var effect = ScreenLabel(world, "Effect", visual.Transform, centre, new Vector2(0, 78), "", 22, Color.FromHex("#e6f0ff"));
        // Widened for a longer line of text, yet kept 5 inside the 250-wide card on each side.
        effect.Size = new Vector2(240, 30);
        effect.Order = PanelOrder + 4;
        var priceBack = ScreenImage(world, "Price Back", visual.Transform, centre, new Vector2(0, 145), new Vector2(170, 50), new Color(0, 0, 0, 0.3f));
        priceBack.Order = PanelOrder + 3;
        var coin = ScreenImage(world, "Coin", visual.Transform, centre, new Vector2(-52, 145), new Vector2(30, 30), Gold, "circle");
        coin.Order = PanelOrder + 4;
        var price = ScreenLabel(world, "Price", visual.Transform, centre, new Vector2(14, 145), "", 30, Gold);
        price.Order = PanelOrder + 4;

        go.AddComponent<UpgradeBtn>(b =>
        {
            b.iconHolder = holder.GameObject;
            b.upgradeStatusTxt = name;
            b.lvlTxt = lvl;
            b.priceTxt = price;
            b.effectTxt = effect;
            b.upgradeBtnTransform = visual;
            b.bgImg = bg;
            b.normalColor = Normal;
            b.pointerDownColor = Pressed;
            b.disableColor = Disabled;
            b.button = button;
            b.chosenRing = ring;
        });
        return go;
    }

    /// <summary>The icon of line <paramref name="index"/>: elements placed about the holder's middle.</summary>
    public static Template Icon(int index) => index switch
    {
        0 => new Template("Speed Icon", w => Icon(w, "Speed Icon", (root, add) =>
        {
            add(root, "»", new Vector2(4, -2), 64, Normal);
        })),
        1 => new Template("Capacity Icon", w => Icon(w, "Capacity Icon", (root, add) =>
        {
            // Stacks from the bottom up, each box narrower: y = 20, 2, -16 with widths 44, 38, 32.
            // A step of 18 against a height of 15 leaves a gap of 3.
            for (int i = 0; i < 3; i++)
            {
                var box = ScreenImage(w, "Box", root, Vector2.Zero, new Vector2(0, 20 - i * 18), new Vector2(44 - i * 6, 15), Color.FromHex("#4fb35a"));
                box.Order = 2;
            }
        })),
        _ => new Template("Cooking Icon", w => Icon(w, "Cooking Icon", (root, add) =>
        {
            var face = ScreenImage(w, "Clock", root, Vector2.Zero, Vector2.Zero, new Vector2(58, 58), Color.FromHex("#e0533f"), "ring");
            face.Order = 2;
            // The hands meet at the middle of the face: this one spans y from -19 to 1, the other
            // x from -0.5 to 14.5, which reads as three o'clock. Order 3 keeps both above the
            // face.
            var hand = ScreenImage(w, "Hand", root, Vector2.Zero, new Vector2(0, -9), new Vector2(5, 20), Ink);
            hand.Order = 3;
            var hand2 = ScreenImage(w, "Hand", root, Vector2.Zero, new Vector2(7, 0), new Vector2(15, 5), Ink);
            hand2.Order = 3;
        })),
    };

    /// <summary>
    /// Creates the root, then lets the callback fill it. The callback also gets a helper that
    /// places a text glyph without an outline; icons made of images ignore it and call ScreenImage
    /// with the world they captured.
    /// </summary>
    private static GameObject Icon(World world, string name, Action<Transform, Action<Transform, string, Vector2, float, Color>> parts)
    {
        var root = world.CreateObject(name);
        parts(root.Transform, (parent, text, offset, size, color) =>
        {
            var l = ScreenLabel(world, "Glyph", parent, Vector2.Zero, offset, text, size, color);
            l.Outline = false;
            l.Order = 2;
        });
        return root;
    }
}
