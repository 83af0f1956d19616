namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>Bobs its object up and down about where it was placed, so a hint catches the eye.</summary>
public class HintBob : Component
{
    public float height = 0.18f;
    public float speed = 3.2f;

    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = rest + new Vector3(0, MathF.Sin((float)Time.Time * speed) * height, 0);
}
