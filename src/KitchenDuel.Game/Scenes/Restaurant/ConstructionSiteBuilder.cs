/*
 * Lays out one building site in a single pass and returns its Construction component with its
 * fields filled in. The named root holds two branches: a "Construction" child with the trigger,
 * mat, hologram, panel and both components, and beside it the receive, kick and focus points. The
 * caller makes the built object and must put it in place before calling Build, because the focus
 * point is computed from its position. Build then switches that object off.
 */
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Builds a construction site under a parent of its own name (its save keys hang on that name): a
/// striped mat with a trigger volume tagged "Construction", a see-through preview of what it builds,
/// and a price panel above it that fills as money comes in. The builder hides what the site builds.
/// </summary>
internal static class ConstructionSiteBuilder
{
    private static readonly Color Stripe = Color.FromHex("#ffb020");
    private static readonly Color PanelBack = new(0.1f, 0.12f, 0.18f, 0.8f);
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    /// <summary>
    /// Build never applies this tint; a preview callback has to give it to its own shapes.
    /// </summary>
    public static readonly Color Ghost = new(0.55f, 0.85f, 1f, 0.35f);

    /// <param name="preview">Adds the see-through shapes of what is built to the hologram object.</param>
    public static Construction Build(World world, string name, Vector3 position, Vector2 footprint, int price,
        GameObject builtObject, Vector3 receivePoint, Vector3? kickTo, Action<GameObject> preview)
    {
        var root = Empty(world, name, null, position);
        var site = Empty(world, "Construction", root.Transform, Vector3.Zero);
        site.Tag = "Construction";
        site.Layer = ZoneLayer;
        // The footprint's Y is depth along Z. The volume is 2 high and centred at 1, so it reaches
        // from the site's floor level up to 2.
        TriggerBox(site, new Vector3(footprint.X, 2f, footprint.Y), new Vector3(0, 1f, 0));
        Block(world, "Mat", site.Transform, new Vector3(0, 0.02f, 0), new Vector3(footprint.X, 0.02f, footprint.Y), Stripe.WithAlpha(0.35f), solid: false);
        // A frame of warning stripes round the mat.
        float fx = footprint.X / 2, fz = footprint.Y / 2;
        // The strips are centred on the mat's border, so each reaches 0.06 past it, and their tops
        // at 0.045 stand above the mat's at 0.03. A footprint of 3 by 2 puts them at z = ±1 and x
        // = ±1.5.
        Block(world, "Edge N", site.Transform, new Vector3(0, 0.03f, fz), new Vector3(footprint.X, 0.03f, 0.12f), Stripe, solid: false);
        Block(world, "Edge S", site.Transform, new Vector3(0, 0.03f, -fz), new Vector3(footprint.X, 0.03f, 0.12f), Stripe, solid: false);
        Block(world, "Edge E", site.Transform, new Vector3(fx, 0.03f, 0), new Vector3(0.12f, 0.03f, footprint.Y), Stripe, solid: false);
        Block(world, "Edge W", site.Transform, new Vector3(-fx, 0.03f, 0), new Vector3(0.12f, 0.03f, footprint.Y), Stripe, solid: false);

        var hologram = Empty(world, "Hologram", site.Transform, Vector3.Zero);
        // Shapes added here are placed relative to the site's origin, and hiding their parent
        // afterwards hides them all together.
        preview(hologram);
        hologram.SetActive(false);

        var receive = Empty(world, "Receive Point", root.Transform, Vector3.Zero);
        // The receive point is given in world space, so it is set after parenting; passed to
        // Empty, it would be shifted by the site's position.
        receive.Transform.Position = receivePoint;

        var box = Empty(world, "UI Box", site.Transform, Vector3.Zero);
        box.AddComponent<WorldPanel>();
        var up = new Vector3(0, 2.3f, 0);
        var back = WorldImage(world, "Panel", box.Transform, up, new Vector2(150, 70), PanelBack, "rounded", FillMethod.Horizontal, 1f);
        back.Order = 3;
        var priceBox = Empty(world, "Price", box.Transform, Vector3.Zero);
        var coin = WorldImage(world, "Coin", priceBox.Transform, up, new Vector2(30, 30), Gold, "circle", FillMethod.Horizontal, 1f);
        coin.Offset = new Vector2(-42, -8);
        coin.Order = 4;
        var priceTxt = WorldLabel(world, "Price Text", priceBox.Transform, up, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Color.White);
        priceTxt.Offset = new Vector2(16, -8);
        priceTxt.Order = 5;
        var barBack = WorldImage(world, "Bar", priceBox.Transform, up, new Vector2(120, 10), new Color(1, 1, 1, 0.2f), "rounded", FillMethod.Horizontal, 1f);
        barBack.Offset = new Vector2(0, 22);
        barBack.Order = 4;
        // Same size and offset as the bar behind it but one order higher, so the gold covers the
        // track as it fills. It starts at 0 to match constructionHaveItems.
        var filler = WorldImage(world, "Filler", priceBox.Transform, up, new Vector2(120, 10), Gold, "rounded", FillMethod.Horizontal, 0f);
        filler.Offset = new Vector2(0, 22);
        filler.Order = 5;
        var lockBox = Empty(world, "Lock", box.Transform, Vector3.Zero);
        var unlockTxt = WorldLabel(world, "Lock Text", lockBox.Transform, up, "Lvl. 0", 26, Color.FromHex("#ff9a8a"));
        unlockTxt.Order = 5;

        // Without a kick position no object is made, and the null also turns kickPlayerOnBuilt off
        // below.
        var kick = kickTo is { } k ? Empty(world, "Kick Point", root.Transform, Vector3.Zero) : null;
        if (kick != null) kick.Transform.Position = kickTo!.Value;

        builtObject.SetActive(false);
        // At the default distance of 0.8 the camera pose lands 8.4 above the built object and 6.8
        // behind it.
        var focus = CameraBuilder.FocusPoint(world, "Focus Point", root.Transform, builtObject.Transform.Position);
        site.AddComponent<SiteFocus>(f => { f.builtObject = builtObject; f.focusPoint = focus; });
        return site.AddComponent<Construction>(c =>
        {
            c.makePunchOnBuilt = true;
            c.makeCameraShake = true;
            c.itemReceivePoint = receive;
            c.builtObject = builtObject;
            c.hologram = hologram;
            c.kickPlayerOnBuilt = kick != null;
            c.playerKickPosition = kick;
            c.UIBox = box;
            c.priceBoxObj = priceBox;
            c.lockBoxObj = lockBox;
            c.priceFiller = filler;
            c.constructionPrice = price;
            c.constructionHaveItems = 0;
            c.priceTxt = priceTxt;
            c.needsUnlock = false;
            c.unlockLevelIndex = 0;
            c.unlockTxt = unlockTxt;
        });
    }
}
