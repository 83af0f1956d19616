using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Player;

/// <summary>Turns a movement speed into animation parameters and picks a fresh idle variant at each rest.</summary>
public class CharacterAnimations : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Animator animator = null!;
    private bool randomIdleOnce;

    public void StartMoveAnim(float speed, bool randomIdleAgain)
    {
        if (randomIdleAgain) randomIdleOnce = false;
        animator.SetFloat("speed", speed);
        if (speed > 0.1f) randomIdleOnce = false;
        if (speed < 0.1f && !randomIdleOnce)
        {
            randomIdleOnce = true;
            animator.SetFloat("IdleIndex", World.Random.Range(0, 4));
        }
    }

    public void GoIdle() => animator.SetTrigger("GoIdle");
}
