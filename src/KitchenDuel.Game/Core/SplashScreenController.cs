namespace KitchenDuel.Game.Core;

/// <summary>Shows the splash for one second of real time, so a paused game clock cannot hold it, then loads the game.</summary>
public class SplashScreenController : Component
{
    public const float SplashSeconds = 1f;

    public int sceneIndexToLoad = 1;

    protected override void OnStart() => StartRoutine(LoadAfterSplash());

    private IEnumerable<Wait> LoadAfterSplash()
    {
        yield return Wait.RealSeconds(SplashSeconds);
        World.LoadScene(sceneIndexToLoad);
    }
}
