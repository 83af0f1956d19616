using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The rival chef: a dark-coated chef in the rival's red with a tall hat, its name and flag over
/// its head, on a navigation agent, with its ingredient stack on the back and its meal stack in
/// front, using its own side's shelves, pot, pan and money stage. It is built hidden; the game
/// shows it once the tutorial allows.
/// </summary>
public static class RivalBuilder
{
    public static float WalkSpeed => RestaurantTuning.Default.RivalWalkSpeed;

    public static readonly string[] Names =
    {
        "Chef Marco", "Chef Aiko", "Chef Nino", "Chef Lena", "Chef Omar", "Chef Sofia", "Chef Tariel", "Chef Ines",
    };

    public static readonly FlagPicture[] Flags =
    {
        new(Color.FromHex("#ffffff"), Color.FromHex("#d52b1e"), Color.FromHex("#ffffff")),
        new(Color.FromHex("#009246"), Color.FromHex("#ffffff"), Color.FromHex("#ce2b37")),
        new(Color.FromHex("#000000"), Color.FromHex("#dd0000"), Color.FromHex("#ffce00")),
        new(Color.FromHex("#0055a4"), Color.FromHex("#ffffff"), Color.FromHex("#ef4135")),
        new(Color.FromHex("#aa151b"), Color.FromHex("#f1bf00"), Color.FromHex("#aa151b")),
        new(Color.FromHex("#ffffff"), Color.FromHex("#0039a6"), Color.FromHex("#d52b1e")),
    };

    public static EnemyController Build(World world, Vector3 position, KitchenSide kitchen, StageMoney stage, RestaurantTuning? tuning = null)
    {
        tuning ??= RestaurantTuning.Default;
        var accent = RestaurantPalette.Default.RivalAccent;
        var chef = world.CreateObject("Rival Chef");
        chef.Layer = CharacterLayer;
        chef.Transform.Position = position;
        // It starts facing the dining room.
        chef.Transform.LocalEulerAngles = new Vector3(0, -90, 0);

        // Solid, so the player's chef slides round it; its contacts with the zones come through it.
        var body = chef.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);

        var agent = chef.AddComponent<NavAgent>();
        agent.Speed = tuning.RivalWalkSpeed;
        agent.StoppingDistance = 0.05f;
        agent.AngularSpeed = 600f;

        var animator = chef.AddComponent<Animator>();
        animator.Controller = CharacterMoves.Chef(world);
        ChefBuilder.FootEvents(chef, Looks(world, chef, animator, accent), player: false);
        var anims = chef.AddComponent<CharacterAnimations>();
        anims.animator = animator;

        var rival = chef.AddComponent<EnemyController>();
        rival.id = KitchenStations.RivalIndex;
        rival.agent = agent;
        rival.animator = animator;
        rival.characterAnimations = anims;
        rival.stacker = ChefBuilder.CarryStack(world, chef, "Rival Ingredient", new Vector3(0, 0.95f, -0.5f), 0.32f);
        rival.mealStacker = ChefBuilder.CarryStack(world, chef, "Rival Meal", new Vector3(0, 0.95f, 0.55f), 0.3f);
        rival.cookware = new[] { kitchen.Pot, kitchen.Pan };
        rival.shelves = (ShelfController?[])kitchen.Shelves.Clone();
        rival.stageMoney = stage;
        rival.randomNames = (string[])Names.Clone();
        rival.randomFlags = (FlagPicture[])Flags.Clone();
        (rival.nameTxt, rival.flag) = Badge(world, chef);

        chef.SetActive(false);
        return rival;
    }

    private static CharacterFigure Looks(World world, GameObject chef, Animator animator, Color accent)
    {
        var skin = Color.FromHex("#d9a27a");
        var coat = Color.FromHex("#2f2b33");
        var figure = CharacterFigure.Build(world, chef, animator, CharacterFigure.Chef, coat, skin, coat, Color.FromHex("#1f1c22"), outline: true);
        Shape(figure.Hips, ShapeKind.Cube, accent, new Vector3(0.6f, 0.64f, 0.1f), new Vector3(0, -0.18f, 0.37f));
        Shape(figure.Hips, ShapeKind.Cube, accent, new Vector3(0.84f, 0.1f, 0.84f), new Vector3(0, 0.38f, 0));
        // A moustache and a tall hat with a red band: the rival reads apart from the player at a glance.
        Shape(figure.Neck, ShapeKind.Cube, Color.FromHex("#3a2618"), new Vector3(0.26f, 0.06f, 0.06f), new Vector3(0, 0.0f, 0.26f));
        Shape(figure.Neck, ShapeKind.Cylinder, Color.FromHex("#fbfbf8"), new Vector3(0.46f, 0.5f, 0.46f), new Vector3(0, 0.52f, 0));
        Shape(figure.Neck, ShapeKind.Cylinder, accent, new Vector3(0.48f, 0.1f, 0.48f), new Vector3(0, 0.32f, 0));
        Shape(figure.Neck, ShapeKind.Sphere, Color.FromHex("#fbfbf8"), new Vector3(0.58f, 0.32f, 0.58f), new Vector3(0, 0.8f, 0));
        figure.ShadowFromTorsoOnly();
        return figure;
    }

    /// <summary>The name and a small tricolour flag floating over the rival's head.</summary>
    private static (Label Name, FlagView Flag) Badge(World world, GameObject chef)
    {
        var badge = Empty(world, "Badge", chef.Transform, Vector3.Zero);
        badge.AddComponent<WorldPanel>();
        var name = WorldLabel(world, "Rival Name", badge.Transform, new Vector3(0, 2.95f, 0), "Rival", 22, Color.White);
        name.Size = new Vector2(180, 30);
        name.Offset = new Vector2(14, 0);
        name.Order = 3;
        var flagObject = Empty(world, "Flag", badge.Transform, Vector3.Zero);
        var view = flagObject.AddComponent<FlagView>();
        var bands = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            bands[i] = WorldImage(world, "Band " + i, flagObject.Transform, new Vector3(0, 2.95f, 0), new Vector2(30, 7), Color.White, null, FillMethod.Horizontal, 1f);
            bands[i].Offset = new Vector2(-62, -7 + i * 7);
            bands[i].Order = 3;
        }
        view.bands = bands;
        return (name, view);
    }
}
