using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The story of the day: while a day runs it samples both stages' money every second of game time
/// and keeps the samples in the store with the day's clock, so a relaunch mid-day goes on with the
/// same story. When the day ends it counts the result in the player's record, reports it, and hands
/// the day's outcome to the results card.
/// </summary>
public class DayStory : Component
{
    public const string SamplesKey = "dayStorySamples";
    public const string StepKey = "dayStoryStep";
    public const string SecondsKey = "dayStorySeconds";
    public const string PlayerMealsKey = "dayStoryPlayerMeals";
    public const string RivalMealsKey = "dayStoryRivalMeals";

    public StageMoney playerStage = null!;
    public StageMoney rivalStage = null!;
    /// <summary>Shows each day's outcome; may be absent (tests, the balance runs).</summary>
    public ResultsCard? card;

    private readonly MoneySamples _samples = new();
    // What the counters of this launch (the tables' and the rival's) stood at when the day began,
    // less what the day had served before a relaunch: the day's meals are the counters less these.
    private int _playerBase, _rivalBase;

    public DayRecord Record { get; } = new();
    /// <summary>Game seconds since the day began.</summary>
    public float Seconds { get; private set; }
    public MoneySamples Samples => _samples;
    /// <summary>The last day's outcome, while it is over and the next has not begun.</summary>
    public DayOutcome? LastOutcome { get; private set; }

    /// <summary>Raised when a day ends, after the record has counted it.</summary>
    public event Action<DayOutcome>? DayEnded;

    protected override void OnStart()
    {
        Record.Load();
        Seconds = SaveSystemManager.LoadField(SecondsKey, 0f);
        if (!(Seconds >= 0) || !float.IsFinite(Seconds)) Seconds = 0;
        string stored = SaveSystemManager.LoadField(SamplesKey, "");
        if (!_samples.TryDecode(stored, SaveSystemManager.LoadField(StepKey, MoneySamples.FirstStep)))
        {
            World.Log.Warning("[DayStory] - The stored day's samples cannot be read; the day's story starts from now.");
            Seconds = 0;
        }
        CountMealsFromNow(SaveSystemManager.LoadField(PlayerMealsKey, 0, 0, int.MaxValue), SaveSystemManager.LoadField(RivalMealsKey, 0, 0, int.MaxValue));
    }

    protected override void OnUpdate()
    {
        if (GameManager.instance.nextDay) return;
        Seconds += Time.DeltaTime;
        if (Seconds >= _samples.NextAt) Sample();
    }

    /// <summary>A new day begins (the bell, or the tutorial's end): its story starts empty.</summary>
    public void BeginDay()
    {
        LastOutcome = null;
        _samples.Clear();
        Seconds = 0;
        CountMealsFromNow(0, 0);
        Sample();
    }

    /// <summary>
    /// The day has ended: called before either stage is changed, so the counts are the day's own.
    /// The stored story is emptied, so a relaunch before the bell starts a fresh one.
    /// </summary>
    public DayOutcome EndDay(bool playerWon, int day)
    {
        var outcome = new DayOutcome(day, playerWon, Seconds, playerStage.sulRamdeniFuliEteva,
            Whole(playerStage.currentMoneyCount), Whole(rivalStage.currentMoneyCount),
            PlayerMeals(), RivalMeals(), _samples.Copy());
        Record.Count(playerWon, Seconds);
        PellixEventsManager.instance?.CallDayResult(day, playerWon, Seconds);
        LastOutcome = outcome;
        _samples.Clear();
        Seconds = 0;
        Store();
        card?.Show(outcome, Record);
        DayEnded?.Invoke(outcome);
        return outcome;
    }

    private void Sample()
    {
        _samples.Add(Whole(playerStage.currentMoneyCount), Whole(rivalStage.currentMoneyCount));
        Store();
    }

    private void Store()
    {
        SaveSystemManager.SaveField(SamplesKey, _samples.Encode());
        SaveSystemManager.SaveField(StepKey, _samples.Step);
        SaveSystemManager.SaveField(SecondsKey, Seconds);
        SaveSystemManager.SaveField(PlayerMealsKey, PlayerMeals());
        SaveSystemManager.SaveField(RivalMealsKey, RivalMeals());
    }

    /// <summary>Meals the player's chef has served this day.</summary>
    public int PlayerMeals() => Math.Max(0, PlayerCounter() - _playerBase);

    /// <summary>Meals the rival has served this day.</summary>
    public int RivalMeals() => Math.Max(0, RivalCounter() - _rivalBase);

    private void CountMealsFromNow(int playerBefore, int rivalBefore)
    {
        _playerBase = PlayerCounter() - playerBefore;
        _rivalBase = RivalCounter() - rivalBefore;
    }

    private int PlayerCounter() => (Magida.MealsServedIn(World) ?? 0) - RivalCounter();

    private static int RivalCounter() => GameController.instance?.enemy?.mealsServed ?? 0;

    private static int Whole(float v) => (int)MathF.Floor(v);
}
