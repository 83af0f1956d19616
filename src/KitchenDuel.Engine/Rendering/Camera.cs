using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// The camera the renderer draws through. The camera brain moves the main one to the live virtual
/// camera's view each frame; without virtual cameras it stays where it is placed.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color Background { get; set; } = new(0.62f, 0.8f, 0.92f);

    public CameraState State => new(Transform.Position, Transform.Rotation, FieldOfView, Near, Far);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main(World w) => w.Cameras.FindMainCamera();

    protected override void OnCreate() => World.Cameras.Register(this);
    protected override void OnDestroyed() => World.Cameras.Unregister(this);
}
