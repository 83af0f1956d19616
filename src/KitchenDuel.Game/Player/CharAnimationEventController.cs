namespace KitchenDuel.Game.Player;

/// <summary>
/// Called by the foot events of the walking clips: a puff of dust where a foot touched down. Only
/// the player's chef raises dust; the rival and the customers carry the same events silently.
/// </summary>
public class CharAnimationEventController : Component
{
    public const float DustSeconds = 0.4f;

    public Template? leftLegParticle;
    public GameObject? leftLeg;
    public Template? rightLegParticle;
    public GameObject? rightLeg;
    public bool player;

    /// <summary>1 is the left foot, 2 the right; anything else is ignored.</summary>
    public void PlayParticle(int index)
    {
        if (!player) return;
        var (template, anchor) = index switch
        {
            1 => (leftLegParticle, leftLeg),
            2 => (rightLegParticle, rightLeg),
            _ => (null, null),
        };
        if (template == null || anchor == null) return;
        var dust = World.Instantiate(template, anchor.Transform);
        // Left where the foot came down, not dragged along with it.
        dust.Transform.SetParent(null, worldPositionStays: true);
        dust.SetActive(true);
        World.Destroy(dust, DustSeconds);
    }
}
