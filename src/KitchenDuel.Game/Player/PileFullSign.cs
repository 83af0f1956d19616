using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Player;

/// <summary>
/// Says when the player's ingredient pile is full: a sign over the pile while it holds the chef's
/// capacity (pieces on their way count), a sound when it fills up, and a nudge of the sign with
/// the sound again when a shelf or a loose piece is refused for want of room, at most once a while.
/// </summary>
public class PileFullSign : Component
{
    public PlayerController chef = null!;
    public GameObject sign = null!;
    /// <summary>Least game seconds between two refusal sounds.</summary>
    public float refusalSoundGap = 1.5f;

    private bool _full;
    private double _lastSound = double.NegativeInfinity;

    public bool Full => chef.stacker.CountWithIncoming >= chef.capacity;

    protected override void OnStart() => sign.SetActive(false);

    protected override void OnUpdate()
    {
        bool full = Full;
        if (full == _full) return;
        _full = full;
        sign.SetActive(full);
        if (full) Sound();
    }

    /// <summary>Something was not given to the chef because the pile is full.</summary>
    public void Refused()
    {
        if (!sign.ActiveSelf) return;
        if (!World.Tweens.IsTweening(sign.Transform)) sign.Transform.DoPunchScale(new Vector3(0.3f), 0.3f, 6, 1f);
        if (World.Clock.Seconds - _lastSound >= refusalSoundGap) Sound();
    }

    private void Sound()
    {
        _lastSound = World.Clock.Seconds;
        GameManager.instance.audioManager.PlayAudio(FeedbackNames.PileFullSound);
    }
}
