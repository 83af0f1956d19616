/*
 * Builds the staging scene on top of a complete restaurant: Build fills a private in-memory store
 * with finished progress, has RestaurantScene make the kitchen from it, then hands that kitchen's
 * chef, rival and cookware to a Contest component. The restaurant has to come first, because the
 * staging objects take their references and one position from it. The private helpers then add the
 * scoreboard, the falling burger and the environments to the same world; they share no state, and
 * their components do the work once the scene runs.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Contest;

/// <summary>
/// A developer's staging of the contest: the restaurant as a player past the tutorial has it, on a
/// store of its own (a staging run never touches the player's progress), with the staging keys,
/// three staging cameras, a scoreboard, a burger falling onto the floor and the alternative
/// environments under the dining room.
/// </summary>
public static class ContestScene
{
    public const string Name = "contest";
    /// <summary>
    /// Tied to two other places: the rug colours below need at least this many entries, and
    /// EnvironmentTest counts up to child LastIndex + 1 = 6, the seventh, before wrapping. With
    /// fewer environments its GetChild(6) would ask for a child that isn't there; an eighth would
    /// never be shown.
    /// </summary>
    public const int EnvironmentCount = 7;

    public static void Build(World world, GameServices services)
    {
        var store = new MemoryPreferenceStore();
        // Progress goes into the store before the restaurant is built on it. Each site's paid
        // amount equals its full price, so a changed price carries over here by itself.
        store.SetInt(TutorialController.StepKey, 12);
        store.SetInt("Pot Site" + Construction.PaidKey, TutorialBuilder.PotPrice);
        store.SetInt("Upgrade Building Site" + Construction.PaidKey, TutorialBuilder.UpgradeBuildingPrice);
        // Of the caller's services only the developer switch is passed on; handing over the
        // caller's store would let a staging run write to real progress.
        var restaurant = RestaurantScene.Build(world, new GameServices { Store = store, Developer = services.Developer });

        var gc = restaurant.Managers.Controller;
        var chef = restaurant.Player.GameObject;
        var rival = restaurant.Rival;
        var stage = world.CreateObject("Contest Staging");
        var contest = stage.AddComponent<Rival.Contest>();
        contest.playerQvab = gc.playerQvabi!;
        contest.playerTaf = gc.playerTafa!;
        // Picked by position, so reordering the rival's cookware array swaps these two.
        contest.enemyQvab = rival.cookware[0]!;
        contest.enemyTaf = rival.cookware[1]!;
        contest.startingCam1 = StagingCamera(world, stage.Transform, "Starting Cam 1", new Vector3(0, 17, -17), new Vector3(0, 0, 0));
        contest.startingCam2 = StagingCamera(world, stage.Transform, "Starting Cam 2", new Vector3(9, 7, 1), new Vector3(9, 0, 7));
        // Position and target are both zero, which makes StagingCamera skip its aiming; following
        // the chef from 3.2 up and 4.2 back takes over below.
        contest.playerCam = StagingCamera(world, stage.Transform, "Player Close Cam", Vector3.Zero, Vector3.Zero);
        contest.playerCam.Follow = chef.Transform;
        contest.playerCam.LookAt = chef.Transform;
        contest.playerCam.FollowOffset = new Vector3(0, 3.2f, -4.2f);
        contest.magidaPos = Empty(world, "Magida Pos", stage.Transform, new Vector3(1.2f, 0, -3.2f));
        contest.cookwarePos = Empty(world, "Cookware Pos", stage.Transform, contest.enemyQvab.Transform.Position + new Vector3(0, 0, -1.3f) with { Y = 0 });

        Board(world);
        Burger(world, new Vector3(-1.5f, 6f, -4f));
        Environments(world);
    }

    private static VirtualCamera StagingCamera(World world, Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var go = Empty(world, name, parent, at);
        // A camera placed on its own target has no direction to look in, so it keeps its default
        // rotation.
        if (lookAt != at) go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = 0;
        cam.FieldOfView = CameraBuilder.FieldOfView;
        return cam;
    }

    private static void Board(World world)
    {
        var board = world.CreateObject("Scoreboard");
        var back = ScreenImage(world, "Scoreboard Back", board.Transform, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(360, 96), new Color(0.1f, 0.12f, 0.18f, 0.8f));
        // With the pivot at 0 the 96-high back runs from 100 to 196: the texts at 144 lie on it,
        // the +1 markers at 214 beyond it.
        back.Pivot = new Vector2(0.5f, 0);
        var sb = board.AddComponent<ScoreBoard>();
        // Replaces the component's default of 10 seconds. The time label stays empty until the
        // first update, which reads 01:30, as the display adds a second.
        sb.timeRemaining = 90f;
        sb.timeText = ScreenLabel(world, "Time", board.Transform, new Vector2(0.5f, 0), new Vector2(0, 144), "", 40, Color.White);
        sb.playerScoreTxt = ScreenLabel(world, "Player Score", board.Transform, new Vector2(0.5f, 0), new Vector2(-130, 144), "0", 40, RestaurantPalette.Default.PlayerAccent);
        sb.enemyScoreTxt = ScreenLabel(world, "Rival Score", board.Transform, new Vector2(0.5f, 0), new Vector2(130, 144), "0", 40, RestaurantPalette.Default.RivalAccent);
        sb.playerScoreUp = ScreenLabel(world, "Player Score Up", board.Transform, new Vector2(0.5f, 0), new Vector2(-130, 214), "+1", 30, Color.FromHex("#ffcc33")).GameObject;
        sb.enemyScoreUp = ScreenLabel(world, "Rival Score Up", board.Transform, new Vector2(0.5f, 0), new Vector2(130, 214), "+1", 30, Color.FromHex("#ffcc33")).GameObject;
        var labels = new List<Label>();
        board.GetComponentsInChildren(labels, true);
        foreach (var l in labels) l.Order = 2;
        // Hidden only after the labels are gathered and ordered; ScoreBoard shows each marker
        // while its key is held.
        sb.playerScoreUp.SetActive(false);
        sb.enemyScoreUp.SetActive(false);
    }

    /// <summary>The landed burger: bun, patty, bun.</summary>
    public static readonly Template LandedBurger = new("Landed Burger", w =>
    {
        var go = w.CreateObject("Landed Burger");
        BurgerLayers(go);
        return go;
    });

    private static void BurgerLayers(GameObject go)
    {
        // Stacked by half heights: the lower bun fills 0 to 0.14, the patty 0.14 to 0.26, and the
        // upper bun, 0.15 to 0.45, sinks into the patty so that just its dome shows.
        Shape(go, ShapeKind.Cylinder, Color.FromHex("#d99a48"), new Vector3(0.7f, 0.14f, 0.7f), new Vector3(0, 0.07f, 0));
        Shape(go, ShapeKind.Cylinder, Color.FromHex("#6b3a22"), new Vector3(0.74f, 0.12f, 0.74f), new Vector3(0, 0.2f, 0));
        Shape(go, ShapeKind.Sphere, Color.FromHex("#e0a652"), new Vector3(0.7f, 0.3f, 0.7f), new Vector3(0, 0.3f, 0));
    }

    private static void Burger(World world, Vector3 at)
    {
        var go = world.CreateObject("Falling Burger");
        go.Transform.Position = at;
        BurgerLayers(go);
        var box = go.AddComponent<BoxCollider>();
        // One box about as high as the three layers together, 0.45, stands in for their shapes.
        box.Size = new Vector3(0.7f, 0.45f, 0.7f);
        box.Center = new Vector3(0, 0.22f, 0);
        go.AddComponent<RigidBody>();
        go.AddComponent<CpiBurger>(b => b.burgir = LandedBurger);
    }

    /// <summary>Seven looks for the dining room's floor, the first shown; K goes through them.</summary>
    private static void Environments(World world)
    {
        var root = world.CreateObject("Environments");
        string[] rugs = { "#c9a27e", "#7fb3a8", "#c98aa5", "#9aa9d6", "#b8c77a", "#d6a35c", "#8a8a9c" };
        for (int i = 0; i < EnvironmentCount; i++)
        {
            var env = Empty(world, "Environment " + i, root.Transform, Vector3.Zero);
            var rug = Color.FromHex(rugs[i]);
            // The rug spans heights 0.01 to 0.02, keeping its underside off the zero plane.
            Shape(env, ShapeKind.Cube, rug.WithAlpha(0.55f), new Vector3(6.5f, 0.01f, 14f), new Vector3(0, 0.015f, 0));
            foreach (var x in new[] { -3.6f, 3.6f })
            {
                Shape(env, ShapeKind.Cylinder, Color.FromHex("#8d5a3b"), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(x, 0.25f, 8.2f));
                Shape(env, ShapeKind.Sphere, Color.Lerp(Color.FromHex("#4f9a45"), rug, 0.3f), new Vector3(0.9f, 1.1f, 0.9f), new Vector3(x, 1f, 8.2f));
            }
            if (i > 0) env.SetActive(false);
        }
        // The start index must name the environment left active above, since the first press hides
        // the child before the new one.
        root.AddComponent<EnvironmentTest>(e => e.evniro = 0);
    }
}
