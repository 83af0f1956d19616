using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Looks;

/// <summary>
/// How one kind of item looks: its name, main shape, colour and size (within a unit cube), an
/// optional second part (a plate, a garnish), and the sprite that stands for it on labels.
/// Every kind differs from the others in colour, and most in shape as well, so a stack of mixed
/// ingredients reads at a glance.
/// </summary>
public sealed record KitchenItemLook(
    string Name, ShapeKind Shape, Color Color, Vector3 Size,
    ShapeKind? ExtraShape = null, Color ExtraColor = default, Vector3 ExtraSize = default, Vector3 ExtraOffset = default,
    string? IconSprite = "circle")
{
    /// <summary>Looks of the ids 0 to 9 (ingredients) and 10, 11 (meals).</summary>
    public static readonly IReadOnlyList<KitchenItemLook> All = new KitchenItemLook[]
    {
        new("Tomato", ShapeKind.Sphere, Color.FromHex("#e8412c"), new(0.9f, 0.85f, 0.9f)),
        new("Cheese", ShapeKind.Cube, Color.FromHex("#f7c948"), new(0.95f, 0.6f, 0.8f), IconSprite: "rounded"),
        new("Carrot", ShapeKind.Cone, Color.FromHex("#f28c28"), new(0.55f, 1f, 0.55f), IconSprite: "ring"),
        new("Lettuce", ShapeKind.Cylinder, Color.FromHex("#5cb83c"), new(1f, 0.5f, 1f)),
        new("Fish", ShapeKind.Capsule, Color.FromHex("#74b3e0"), new(0.55f, 1f, 0.55f), IconSprite: "rounded"),
        new("Meat", ShapeKind.Cube, Color.FromHex("#9c3b32"), new(0.9f, 0.45f, 0.9f), IconSprite: null),
        new("Egg", ShapeKind.Sphere, Color.FromHex("#fff3d6"), new(0.65f, 0.85f, 0.65f), IconSprite: "ring"),
        new("Mushroom", ShapeKind.Cone, Color.FromHex("#b08d6e"), new(1f, 0.6f, 1f),
            ShapeKind.Cylinder, Color.FromHex("#efe4d2"), new(0.3f, 0.45f, 0.3f), new(0, -0.3f, 0)),
        new("Eggplant", ShapeKind.Capsule, Color.FromHex("#6b3fa0"), new(0.6f, 1f, 0.6f)),
        new("Flour", ShapeKind.Cylinder, Color.FromHex("#e9e9f2"), new(0.7f, 1f, 0.7f), IconSprite: "rounded"),
        new("Tomato Soup", ShapeKind.Cylinder, Color.FromHex("#d9542b"), new(1f, 0.55f, 1f),
            ShapeKind.Sphere, Color.FromHex("#4caf50"), new(0.3f, 0.2f, 0.3f), new(0, 0.3f, 0)),
        new("Fried Cutlet", ShapeKind.Cube, Color.FromHex("#c98b3a"), new(0.85f, 0.35f, 0.7f),
            ShapeKind.Cylinder, Color.FromHex("#fafafa"), new(1.15f, 0.08f, 1.15f), new(0, -0.2f, 0), IconSprite: "rounded"),
    };

    public static KitchenItemLook For(int id) =>
        id >= 0 && id < All.Count ? All[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "Item ids run from 0 to 11.");
}
