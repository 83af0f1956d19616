using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// Turns what the player's chef carries into money. While the chef stands at the intake, items come
/// off the top of the chef's ingredient stack in batches that grow the longer the chef stays; each
/// item jumps into the building and becomes as many money boxes as its resource's unit price, piled
/// beside the building. On the pickup spot the pile flies onto the chef a few boxes at a time, one
/// unit of money each. The pile's size is kept across launches.
/// </summary>
public class ExchangeBuilding : Component
{
    public const string CountKey = "MoneyCountExchange";
    public const string PickUpHaptic = FeedbackNames.MoneyPickUpHaptic;

    public Stacker stacker = null!;
    public GameObject meshTrans = null!;
    public GameObject resourceReceivePoint = null!;
    public int perReceiveBoxCount;
    public bool havePriceBox;
    public GameObject? pricesBoxObj;
    public GameObject? priceBoxCollector;
    public Template? priceBoxPrefab;
    public ParticleBurst? onMaterialReceiveParticle;
    public bool moneyGetRoutineFinished = true;
    /// <summary>Across of one price entry on the panel, in world units.</summary>
    public float priceBoxSpacing = 1.1f;

    private RoutineHandle? _exchange;
    private RoutineHandle? _ramp;
    // Boxes on their way to the chef: gone from the pile, not yet money. They count as pile when
    // saving, so quitting mid-flight keeps every box as either pile or money.
    private int _inFlight;

    private static readonly Vector3 BodyPunch = new(0.2f, 0.2f, 0.2f);

    private static ExchangeBuildingManager Tuning => GameManager.instance.exchangeBuildingManager;
    private static ResourcesManager Ledger => GameManager.instance.resourcesManager;

    public bool IsExchanging => _exchange is { IsRunning: true };

    public int PileCount => stacker.collector.Transform.ChildCount;

    /// <summary>Boxes on their way from the pile to the chef: no longer pile, not yet money.</summary>
    public int BoxesInFlight => _inFlight;

    protected override void OnStart()
    {
        if (havePriceBox && priceBoxPrefab != null && priceBoxCollector != null)
        {
            var lines = Ledger.resourcesList;
            for (int i = 0; i < lines.Count; i++)
            {
                var entry = World.Instantiate(priceBoxPrefab, priceBoxCollector.Transform);
                entry.Transform.LocalPosition = new Vector3((i - (lines.Count - 1) * 0.5f) * priceBoxSpacing, 0, 0);
                entry.GetComponent<PriceBox>()?.SetUpPricebox(lines[i].icon, lines[i].perResourcePrice);
            }
        }
        // Boxes placed in the scene are part of the saved pile, not extra to it: only the missing ones are made.
        int placed = PileCount;
        int saved = SaveSystemManager.LoadField(CountKey, placed);
        RestorePile(saved - placed);
    }

    // Hiding the building ends its routines; a pickup cut short that way must not block the next one.
    protected override void OnDisable() => moneyGetRoutineFinished = true;

    public void StartExchanging()
    {
        if (IsExchanging) return;
        _ramp = StartRoutine(IncreasePerBoxCountRoutine());
        World.Log.Info("Exchanging...");
        _exchange = StartRoutine(StartExchangingRoutine());
    }

    public void StopExchanging()
    {
        if (!IsExchanging) return;
        _exchange!.Stop();
        _ramp?.Stop();
        _exchange = null;
        _ramp = null;
        SetActivePriceBox(false);
    }

    public void StartMoneyPickUp()
    {
        if (!moneyGetRoutineFinished) return;
        StartRoutine(GetMoneyByDelayRoutine());
    }

    /// <summary>Produces one money box at the building, which then joins the pile.</summary>
    public void SpawnMoney()
    {
        var template = GameController.instance.moneyBoxPrefab;
        if (template == null) return;
        var box = World.Instantiate(template);
        box.Transform.LocalScale = Vector3.One;
        box.Transform.Position = Transform.Position;
        StartRoutine(CallAfterOnFrame(box));
    }

    public void ReceiveResource(GameObject item, int _resourceIndex)
    {
        var t = item.Transform;
        // An item still settling on the chef would be pulled two ways at once.
        World.Tweens.Kill(item);
        t.SetParent(resourceReceivePoint.Transform, worldPositionStays: true);
        var follower = item.GetComponent<Wobblinger>();
        if (follower != null) follower.Enabled = false;
        var volume = item.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;

        var tuning = Tuning;
        if (tuning.randomRotationOnJump)
        {
            var r = World.Random;
            var angles = new Vector3(r.Range(tuning.exchange_minRot, tuning.exchange_maxRot),
                r.Range(tuning.exchange_minRot, tuning.exchange_maxRot), r.Range(tuning.exchange_minRot, tuning.exchange_maxRot));
            t.DoRotate(angles, tuning.resourceJumpTime, RotateMode.Fast);
        }
        t.DoLocalJump(Vector3.Zero, tuning.resourceJumpPower, tuning.resourceJumpCount, tuning.resourceJumpTime)
            .OnComplete(() => World.Destroy(item));
        Ledger.UpdateResourceCount(-1, _resourceIndex);
    }

    public void SetActivePriceBox(bool activate)
    {
        var panel = pricesBoxObj;
        if (panel == null || panel.ActiveSelf == activate) return;
        panel.SetActive(activate);
        if (!activate) return;
        World.Tweens.Kill(panel);
        panel.Transform.DoPunchScale(BodyPunch, 0.3f, 10, 1f);
    }

    private IEnumerable<Wait> CallAfterOnFrame(GameObject box)
    {
        yield return Wait.EndOfFrame;
        if (box.IsDestroyed) yield break;
        stacker.ReceiveItem(box, false);
        // The box is pile from now on: booked and saved in the same step, so one commit holds both.
        MoneyTotals.PaidIn(1);
        SavePile();
    }

    /// <summary>Lays the stored boxes straight onto the pile: money kept, not money made.</summary>
    private void RestorePile(int boxes)
    {
        var template = GameController.instance.moneyBoxPrefab;
        if (template == null || boxes <= 0) return;
        for (int i = 0; i < boxes; i++)
            World.Instantiate(template, stacker.collector.Transform).Transform.LocalScale = Vector3.One;
        stacker.SetUpStacker(false, false);
    }

    private IEnumerable<Wait> IncreasePerBoxCountRoutine()
    {
        var tuning = Tuning;
        perReceiveBoxCount = tuning.boxCountPerExchange;
        while (true)
        {
            yield return Wait.Seconds(tuning.duplicationOfMaterialTransferInSeconds);
            perReceiveBoxCount += tuning.boxCountPerExchange;
        }
    }

    private IEnumerable<Wait> StartExchangingRoutine()
    {
        var tuning = Tuning;
        var chef = PlayerController.instance.stacker;
        var carried = chef.collector.Transform;
        while (true)
        {
            if (havePriceBox) SetActivePriceBox(carried.ChildCount == 0);
            yield return Wait.Until(() => carried.ChildCount > 0);

            for (int k = 0; k < perReceiveBoxCount; k++)
            {
                if (carried.ChildCount == 0) continue;
                var item = chef.GetLastObjectTrans().GameObject;
                var resource = item.GetComponent<Resource>();
                // Still landing on the chef: its counter has not been raised yet, so it waits for the next batch.
                if (resource == null || World.Tweens.IsTweening(item)) continue;
                int i = resource.resourceIndex;
                if (i < 0 || i >= Ledger.resourcesList.Count) continue;
                StartRoutine(SpawnMoneyWithDelay(Ledger.resourcesList[i].perResourcePrice));
                ReceiveResource(item, i);
            }

            if (onMaterialReceiveParticle != null && !onMaterialReceiveParticle.IsPlaying) onMaterialReceiveParticle.Play();
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.ExchangeSound);
            if (!World.Tweens.IsTweening(meshTrans)) meshTrans.Transform.DoPunchScale(BodyPunch, 0.2f, 10, 1f);
            yield return Wait.Seconds(tuning.delayPerExchange);
        }
    }

    private IEnumerable<Wait> SpawnMoneyWithDelay(int boxes)
    {
        float delay = Tuning.delayPerMoneyStack;
        for (int j = 0; j < boxes; j++)
        {
            SpawnMoney();
            yield return Wait.Seconds(delay);
        }
    }

    private IEnumerable<Wait> GetMoneyByDelayRoutine()
    {
        var tuning = Tuning;
        moneyGetRoutineFinished = false;
        var pile = stacker.collector.Transform;
        var chef = PlayerController.instance.GameObject;
        while (true)
        {
            if (pile.ChildCount == 0)
            {
                moneyGetRoutineFinished = true;
                yield break;
            }
            for (int k = 0; k < tuning.moneyBoxCountPerGet; k++)
            {
                if (pile.ChildCount == 0) continue;
                SendToChef(stacker.GetLastObjectTrans().GameObject, chef, tuning);
            }
            yield return Wait.Seconds(tuning.delayPerMoneyGet);
        }
    }

    private void SendToChef(GameObject box, GameObject chef, ExchangeBuildingManager tuning)
    {
        var t = box.Transform;
        World.Tweens.Kill(box);
        t.SetParent(chef.Transform, worldPositionStays: true);
        _inFlight++;
        t.DoScale(t.LocalScale * 0.5f, tuning.moneyJumpTime);
        t.DoLocalJump(new Vector3(0, 1.5f, 0), tuning.moneyJumpPower, tuning.moneyJumpCount, tuning.moneyJumpTime).OnComplete(() =>
        {
            _inFlight--;
            World.Destroy(box);
            PlayerController.instance?.moneyPickUpParticle?.Play();
            GameManager.instance.hapticManager.PlayHaptic(PickUpHaptic);
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.CoinSound);
            Ledger.UpdateMoneyCount(1);
            SavePile();
        });
    }

    private void SavePile() => SaveSystemManager.SaveField(CountKey, PileCount + _inFlight);
}
