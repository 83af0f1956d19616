using System.Globalization;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// A construction site: while the player's chef stands in it, the game controller's funding run
/// moves money from the ledger into it in timed transfers, shown as boxes jumping from the chef.
/// Once the price is paid the site hides itself and shows what it built. The amount paid and the
/// unlock state are kept under the name of the site's parent, so each site needs a parent of its own.
/// </summary>
public class Construction : Component, IConstructionSite
{
    public const string PaidKey = "constructionHaveItems";
    public const string UnlockedKey = "unlocked";
    public const string LevelKey = "unlockLevelIndex";
    /// <summary>Boxes drawn per transfer, however large the transfer: the money itself is booked exactly.</summary>
    public const int MaxBoxesPerTransfer = 5;
    public const float ShakeDelay = 0.12f;
    /// <summary>How far the price panel rises while the chef stands on the site, so it shows above the chef's hat.</summary>
    public const float PanelLiftWhileInside = 1.1f;

    public bool makePunchOnBuilt;
    public bool makeCameraShake;
    public GameObject itemReceivePoint = null!;
    public GameObject? builtObjectScript;
    public GameObject builtObject = null!;
    public GameObject? hologram;
    public GameObject[] unhideObjectsListAfterBuilt = Array.Empty<GameObject>();
    public GameObject[] hideObjectsListAfterBuilt = Array.Empty<GameObject>();
    public bool kickPlayerOnBuilt;
    public GameObject? playerKickPosition;
    public GameObject? UIBox;
    public GameObject? priceBoxObj;
    public GameObject? lockBoxObj;
    public Image? priceFiller;
    public int constructionPrice;
    public int constructionHaveItems;
    public Label? priceTxt;
    public bool needsUnlock;
    public bool unlocked;
    public int unlockLevelIndex;
    public Label? unlockTxt;

    private RoutineHandle? finishCheck;

    /// <summary>Prefix of this site's save keys: the name of the object it stands under.</summary>
    public string KeyPrefix => Transform.Parent?.GameObject.Name ?? "";

    public bool IsPaid => constructionHaveItems >= constructionPrice;

    protected override void OnStart()
    {
        builtObject.SetActive(false);
        CheckSaves();
        CheckOnFinishConstruction(true);
        UpdatePriceTxt();
        priceBoxObj?.SetActive(!needsUnlock);
        lockBoxObj?.SetActive(needsUnlock);
        if (!needsUnlock) unlocked = true;
        if (unlockTxt != null) unlockTxt.Text = "Lvl. " + unlockLevelIndex.ToString(CultureInfo.InvariantCulture);
        unlocked = SaveSystemManager.LoadField(KeyPrefix + UnlockedKey, unlocked);
        CheckOnUnlock();
    }

    // More than the price is never paid: a stored surplus is a damaged value, not money.
    public void CheckSaves() =>
        constructionHaveItems = SaveSystemManager.LoadField(KeyPrefix + PaidKey, constructionHaveItems, 0, Math.Max(0, constructionPrice));

    public void CheckOnUnlock()
    {
        int level = SaveSystemManager.LoadField(LevelKey, 0);
        if (level < unlockLevelIndex)
        {
            // The lock panel stays up, so the site must refuse money too, whatever an earlier
            // launch stored; the stored flag is left as it is for a later level to honour.
            if (needsUnlock) unlocked = false;
            return;
        }
        if (!unlocked)
        {
            unlocked = true;
            SaveSystemManager.SaveField(KeyPrefix + UnlockedKey, true);
        }
        lockBoxObj?.SetActive(false);
        priceBoxObj?.SetActive(true);
    }

    public void OnTriggerEnterConstruction()
    {
        if (hologram != null)
        {
            hologram.SetActive(true);
            World.Tweens.Kill(hologram);
            hologram.Transform.DoPunchScale(hologram.Transform.LocalScale * 0.2f, 0.3f, 0, 0f);
        }
        ScaleUpUiBox();
        GameController.instance.StartBuildingConstruction(this);
    }

    public void OnTriggerExitConstruction()
    {
        hologram?.SetActive(false);
        ScaleDownUiBox();
        GameController.instance.StopBuildingConstruction();
    }

    public void AddMoneyToConstruction(int value)
    {
        if (!unlocked) return;
        if (constructionHaveItems >= constructionPrice) return;
        var ledger = GameManager.instance.resourcesManager;
        int b = value;
        if (constructionHaveItems + value > constructionPrice) b = constructionPrice - constructionHaveItems;
        if (ledger.moneyCount < b) b = ledger.moneyCount;
        // A negative amount would pay the chef out of the site.
        b = Math.Max(0, b);

        ledger.UpdateMoneyCount(-b);
        MoneyTotals.Spent(b);
        for (int i = 0; i < Math.Min(b, MaxBoxesPerTransfer); i++) FlyBox();
        constructionHaveItems += b;
        SaveSystemManager.SaveField(KeyPrefix + PaidKey, constructionHaveItems);
        UpdatePriceTxt();

        finishCheck?.Stop();
        finishCheck = StartRoutine(CheckOnFinishRoutine());
    }

    public void CheckOnFinishConstruction(bool withSaveSystem)
    {
        if (constructionHaveItems < constructionPrice) return;
        builtObject.SetActive(true);
        builtObjectScript?.SetActive(true);
        hologram?.SetActive(false);
        GameObject.SetActive(false);
        foreach (var o in unhideObjectsListAfterBuilt) o.SetActive(true);
        foreach (var o in hideObjectsListAfterBuilt) o.SetActive(false);
        if (withSaveSystem) return;

        if (makePunchOnBuilt) builtObject.Transform.DoPunchScale(new Vector3(0.3f), 0.5f, 10, 1f);
        FeedbackPlayer.Play(FeedbackNames.ConstructionDoneSound, FeedbackNames.ConstructionDoneHaptic, FeedbackNames.ConstructionDoneEffect,
            builtObject.Transform.Position + new Vector3(0, 1.2f, 0));
        // The rig runs the shake: this site hides itself at this very moment, and its routines with it.
        var rig = CinemachineController.instance;
        if (makeCameraShake && rig != null)
            rig.StartRoutine(rig.ShakeRoutine(rig.commonCameraHelper.virtualCam, GameManager.instance.constructionManager.cameraShakeAmplitude, ShakeDelay));
        var player = PlayerController.instance;
        if (kickPlayerOnBuilt && player != null && playerKickPosition != null &&
            Vector3.Distance(builtObject.Transform.Position, player.Transform.Position) < GameManager.instance.constructionManager.maxDistanceToKickPlayer)
            player.KickPlayer(playerKickPosition.Transform.Position);
    }

    public void UpdatePriceTxt()
    {
        if (priceTxt != null)
        {
            priceTxt.Text = (constructionPrice - constructionHaveItems).ToString(CultureInfo.InvariantCulture);
            if (!World.Tweens.IsTweening(priceTxt.GameObject))
                priceTxt.Transform.DoPunchScale(new Vector3(0.25f), 0.25f, 10, 1f);
        }
        if (priceFiller != null && constructionPrice > 0)
            priceFiller.DoFillAmount((float)constructionHaveItems / constructionPrice, 0.2f);
    }

    public void ScaleUpUiBox()
    {
        if (UIBox == null) return;
        World.Tweens.Kill(UIBox);
        UIBox.Transform.DoScale(1.2f, 0.25f);
        UIBox.Transform.DoLocalMove(new Vector3(0, PanelLiftWhileInside, 0), 0.25f);
    }

    public void ScaleDownUiBox()
    {
        if (UIBox == null) return;
        World.Tweens.Kill(UIBox);
        UIBox.Transform.DoScale(1f, 0.25f);
        UIBox.Transform.DoLocalMove(Vector3.Zero, 0.25f);
    }

    private IEnumerable<Wait> CheckOnFinishRoutine()
    {
        yield return Wait.Seconds(0.6f * GameManager.instance.constructionManager.moneyTransferTime);
        finishCheck = null;
        CheckOnFinishConstruction(false);
    }

    private void FlyBox()
    {
        var template = GameController.instance.moneyBoxPrefab;
        var player = PlayerController.instance;
        if (template == null || player == null) return;
        var tuning = GameManager.instance.constructionManager;
        var box = World.Instantiate(template);
        // A flying box must not be picked up or pushed on its way.
        var volumes = new List<KitchenDuel.Engine.Physics.Collider>();
        box.GetComponentsInChildren(volumes, includeHidden: true);
        foreach (var v in volumes) World.Destroy(v);
        box.Transform.Position = player.Transform.Position + new Vector3(0, 1.5f, 0);
        var rnd = World.Random;
        var turn = new Vector3(rnd.Range(-90, 90), rnd.Range(-90, 90), rnd.Range(-90, 90));
        box.Transform.DoRotate(turn, tuning.moneyTransferTime, RotateMode.Fast);
        float power = rnd.Range(tuning.moneyTransferJumpPower / 1.2f, tuning.moneyTransferJumpPower * 1.2f);
        box.Transform.DoJump(itemReceivePoint.Transform.Position, power, tuning.moneyTransferJumpCount, tuning.moneyTransferTime)
            .OnComplete(() => World.Destroy(box));
    }
}
