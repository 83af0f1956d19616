using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>A directional light plus the ambient light of the scene; the renderer uses the first enabled one.</summary>
public sealed class Light : Component
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in; kept normalised.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _direction;
    }

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
}
