namespace KitchenDuel.Game.Core;

/// <summary>Shows the splash for one second of real time, so a paused game clock cannot hold it, then loads the game.</summary>
public class SplashScreenController : Component
{
    public const float SplashSeconds = 1f;

    public int sceneIndexToLoad = 1;

    /// <summary>A paused game clock does not hold the splash either.</summary>
    public override bool RunsWhilePaused => true;

    protected override void OnStart() => StartRoutine(LoadAfterSplash());

    private IEnumerable<Wait> LoadAfterSplash()
    {
        yield return Wait.RealSeconds(SplashSeconds);
        World.LoadScene(sceneIndexToLoad);
    }
}
