using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// A jointed body for a chef or a customer: hips carrying the torso, the neck with the head and
/// eyes, an arm from each shoulder and a leg from each hip, every limb one shape. Extras (a hat, an
/// apron, hair) go on the joints the caller gets back, which then calls <see cref="ShadowFromTorsoOnly"/>.
/// Eight shapes in all.
/// </summary>
public sealed record CharacterFigure(GameObject Looks, GameObject Hips, GameObject Neck, GameObject FootLeft, GameObject FootRight, CharacterBody Body, ShapeRenderer Torso)
{
    /// <summary>Sizes of one kind of body, in metres; heights from the feet, joints from the hips.</summary>
    public sealed record Proportions(
        float HipHeight, Vector3 Torso, float TorsoRise, float NeckRise, float Head, float Eye, Vector3 EyeAt,
        float ShoulderX, float ShoulderRise, float ArmLength, float ArmWidth, float HipX, float LegLength, float LegWidth);

    public static readonly Proportions Chef = new(0.8f, new Vector3(0.78f, 0.95f, 0.7f), 0.3f, 0.7f, 0.52f, 0.08f, new Vector3(0.1f, 0.13f, 0.24f),
        0.46f, 0.56f, 0.62f, 0.2f, 0.17f, 0.8f, 0.24f);

    public static readonly Proportions Customer = new(0.62f, new Vector3(0.62f, 0.8f, 0.5f), 0.38f, 0.86f, 0.42f, 0.07f, new Vector3(0.08f, 0.12f, 0.19f),
        0.36f, 0.6f, 0.5f, 0.16f, 0.13f, 0.62f, 0.2f);

    public static CharacterFigure Build(World world, GameObject owner, Animator animator, Proportions s,
        Color torso, Color skin, Color sleeves, Color legs, bool outline)
    {
        var looks = Empty(world, "Looks", owner.Transform, Vector3.Zero);
        var hips = Empty(world, "Hips", looks.Transform, new Vector3(0, s.HipHeight, 0));
        var torsoShape = Shape(hips, ShapeKind.Capsule, torso, s.Torso, new Vector3(0, s.TorsoRise, 0));
        torsoShape.Outline = outline;

        var neck = Empty(world, "Neck", hips.Transform, new Vector3(0, s.NeckRise, 0));
        Shape(neck, ShapeKind.Sphere, skin, new Vector3(s.Head), new Vector3(0, s.Head * 0.2f, 0)).Outline = outline;
        var dark = Color.FromHex("#2b2b2b");
        Shape(neck, ShapeKind.Sphere, dark, new Vector3(s.Eye), s.EyeAt with { X = -s.EyeAt.X });
        Shape(neck, ShapeKind.Sphere, dark, new Vector3(s.Eye), s.EyeAt);

        var armLeft = Limb(world, "Arm Left", hips.Transform, new Vector3(-s.ShoulderX, s.ShoulderRise, 0), s.ArmLength, s.ArmWidth, sleeves);
        var armRight = Limb(world, "Arm Right", hips.Transform, new Vector3(s.ShoulderX, s.ShoulderRise, 0), s.ArmLength, s.ArmWidth, sleeves);
        var legLeft = Limb(world, "Leg Left", looks.Transform, new Vector3(-s.HipX, s.HipHeight, 0), s.LegLength, s.LegWidth, legs);
        var legRight = Limb(world, "Leg Right", looks.Transform, new Vector3(s.HipX, s.HipHeight, 0), s.LegLength, s.LegWidth, legs);
        var footLeft = Empty(world, "Foot Left", legLeft.Transform, new Vector3(0, -s.LegLength, 0.05f));
        var footRight = Empty(world, "Foot Right", legRight.Transform, new Vector3(0, -s.LegLength, 0.05f));

        var body = owner.AddComponent<CharacterBody>();
        body.animator = animator;
        body.hips = hips;
        body.neck = neck;
        body.armLeft = armLeft;
        body.armRight = armRight;
        body.legLeft = legLeft;
        body.legRight = legRight;
        body.hipHeight = s.HipHeight;
        return new CharacterFigure(looks, hips, neck, footLeft, footRight, body, torsoShape);
    }

    /// <summary>
    /// One soft shadow for the whole figure, the torso's, which is about as wide as the body: a blob
    /// under every limb, eye and hat would only darken the same spot, one more quad each to blend.
    /// Call once the extras are on.
    /// </summary>
    public void ShadowFromTorsoOnly()
    {
        var shapes = new List<ShapeRenderer>();
        Looks.GetComponentsInChildren(shapes, includeHidden: true);
        foreach (var shape in shapes) shape.CastShadow = shape == Torso;
    }

    /// <summary>A joint with one capsule hanging from it.</summary>
    private static GameObject Limb(World world, string name, Transform parent, Vector3 at, float length, float width, Color color)
    {
        var joint = Empty(world, name, parent, at);
        Shape(joint, ShapeKind.Capsule, color, new Vector3(width, length, width), new Vector3(0, -length / 2, 0));
        return joint;
    }
}
