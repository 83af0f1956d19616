using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The player's chef: jointed body, movement, controller, its ingredient stack on the back and its meal stack in front.</summary>
public static class ChefBuilder
{
    public static PlayerController BuildPlayer(World world, Vector3 position, GameServices services, RestaurantTuning? tuning = null)
    {
        var chef = world.CreateObject("Player Chef");
        chef.Tag = "Player";
        chef.Layer = CharacterLayer;
        chef.Transform.Position = position;

        var mover = chef.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);

        var animator = chef.AddComponent<Animator>();
        animator.Controller = CharacterMoves.Chef(world);
        FootEvents(chef, Body(world, chef, animator, RestaurantPalette.Default.PlayerAccent), player: true);
        var anims = chef.AddComponent<CharacterAnimations>();
        anims.animator = animator;

        var ground = Empty(world, "Ground Check", chef.Transform, Vector3.Zero);
        var ahead = Empty(world, "Forward Checker", chef.Transform, new Vector3(0, 0, 0.6f));
        // The probe's scale is its half size: a thin box that reaches just below the floor's top.
        ahead.Transform.LocalScale = new Vector3(0.15f, 0.3f, 0.15f);

        var movement = chef.AddComponent<PlayerMovement>();
        movement.playerIndex = KitchenStations.PlayerIndex;
        movement.characterController = mover;
        movement.groundLayer = 1 << GroundLayer;
        movement.groundCheck = ground;
        movement.forwardChecker = ahead;
        movement.characterAnimations = anims;

        var controller = chef.AddComponent<PlayerController>();
        controller.playerMovement = movement;
        controller.capacity = (tuning ?? RestaurantTuning.Default).PlayerCapacity;
        controller.developerKeys = services.Developer;
        controller.stacker = CarryStack(world, chef, "Ingredient", new Vector3(0, 0.95f, -0.5f), 0.32f);
        controller.mealStacker = CarryStack(world, chef, "Meal", new Vector3(0, 0.95f, 0.55f), 0.3f);
        controller.fullSign = FullSign(world, controller);
        return controller;
    }

    private static readonly Color FullRed = Color.FromHex("#e0413a");

    /// <summary>"FULL" over the top of the carried pile (five pieces reach about 2.6 above the floor).</summary>
    private static PileFullSign FullSign(World world, PlayerController chef)
    {
        var sign = Empty(world, "Pile Full Sign", chef.Transform, Vector3.Zero);
        var at = new Vector3(0, 3.05f, -0.5f);
        WorldImage(world, "Full Back", sign.Transform, at, new Vector2(78, 30), FullRed, "rounded", FillMethod.Horizontal, 1f);
        WorldLabel(world, "Full Text", sign.Transform, at, "FULL", 22, Color.White).Order = 1;
        return chef.GameObject.AddComponent<PileFullSign>(s => { s.chef = chef; s.sign = sign; });
    }

    /// <summary>A single-column stack that wobbles behind the carrier.</summary>
    public static Stacker CarryStack(World world, GameObject chef, string kind, Vector3 at, float layerHeight, float receiveTime = 0.35f)
    {
        var anchor = Empty(world, kind + " Anchor", chef.Transform, at);
        var collector = Empty(world, kind + " Stack", chef.Transform, at);
        return Stack(chef, collector, rows: 1, cols: 1, spacing: 0f, layerHeight, receiveTime, wobbleAnchor: anchor);
    }

    /// <summary>The player's chef in white with an apron in the player's colour and a chef's hat.</summary>
    private static CharacterFigure Body(World world, GameObject chef, Animator animator, Color accent)
    {
        var skin = Color.FromHex("#f2c9a0");
        var coat = Color.FromHex("#fbfbf8");
        var figure = CharacterFigure.Build(world, chef, animator, CharacterFigure.Chef, coat, skin, coat, Color.FromHex("#3d4452"), outline: false);
        Apron(figure.Hips, accent);
        Shape(figure.Neck, ShapeKind.Cylinder, coat, new Vector3(0.46f, 0.34f, 0.46f), new Vector3(0, 0.45f, 0));
        Shape(figure.Neck, ShapeKind.Sphere, coat, new Vector3(0.56f, 0.3f, 0.56f), new Vector3(0, 0.64f, 0));
        figure.ShadowFromTorsoOnly();
        return figure;
    }

    /// <summary>
    /// An apron on the coat's front: a rounded panel a little narrower than the coat, nearly as
    /// deep, set a hair forward, so that only its front shows, following the coat's curve from the
    /// chest to below the waist; and a thin band round the waist where it is tied.
    /// </summary>
    private static void Apron(GameObject hips, Color accent)
    {
        // Heights from the hips: the coat runs from -0.18 to 0.78, 0.35 deep to the front.
        Shape(hips, ShapeKind.Capsule, accent, new Vector3(0.6f, 0.95f, 0.68f), new Vector3(0, 0.2f, 0.04f));
        Shape(hips, ShapeKind.Cylinder, accent, new Vector3(0.81f, 0.05f, 0.73f), new Vector3(0, 0.16f, 0));
    }

    /// <summary>Dust where a foot comes down; only the player's chef raises it.</summary>
    public static readonly Template Dust = FeedbackTables.Burst("Dust", 0f, (Color.FromHex("#d9c7a8"), 6, 0.9f, 0.18f, 0.8f));

    /// <summary>The foot events' receiver, raising dust only for the player's chef.</summary>
    public static void FootEvents(GameObject chef, CharacterFigure figure, bool player) => chef.AddComponent<CharAnimationEventController>(e =>
    {
        e.player = player;
        e.leftLeg = figure.FootLeft;
        e.rightLeg = figure.FootRight;
        e.leftLegParticle = Dust;
        e.rightLegParticle = Dust;
    });
}
