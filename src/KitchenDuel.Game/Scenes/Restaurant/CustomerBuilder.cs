using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Scenes.SceneKit;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The customer template: a person a head shorter than the chefs, in one of a few coats, who walks
/// on a navigation agent, sits down on the chair at the table and stands up to leave.
/// </summary>
public static class CustomerBuilder
{
    public const float WalkSpeed = 2.4f;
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

    public static readonly Template Template = new("Customer", Build);

    private static AnimatorController? _animations;

    /// <summary>Standing (and walking) or sitting; "GoIdle" stands the customer up.</summary>
    public static AnimatorController Animations => _animations ??= new AnimatorController()
        .AddState("Idle", new AnimationClip("Idle", 2f, loop: true), isDefault: true)
        .AddState(Customer.SittingState, new AnimationClip(Customer.SittingState, 2f, loop: true))
        .AddTransition("*", "Idle", "GoIdle");

    private static GameObject Build(World world)
    {
        var root = world.CreateObject("Customer");
        root.Layer = CharacterLayer;
        var coat = Coats[world.Random.Range(0, Coats.Length)];
        var hair = Hair[world.Random.Range(0, Hair.Length)];

        // The body moves as one when the customer sits; the legs swing from the hips.
        var body = Empty(world, "Body", root.Transform, Vector3.Zero);
        Shape(body, ShapeKind.Capsule, coat, new Vector3(0.62f, 0.8f, 0.5f), new Vector3(0, 1.0f, 0)).Outline = true;
        Shape(body, ShapeKind.Sphere, Skin, new Vector3(0.42f, 0.42f, 0.42f), new Vector3(0, 1.58f, 0)).Outline = true;
        Shape(body, ShapeKind.Sphere, hair, new Vector3(0.45f, 0.24f, 0.45f), new Vector3(0, 1.72f, -0.03f));
        Shape(body, ShapeKind.Sphere, Color.FromHex("#2b2b2b"), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(-0.08f, 1.6f, 0.19f));
        Shape(body, ShapeKind.Sphere, Color.FromHex("#2b2b2b"), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(0.08f, 1.6f, 0.19f));
        var head = Empty(world, "Head", body.Transform, new Vector3(0, HeadHeight, 0.15f));
        var legs = Empty(world, "Legs", body.Transform, new Vector3(0, 0.62f, 0));
        Shape(legs, ShapeKind.Capsule, Trousers, new Vector3(0.2f, 0.62f, 0.2f), new Vector3(-0.13f, -0.31f, 0));
        Shape(legs, ShapeKind.Capsule, Trousers, new Vector3(0.2f, 0.62f, 0.2f), new Vector3(0.13f, -0.31f, 0));

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = 0.05f;
        agent.AngularSpeed = 540f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animations;
        var anims = root.AddComponent<CharacterAnimations>();
        anims.animator = animator;

        var pose = root.AddComponent<CustomerPose>();
        pose.animator = animator;
        pose.body = body;
        pose.legs = legs;

        var customer = root.AddComponent<Customer>();
        customer.agent = agent;
        customer.characterAnimations = anims;
        customer.customerHead = head;
        return root;
    }
}
