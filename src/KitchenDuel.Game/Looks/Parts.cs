using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Looks;

/// <summary>
/// The parts every scene and item is built of: empty objects, drawn shapes, solid blocks, trigger
/// boxes, labels and images, and the layers they sit on. They know nothing of the game's behaviour,
/// so any folder may build with them.
/// </summary>
public static class Parts
{
    /// <summary>Layers of the restaurant.</summary>
    public const int DefaultLayer = 0, GroundLayer = 6, ZoneLayer = 7, ItemLayer = 8, CharacterLayer = 9;

    public static GameObject Empty(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn shape; <paramref name="size"/> is the shape's size in its object's space.</summary>
    public static ShapeRenderer Shape(GameObject go, ShapeKind kind, Color color, Vector3 size, Vector3 offset = default)
    {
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
        var go = Empty(world, name, parent, localPosition);
        go.Layer = layer;
        Shape(go, ShapeKind.Cube, color, size);
        if (solid)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
        }
        return go;
    }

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
        var l = NewLabel(world, name, parent, text, fontSize, color, new Vector2(MathF.Max(60, fontSize * 6), fontSize * 1.4f));
        l.Anchor = anchor;
        l.Offset = offset;
        l.Align = align;
        return l;
    }

    public static Image ScreenImage(World world, string name, Transform? parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string? sprite = "rounded")
    {
        var img = NewImage(world, name, parent, size, color, sprite);
        img.Anchor = anchor;
        img.Offset = offset;
        return img;
    }

    /// <summary>A world-space image drawn above its object (e.g. a zone's progress ring).</summary>
    public static Image WorldImage(World world, string name, Transform parent, Vector3 worldOffset, Vector2 size, Color color, string? sprite, FillMethod fill, float fillAmount)
    {
        var img = NewImage(world, name, parent, size, color, sprite);
        img.WorldSpace = true;
        img.WorldOffset = worldOffset;
        img.Fill = fill;
        img.FillAmount = fillAmount;
        return img;
    }

    public static Label WorldLabel(World world, string name, Transform parent, Vector3 worldOffset, string text, float fontSize, Color color)
    {
        var l = NewLabel(world, name, parent, text, fontSize, color, new Vector2(fontSize * 3, fontSize * 1.4f));
        l.WorldSpace = true;
        l.WorldOffset = worldOffset;
        return l;
    }

    private static Label NewLabel(World world, string name, Transform? parent, string text, float fontSize, Color color, Vector2 size)
    {
        var l = world.CreateObject(name, parent).AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Size = size;
        return l;
    }

    private static Image NewImage(World world, string name, Transform? parent, Vector2 size, Color color, string? sprite)
    {
        var img = world.CreateObject(name, parent).AddComponent<Image>();
        img.Size = size;
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }
}
