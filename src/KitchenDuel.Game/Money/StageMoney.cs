using System.Globalization;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Money;

/// <summary>
/// A chef's money stage: two piles and a counter showing the money banked this day against the
/// day's quota. Boxes collected at tables fly in (the table counts them); the player can also put
/// ledger money down here, one unit at a time. The first pile fills towards the quota; once it is
/// exactly full, further money fills the second.
/// </summary>
public partial class StageMoney : Component
{
    public const string QuotaKey = "sulRamdeniFuliEteva";
    public const string BoxCountKey = "MoneyStageCount";
    /// <summary>The player's banked count, kept so that quitting mid-day loses none of it.</summary>
    public const string CountKey = "currentMoneyCount";
    /// <summary>The rival's banked count, kept as the player's is, so a relaunch does not wipe its lead.</summary>
    public const string RivalCountKey = "enemyCurrentMoneyCount";
    public const string SliderProperty = "_MoneySlider";
    public const float SliderTweenSeconds = 0.1f;

    public Label? moneyText;
    /// <summary>A put-down is running and may go on; cleared when it ends and by <see cref="StopPuttingMoney"/>.</summary>
    public bool puttingMoney;
    /// <summary>The pile of boxes that <see cref="SpawnMoney"/> fills.</summary>
    public Stacker? moneyStacker;
    /// <summary>Where boxes flying into the stage land.</summary>
    public GameObject chasayreliPoint = null!;
    /// <summary>Game seconds after each unit of a put-down (they stop with the pause).</summary>
    public float delayPerMoneyPutDown;
    public Material moneyMat = null!;
    /// <summary>Each pile's own copy of <see cref="moneyMat"/>, made at start.</summary>
    public Material[] tempMat = new Material[2];
    /// <summary>Pile 1 and pile 2; the material of each carries "_MoneySlider".</summary>
    public ShapeRenderer[] moneyObj = Array.Empty<ShapeRenderer>();
    /// <summary>The day's quota in money units; persisted. A change is told to <see cref="Changed"/>.</summary>
    public float sulRamdeniFuliEteva
    {
        get => _quota;
        set
        {
            if (_quota.Equals(value)) return;
            _quota = value;
            RaiseChanged();
        }
    }
    public bool playerStageMoney;
    public StageMoney? opponentStageMoney;

    private const string ChangedWhat = "a money stage's change";

    private float _count, _quota;
    private bool _restored;
    // Restored above the quota: the day routine ends the day without waiting for an exact count.
    private bool _endDayAtOnce;
    private bool moneyPutRoutineFinished = true;
    private int tempMoneyCount;
    // Each pile's own running fill tween and where it goes.
    private readonly Tween?[] _pileTween = new Tween?[2];
    private readonly float[] _pileTarget = new float[2];

    /// <summary>
    /// Money units banked this day; whole numbers only. Each stage stores every change once it has
    /// restored its count, so money banked (or put down from the ledger) survives a relaunch, and
    /// so does the emptying of both stages by a day's end or a new day. A change is stored once and
    /// told to <see cref="Changed"/>; setting the count it already holds is no change.
    /// </summary>
    public float currentMoneyCount
    {
        get => _count;
        set
        {
            if (_count.Equals(value)) return;
            _count = value;
            if (_restored) SaveSystemManager.SaveField(StoreKey, value);
            RaiseChanged();
        }
    }

    /// <summary>
    /// Raised after the count or the quota changed, and once when the stage has restored its count:
    /// what shows the stage (the HUD's bars) hears of each change as it is made, and never has to
    /// watch the stage frame by frame.
    /// </summary>
    public event Action? Changed;

    private string StoreKey => playerStageMoney ? CountKey : RivalCountKey;

    /// <summary>No put-down is running.</summary>
    public bool MoneyPutRoutineFinished => moneyPutRoutineFinished;

    protected override void OnStart()
    {
        sulRamdeniFuliEteva = SaveSystemManager.LoadField(QuotaKey, sulRamdeniFuliEteva);
        StartRoutine(DayNight());
        _count = SaveSystemManager.LoadField(StoreKey, _count);
        // While a day is over the rival works on past the quota until the bell empties both stages:
        // that count is no damage, and ending a day for it would end the next one as it starts.
        if (_count > sulRamdeniFuliEteva && GameManager.instance?.nextDay != true)
        {
            // A day ends when the stage holds exactly the quota, so above it the day would never
            // end; it ends at once instead, and the new day credits the whole count.
            World.Log.Warning($"[LOAD] - Stored '{StoreKey}' = {_count.ToString(CultureInfo.InvariantCulture)} is above the quota {sulRamdeniFuliEteva.ToString(CultureInfo.InvariantCulture)}; the day ends at once.");
            _endDayAtOnce = true;
        }
        _restored = true;
        RaiseChanged();
        ShowCount();
        for (int i = 0; i < moneyObj.Length && i < tempMat.Length; i++)
        {
            tempMat[i] = moneyMat.Clone();
            moneyObj[i].SharedMaterial = tempMat[i];
        }
        // A fresh day shows empty piles; a restored count shows what it holds.
        float q = sulRamdeniFuliEteva;
        float first = q > 0 ? Math.Clamp(_count / q, 0f, 1f) : 0f;
        float second = q > 0 ? Math.Clamp((_count - q) / q, 0f, 1f) : 0f;
        SetSlider(0, first);
        SetSlider(1, second);
    }

    protected override void OnDisable()
    {
        // Hiding the stage ends its routines; the next put-down must still be able to start.
        moneyPutRoutineFinished = true;
        puttingMoney = false;
    }

    /// <summary>Starts putting ledger money down unless a put-down is running.</summary>
    public void StartMoneyPutDown()
    {
        if (!moneyPutRoutineFinished) return;
        tempMoneyCount = 0;
        puttingMoney = true;
        StartRoutine(GiveMoneyByDelayRoutine());
    }

    /// <summary>The chef has left the stage's zone: the put-down stops after the unit in progress.</summary>
    public void StopPuttingMoney() => puttingMoney = false;

    /// <summary>Adds one money box to the stage's box pile and records the pile's size.</summary>
    public void SpawnMoney()
    {
        var template = GameController.instance.moneyBoxPrefab;
        if (template == null || moneyStacker == null) return;
        var box = World.Instantiate(template);
        box.Transform.LocalScale = Vector3.One;
        box.Transform.Position = Transform.Position;
        StartRoutine(CallAfterOnFrame(box));
    }

    /// <summary>The counter label shows the count.</summary>
    public void ShowCount()
    {
        if (moneyText != null) moneyText.Text = currentMoneyCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"_MoneySlider" of pile 0 or 1.</summary>
    public float MoneySlider(int pile) => PileMaterial(pile)?.GetFloat(SliderProperty) ?? 0f;

    /// <summary>Tweens a pile's fill from where it stands to <paramref name="to"/>.</summary>
    public void TweenMoneySlider(int pile, float to, float duration)
    {
        var m = PileMaterial(pile);
        if (m == null) return;
        World.Tweens.Kill(m);
        m.DoFloat(World.Tweens, SliderProperty, to, duration);
    }

    /// <summary>
    /// Shows the stage's whole count on the piles: the first holds up to the quota, the second what
    /// lies beyond it, up to another quota. Each pile tweens to its share whenever that share
    /// changes, so a pile never shows less (or more) than the money on it, however the units
    /// arrive: a pick-up, a put-down, or both at once.
    /// </summary>
    public void ShowCountOnPiles()
    {
        float q = sulRamdeniFuliEteva;
        if (q <= 0) return;
        float whole = MathF.Floor(currentMoneyCount);
        TweenPileTo(0, Math.Clamp(whole / q, 0f, 1f));
        TweenPileTo(1, Math.Clamp((whole - q) / q, 0f, 1f));
    }

    private void TweenPileTo(int pile, float share)
    {
        var m = PileMaterial(pile);
        if (m == null || pile >= _pileTween.Length) return;
        // Already heading there, or standing there with nothing else moving it: a fresh tween would
        // only restart the motion, and restarted every unit it would never arrive.
        bool heading = _pileTween[pile] is { IsActive: true };
        if (heading && _pileTarget[pile] == share) return;
        if (!heading && !World.Tweens.IsTweening(m) && m.GetFloat(SliderProperty) == share) return;
        World.Tweens.Kill(m);
        _pileTarget[pile] = share;
        _pileTween[pile] = m.DoFloat(World.Tweens, SliderProperty, share, SliderTweenSeconds);
    }

    private IEnumerable<Wait> GiveMoneyByDelayRoutine()
    {
        moneyPutRoutineFinished = false;
        var ledger = GameManager.instance.resourcesManager;
        while (currentMoneyCount < sulRamdeniFuliEteva && puttingMoney)
        {
            if (ledger.moneyCount <= 0) break;
            // j grows while the ledger shrinks, so a pass moves half of what the ledger held, the odd unit included.
            for (int j = 0; j < ledger.moneyCount; j++)
            {
                if (!puttingMoney) break;
                World.Log.Info((tempMoneyCount / sulRamdeniFuliEteva).ToString(CultureInfo.InvariantCulture));
                currentMoneyCount += 1;
                ShowCount();
                tempMoneyCount = (int)MathF.Floor(currentMoneyCount);
                ShowCountOnPiles();
                ledger.UpdateMoneyCount(-1);
                yield return Wait.Seconds(delayPerMoneyPutDown);
            }
        }
        moneyPutRoutineFinished = true;
        puttingMoney = false;
    }

    private IEnumerable<Wait> CallAfterOnFrame(GameObject box)
    {
        yield return Wait.EndOfFrame;
        if (box.IsDestroyed || moneyStacker == null) yield break;
        moneyStacker.ReceiveItem(box, false);
        yield return Wait.EndOfFrame;
        SaveSystemManager.SaveField(BoxCountKey, moneyStacker.collector.Transform.ChildCount);
    }

    private Material? PileMaterial(int pile)
    {
        if (pile < tempMat.Length && tempMat[pile] != null) return tempMat[pile];
        return pile < moneyObj.Length ? moneyObj[pile].RenderMaterial : null;
    }

    private void RaiseChanged()
    {
        var handlers = Changed;
        if (handlers == null) return;
        // Each listener on its own, so one that throws does not keep the others from hearing.
        foreach (var d in handlers.GetInvocationList())
            World.Guard((Action)d, ChangedWhat);
    }

    private void SetSlider(int pile, float value) => PileMaterial(pile)?.SetFloat(SliderProperty, value);
}
