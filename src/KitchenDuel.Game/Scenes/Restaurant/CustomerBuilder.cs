using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The customer template: a person a head shorter than the chefs, in one of a few coats, who walks
/// on a navigation agent with a walk cycle, sits down on the chair at the table and stands up to leave.
/// </summary>
public static class CustomerBuilder
{
    public static float WalkSpeed => RestaurantTuning.Default.CustomerWalkSpeed;
    /// <summary>Height of the head point, where meals go and money appears, when standing.</summary>
    public const float HeadHeight = 1.5f;

    private static readonly Color Skin = Color.FromHex("#e9b98f");
    private static readonly Color[] Coats =
    {
        Color.FromHex("#7e57c2"), Color.FromHex("#26a69a"), Color.FromHex("#ef8f3a"),
        Color.FromHex("#5c7cfa"), Color.FromHex("#d9537f"), Color.FromHex("#8d9a3b"),
    };
    private static readonly Color[] Hair = { Color.FromHex("#3b2a20"), Color.FromHex("#d8b25a"), Color.FromHex("#7a3b1e"), Color.FromHex("#2b2b2b") };
    private static readonly Color Trousers = Color.FromHex("#3d4452");

    public static readonly Template Template = For(RestaurantTuning.Default);

    /// <summary>The customer walking at the tuning's pace.</summary>
    public static Template For(RestaurantTuning tuning) => new("Customer", w => Build(w, tuning.CustomerWalkSpeed));

    private static GameObject Build(World world, float walkSpeed)
    {
        var root = world.CreateObject("Customer");
        root.Layer = CharacterLayer;
        var coat = Coats[world.Random.Range(0, Coats.Length)];
        var hair = Hair[world.Random.Range(0, Hair.Length)];

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = walkSpeed;
        agent.StoppingDistance = 0.05f;
        agent.AngularSpeed = 540f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterMoves.Customer(world);
        var figure = CharacterFigure.Build(world, root, animator, CharacterFigure.Customer, coat, Skin, coat, Trousers, outline: true);
        Shape(figure.Neck, ShapeKind.Sphere, hair, new Vector3(0.45f, 0.24f, 0.45f), new Vector3(0, 0.24f, -0.03f));
        figure.ShadowFromTorsoOnly();
        // The head point sits on the hips, so it sinks with them when the customer sits down.
        var head = Empty(world, "Head", figure.Hips.Transform, new Vector3(0, HeadHeight - CharacterFigure.Customer.HipHeight, 0.15f));
        // Customers' steps raise no dust, but their walk clip calls for it all the same.
        root.AddComponent<CharAnimationEventController>(e => e.player = false);
        var anims = root.AddComponent<CharacterAnimations>();
        anims.animator = animator;

        var customer = root.AddComponent<Customer>();
        customer.agent = agent;
        customer.characterAnimations = anims;
        customer.customerHead = head;
        return root;
    }
}
