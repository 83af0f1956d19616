/*
 * Creates scene objects and components from plain arguments, setting the common fields in one
 * call. The class keeps no state: what it makes belongs to the world or object passed in, and is
 * returned so that the caller can set the rest, such as draw order or layer. Block is composed
 * from Empty and Shape, while the label and image methods each create an object of their own.
 */
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Scenes;

/// <summary>Small builders the scenes share: shapes, solid blocks, labels and images.</summary>
public static class SceneKit
{
    /// <summary>Layers of the restaurant.</summary>
    public const int DefaultLayer = 0, GroundLayer = 6, ZoneLayer = 7, ItemLayer = 8, CharacterLayer = 9;

    /// <summary>
    /// The position is relative to the parent; rotation and scale are not touched.
    /// </summary>
    public static GameObject Empty(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn shape; <paramref name="size"/> is the shape's size in its object's space.</summary>
    public static ShapeRenderer Shape(GameObject go, ShapeKind kind, Color color, Vector3 size, Vector3 offset = default)
    {
        // Adds a renderer to the given object instead of making a child, so a further call adds
        // another shape, told apart by its offset.
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = kind;
        r.Color = color;
        r.Size = size;
        r.LocalOffset = offset;
        return r;
    }

    /// <summary>A visible solid block: a cube of <paramref name="size"/> with a matching solid volume.</summary>
    public static GameObject Block(World world, string name, Transform? parent, Vector3 localPosition, Vector3 size, Color color, int layer = DefaultLayer, bool solid = true)
    {
        // The position is the block's middle, so one 0.12 high that rests on the floor needs y =
        // 0.06.
        var go = Empty(world, name, parent, localPosition);
        go.Layer = layer;
        Shape(go, ShapeKind.Cube, color, size);
        if (solid)
        {
            // Uses the same size as the drawn cube and no centre offset; changing one without the
            // other would make the block stop things where it is not seen.
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
        }
        return go;
    }

    /// <summary>
    /// Makes a volume that reports what enters and leaves instead of blocking it. The object's
    /// layer is left as it is, so a caller that needs a certain layer must set it.
    /// </summary>
    public static BoxCollider TriggerBox(GameObject go, Vector3 size, Vector3 center = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    public static Label ScreenLabel(World world, string name, Transform? parent, Vector2 anchor, Vector2 offset, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var go = world.CreateObject(name, parent);
        var l = go.AddComponent<Label>();
        l.Anchor = anchor;
        l.Offset = offset;
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Align = align;
        // The box follows the font size, not the text's length: size 26 gives 156 × 36.4, while
        // size 8 would give 48 and is raised to the minimum width of 60. Set Size afterwards for a
        // long line.
        l.Size = new Vector2(MathF.Max(60, fontSize * 6), fontSize * 1.4f);
        return l;
    }

    /// <summary>
    /// Without a sprite argument the image is "rounded"; an explicit null is passed on as null.
    /// </summary>
    public static Image ScreenImage(World world, string name, Transform? parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string? sprite = "rounded")
    {
        var go = world.CreateObject(name, parent);
        var img = go.AddComponent<Image>();
        img.Anchor = anchor;
        img.Offset = offset;
        img.Size = size;
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A world-space image drawn above its object (e.g. a zone's progress ring).</summary>
    public static Image WorldImage(World world, string name, Transform parent, Vector3 worldOffset, Vector2 size, Color color, string? sprite, FillMethod fill, float fillAmount)
    {
        var go = world.CreateObject(name, parent);
        var img = go.AddComponent<Image>();
        img.WorldSpace = true;
        img.WorldOffset = worldOffset;
        img.Size = size;
        img.Color = color;
        img.Sprite = sprite;
        img.Fill = fill;
        img.FillAmount = fillAmount;
        return img;
    }

    /// <summary>
    /// Placed by a world offset instead of a screen anchor. The box is half as wide for its font as
    /// a screen label's and has no minimum: size 22 gives 66 × 30.8.
    /// </summary>
    public static Label WorldLabel(World world, string name, Transform parent, Vector3 worldOffset, string text, float fontSize, Color color)
    {
        var go = world.CreateObject(name, parent);
        var l = go.AddComponent<Label>();
        l.WorldSpace = true;
        l.WorldOffset = worldOffset;
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Size = new Vector2(fontSize * 3, fontSize * 1.4f);
        return l;
    }
}
