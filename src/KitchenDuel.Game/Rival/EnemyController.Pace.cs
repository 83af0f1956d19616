using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Rival;

// The rival's pace: chosen in the settings, taken up when the rival starts and at every new day.
public partial class EnemyController
{
    /// <summary>The player's settings, whose rival pace the rival takes up; null plays at the normal pace.</summary>
    public GameSettings? settings;
    /// <summary>The agent's speed at the normal pace; left at 0, the rival reads it from its agent the first time it takes up a pace.</summary>
    public float walkSpeed;
    /// <summary>Factor on every rest; 1 at the normal pace.</summary>
    public float restScale = 1f;

    /// <summary>The pace in force since the rival started or the last new day.</summary>
    public RivalPace Pace { get; private set; } = RivalPace.Normal;

    /// <summary>Takes up the pace chosen in the settings (a change made mid-day waits for this).</summary>
    public void TakeUpPace() => SetPace(settings?.rivalPace ?? RivalPace.Normal);

    public void SetPace(RivalPace pace)
    {
        Pace = pace;
        restScale = RivalPaces.RestFactor(pace);
        if (agent == null) return;
        if (walkSpeed <= 0) walkSpeed = agent.Speed;
        agent.Speed = walkSpeed * RivalPaces.WalkFactor(pace);
    }

    private Wait Rest(float seconds) => Wait.Seconds(seconds * restScale);
}
