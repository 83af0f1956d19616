using System.Globalization;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// The staged contest's board: a countdown shown as minutes and seconds, and a score for each
/// chef that a key raises (Z the player's, X the rival's), with a marker shown while it is held.
/// </summary>
public class ScoreBoard : Component
{
    public const string TimeUpLine = "Time has run out!";

    public float timeRemaining = 10f;
    public bool timerIsRunning;
    public Label timeText = null!;
    public int playerScore;
    public int enemyScore;
    public GameObject playerScoreUp = null!;
    public GameObject enemyScoreUp = null!;
    public Label playerScoreTxt = null!;
    public Label enemyScoreTxt = null!;

    protected override void OnStart() => timerIsRunning = true;

    protected override void OnUpdate()
    {
        if (timerIsRunning)
        {
            if (timeRemaining > 0)
            {
                timeRemaining -= Time.DeltaTime;
                DisplayTime(timeRemaining);
            }
            else
            {
                World.Log.Info(TimeUpLine);
                timeRemaining = 0;
                timerIsRunning = false;
            }
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Z))
        {
            playerScore++;
            playerScoreUp.SetActive(true);
            playerScoreTxt.Text = playerScore.ToString(CultureInfo.InvariantCulture);
        }
        if (input.GetKeyUp(Key.Z)) playerScoreUp.SetActive(false);
        if (input.GetKeyUp(Key.X)) enemyScoreUp.SetActive(false);
        if (input.GetKeyDown(Key.X))
        {
            enemyScore++;
            enemyScoreUp.SetActive(true);
            enemyScoreTxt.Text = enemyScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The remaining time plus one second, cut to whole minutes and seconds: 9.5 s left reads 00:10.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        timeToDisplay += 1;
        float minutes = MathF.Floor(timeToDisplay / 60);
        float seconds = MathF.Floor(timeToDisplay % 60);
        timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
