using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The line at the foot of the screen that tells a newcomer how to walk. Once the chef has walked
/// for a couple of seconds the player knows, and the line fades away instead of sitting over the
/// floor for the rest of the game; each launch shows it again until the chef walks.
/// </summary>
public class WalkHint : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Joystick joystick = null!;
    public Label label = null!;
    /// <summary>Seconds of walking (game time) before the line fades.</summary>
    public float walkingBeforeFade = 2f;
    public float fadeTime = 0.6f;

    private float _walked;
    private float _faded = -1f;
    private float _alpha;

    protected override void OnStart() => _alpha = label.Color.A;

    protected override void OnUpdate()
    {
        if (_faded < 0f)
        {
            if (joystick.Direction.LengthSquared() > 0.01f) _walked += Time.DeltaTime;
            if (_walked >= walkingBeforeFade) _faded = 0f;
            return;
        }
        _faded += Time.DeltaTime;
        float left = 1f - Math.Clamp(_faded / fadeTime, 0f, 1f);
        label.Color = label.Color.WithAlpha(_alpha * left);
        if (left <= 0f) label.GameObject.SetActive(false);
    }
}
