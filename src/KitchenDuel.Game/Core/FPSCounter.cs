using System.Globalization;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>
/// A developer's frame counter: twice a second the label shows the rate of the frame just ended
/// (not an average), truncated to a whole number.
/// </summary>
public class FPSCounter : Component
{
    public const float RefreshSeconds = 0.5f;
    public const string Suffix = " FPS";

    public bool displayFPS;
    public Label FPSDisplayTxt = null!;
    private float fps;

    public float LastShown => fps;

    /// <summary>A developer's overlay, not the game: it counts under the pause too.</summary>
    public override bool RunsWhilePaused => true;

    protected override void OnStart()
    {
        if (!displayFPS)
        {
            GameObject.SetActive(false);
            return;
        }
        SetUpFPSCounter();
    }

    public void SetUpFPSCounter() => StartRoutine(Refresh());

    private IEnumerable<Wait> Refresh()
    {
        while (true)
        {
            yield return Wait.RealSeconds(RefreshSeconds);
            float dt = Time.DeltaTime;
            // A paused frame has no rate to show; the label keeps the last one.
            if (dt <= 0) continue;
            fps = 1f / dt;
            FPSDisplayTxt.Text = Text(fps);
        }
    }

    /// <summary>The label for a rate: the whole number below it and " FPS".</summary>
    public static string Text(float framesPerSecond) => ((int)framesPerSecond).ToString(CultureInfo.InvariantCulture) + Suffix;
}
