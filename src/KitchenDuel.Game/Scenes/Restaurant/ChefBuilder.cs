using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Scenes.SceneKit;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The player's chef: body, movement, controller, its ingredient stack on the back and its meal stack in front.</summary>
public static class ChefBuilder
{
    public static PlayerController BuildPlayer(World world, Vector3 position, GameServices services)
    {
        var chef = world.CreateObject("Player Chef");
        chef.Tag = "Player";
        chef.Layer = CharacterLayer;
        chef.Transform.Position = position;
        Body(world, chef, RestaurantPalette.Default.PlayerAccent);

        var mover = chef.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);

        var animator = chef.AddComponent<Animator>();
        animator.Controller = ChefAnimations;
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
        controller.capacity = 5;
        controller.developerKeys = services.Developer;
        controller.stacker = CarryStack(world, chef, "Ingredient", new Vector3(0, 0.95f, -0.5f), 0.32f);
        controller.mealStacker = CarryStack(world, chef, "Meal", new Vector3(0, 0.95f, 0.55f), 0.3f);
        return controller;
    }

    /// <summary>A single-column stack that wobbles behind the carrier.</summary>
    public static Stacker CarryStack(World world, GameObject chef, string kind, Vector3 at, float layerHeight, float receiveTime = 0.35f)
    {
        var anchor = Empty(world, kind + " Anchor", chef.Transform, at);
        var collector = Empty(world, kind + " Stack", chef.Transform, at);
        return Stack(chef, collector, rows: 1, cols: 1, spacing: 0f, layerHeight, receiveTime, wobbleAnchor: anchor);
    }

    private static void Body(World world, GameObject chef, Color accent)
    {
        var skin = Color.FromHex("#f2c9a0");
        var coat = Color.FromHex("#fbfbf8");
        var look = Empty(world, "Looks", chef.Transform, Vector3.Zero);
        Shape(look, ShapeKind.Capsule, coat, new Vector3(0.8f, 1.25f, 0.8f), new Vector3(0, 0.75f, 0));
        Shape(look, ShapeKind.Cube, accent, new Vector3(0.56f, 0.6f, 0.1f), new Vector3(0, 0.62f, 0.37f));
        Shape(look, ShapeKind.Sphere, skin, new Vector3(0.52f, 0.52f, 0.52f), new Vector3(0, 1.58f, 0));
        foreach (float eyeX in new[] { -0.1f, 0.1f })
            Shape(look, ShapeKind.Sphere, Color.FromHex("#2b2b2b"), new Vector3(0.08f), new Vector3(eyeX, 1.62f, 0.24f));
        Shape(look, ShapeKind.Cylinder, coat, new Vector3(0.46f, 0.34f, 0.46f), new Vector3(0, 1.95f, 0));
        Shape(look, ShapeKind.Sphere, coat, new Vector3(0.56f, 0.3f, 0.56f), new Vector3(0, 2.14f, 0));
    }

    private static AnimatorController? _chefAnimations;

    /// <summary>The chef's poses: idle and carrying-meals idle, and the one-shot moves of the developer keys.</summary>
    public static AnimatorController ChefAnimations => _chefAnimations ??= new AnimatorController()
        .AddState("Idle", new AnimationClip("Idle", 2f, loop: true), isDefault: true)
        .AddState("MealIdle", new AnimationClip("MealIdle", 2f, loop: true))
        .AddState("Stumble", new AnimationClip("Stumble", 0.8f))
        .AddState("SneakingForward", new AnimationClip("SneakingForward", 1f, loop: true))
        .AddState("KnockedOut", new AnimationClip("KnockedOut", 1.5f))
        .AddState("Tackle", new AnimationClip("Tackle", 0.7f))
        .AddTransition("*", "MealIdle", "GoMealIdle")
        .AddTransition("*", "Idle", "GoIdle")
        .AddExitTransition("Stumble", "Idle")
        .AddExitTransition("KnockedOut", "Idle")
        .AddExitTransition("Tackle", "Idle");
}
