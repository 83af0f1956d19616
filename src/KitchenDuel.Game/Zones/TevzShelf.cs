using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Zones;

/// <summary>The fish fridge: opens while a chef is served at its shelf and closes behind them.</summary>
public class TevzShelf : Component
{
    public const string OpenState = "MacivariOpen", CloseState = "MacivariClose";

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Animator anim = null!;

    public void PlayAnimation() => anim.Play(OpenState);

    public void StopAnimation() => anim.Play(CloseState);
}
