using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// What shows the newcomer the way: a tutorial point with its hint (a ring on the floor under a
/// bobbing arrow), the pointer at the chef's feet, and the hand over the speed line's button.
/// </summary>
public static class TutorialHintBuilder
{
    private static readonly Color HintColor = Color.FromHex("#ffd84a");
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color LineBack = new(0.1f, 0.12f, 0.18f, 0.8f);
    /// <summary>
    /// How far above the window's bottom the guide's line stands: low enough to read below the
    /// upgrade panel, which is open when the last step's line comes, and above the walking hint.
    /// </summary>
    public const float GuideLineRise = 106f;

    public static TutorialPoint Point(World world, Transform parent, int step, Vector3 at)
    {
        var go = Empty(world, "Tutorial Point " + step, parent, Vector3.Zero);
        go.Transform.Position = at;
        var view = Marker(world, go.Transform);
        var point = go.AddComponent<TutorialPoint>(p => { p.tutorialPointIndex = step; p.tutorialView = view; });
        view.SetActive(false);
        return point;
    }

    /// <summary>A ring on the floor under a bobbing arrow, on <paramref name="parent"/>'s point.</summary>
    public static GameObject Marker(World world, Transform parent)
    {
        var view = Empty(world, "Hint", parent, Vector3.Zero);
        Shape(view, ShapeKind.Cylinder, HintColor.WithAlpha(0.4f), new Vector3(1.5f, 0.02f, 1.5f), new Vector3(0, 0.04f, 0)).CastShadow = false;
        var arrow = Empty(world, "Arrow", view.Transform, new Vector3(0, 2.4f, 0));
        // Point down: the cone's tip is its top, so it is turned over.
        arrow.Transform.LocalRotation = MathX.FromEuler(new Vector3(180, 0, 0));
        Shape(arrow, ShapeKind.Cone, HintColor, new Vector3(0.55f, 0.7f, 0.55f)).Outline = true;
        arrow.AddComponent<BobbingMarker>(b => b.overOnScreen = true);
        return view;
    }

    /// <summary>The once-only hint to put money on the stage, over <paramref name="putDownZone"/>, with its line low on the screen.</summary>
    public static StageHint StageHint(World world, Transform hud, StageMoney stage, Transform putDownZone)
    {
        var go = world.CreateObject("Stage Hint", hud);
        var line = ScreenLabel(world, "Stage Hint Text", go.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), Money.StageHint.Text, 28, Gold);
        line.Pivot = new Vector2(0.5f, 1f);
        line.Size = new Vector2(760, 40);
        // The line leads down to the stage, which then stands low on the screen: its count moves
        // below the line rather than being hidden under it.
        line.KeepsClear = true;
        var marker = Marker(world, putDownZone);
        // Hidden from the start: the scene's first frame is drawn before the hint has run.
        line.GameObject.SetActive(false);
        marker.SetActive(false);
        return go.AddComponent<StageHint>(h => { h.stage = stage; h.putDownZone = putDownZone; h.line = line; h.marker = marker; });
    }

    public static Indicator Pointer(World world, PlayerController chef)
    {
        var origin = Empty(world, "Tutorial Indicator", chef.Transform, new Vector3(0, 0.06f, 0));
        var turn = Empty(world, "Pointer", origin.Transform, Vector3.Zero);
        // Far enough out that the chef, walking away from the camera, does not hide it.
        var arrow = Empty(world, "Arrow", turn.Transform, new Vector3(0, 0, 1.7f));
        // The cone lies flat with its tip forward.
        arrow.Transform.LocalRotation = MathX.FromEuler(new Vector3(90, 0, 0));
        Shape(arrow, ShapeKind.Cone, HintColor, new Vector3(0.45f, 0.5f, 0.12f)).Outline = true;
        turn.SetActive(false);
        return origin.AddComponent<Indicator>(i =>
        {
            i.distanceToHide = 1.5f;
            i.haveMaxDistance = false;
            i.maxDistanceToHide = 40f;
            i.indicatorObj = turn;
        });
    }

    /// <summary>The guide that keeps the pointer on what the player can act on, with its marker and its line on the HUD.</summary>
    public static TutorialGuide Guide(World world, Transform parent, Transform hud, KitchenSide kitchen, Dining.Magida table, Kitchen.IngredientBin? bin,
        StageHint? stageHint, Zones.TriggerPoint? bellZone = null)
    {
        var marker = Empty(world, "Guide Marker", parent, Vector3.Zero);
        var back = ScreenImage(world, "Guide Line", hud, new Vector2(0.5f, 1f), new Vector2(0, -GuideLineRise), new Vector2(520, 46), LineBack);
        var line = ScreenLabel(world, "Guide Line Text", back.Transform, new Vector2(0.5f, 1f), new Vector2(0, -GuideLineRise), "", 26, Gold);
        line.Order = back.Order + 1;
        back.GameObject.SetActive(false);
        return parent.GameObject.AddComponent<TutorialGuide>(g =>
        {
            g.pot = kitchen.Pot;
            g.table = table;
            g.shelves = kitchen.Shelves;
            g.bin = bin;
            g.stageHint = stageHint;
            g.bellZone = bellZone;
            g.marker = marker;
            g.line = line;
            g.lineRoot = back.GameObject;
        });
    }

    /// <summary>A pointing hint over the speed line's button (the panel's first).</summary>
    public static GameObject Hand(World world, Transform hud, UpgradePanel panel)
    {
        var go = world.CreateObject("Tutorial Hand", hud);
        float x = -panel.buttonSpacing.X;
        var arrow = ScreenLabel(world, "Hand Arrow", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, -205), "\u2193", 64, Gold);
        arrow.Order = UpgradePanelBuilder.PanelOrder + 10;
        var text = ScreenLabel(world, "Hand Text", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, -255), "Buy speed!", 28, Gold);
        text.Order = UpgradePanelBuilder.PanelOrder + 10;
        go.SetActive(false);
        return go;
    }
}
