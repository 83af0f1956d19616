using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// Draws one simple shape at its object's placement. The drawn colour is the material's colour
/// (white without one) times <see cref="Color"/>.
/// </summary>
public sealed class ShapeRenderer : Component
{
    private Material? _own;

    public ShapeKind Shape { get; set; } = ShapeKind.Cube;
    /// <summary>Tint multiplied into the material colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>A material that may be shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: a copy of <see cref="SharedMaterial"/> made on first access (a
    /// plain white one without), so changing it leaves the other users of the shared one alone.
    /// </summary>
    public Material Material => _own ??= SharedMaterial?.Clone() ?? new Material("Default", Color.White);

    /// <summary>Whether <see cref="Material"/> has made a copy yet.</summary>
    public bool HasOwnMaterial => _own != null;

    /// <summary>What the renderer draws with, without making a copy: the own material, else the shared one.</summary>
    public Material? RenderMaterial => _own ?? SharedMaterial;

    /// <summary>Material colour times tint, the colour to draw.</summary>
    public Color DrawColor
    {
        get
        {
            var m = RenderMaterial?.Color ?? Color.White;
            var t = Color;
            return new Color(m.R * t.R, m.G * t.G, m.B * t.B, m.A * t.A);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 LocalOffset { get; set; }
    /// <summary>Size of the shape in the object's local space (a unit shape is 1 across), before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    public bool CastShadow { get; set; } = true;
    public bool Outline { get; set; }

    /// <summary>Local-to-world matrix of the shape itself: its size and offset, then the object's placement.</summary>
    public Matrix4x4 ShapeToWorld => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(LocalOffset) * Transform.LocalToWorld;
}
