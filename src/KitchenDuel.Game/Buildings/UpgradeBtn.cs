using System.Globalization;
using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// One upgrade line's button: its name, level, price of the next level (or "MAX") and what that
/// level would change, coloured by state; a click buys the next level when the player can pay.
/// </summary>
public class UpgradeBtn : Component
{
    public const string MaxCaption = "MAX";

    public GameObject iconHolder = null!;
    public Label upgradeStatusTxt = null!;
    public Label lvlTxt = null!;
    public Label priceTxt = null!;
    /// <summary>The line's effect now and after the next level ("5.5 → 6.0 m/s").</summary>
    public Label? effectTxt;
    public UpgradePanel ownerUpgradePanel = null!;
    public ActionList afterBuyUpgradeEvent = new();
    public bool interactable;
    public int upgradeStatsIndex;
    public int[] pricesArr = Array.Empty<int>();
    public int upgradeIndex;
    public GameObject upgradeBtnTransform = null!;
    public Image bgImg = null!;
    public Color normalColor = Color.White;
    public Color pointerDownColor = Color.White;
    public Color disableColor = Color.White;
    /// <summary>The pressable area; the button listens to its pointer events.</summary>
    public Button? button;
    /// <summary>The ring round the card that shows the pad has chosen this button.</summary>
    public Image? chosenRing;

    private bool iconMade;

    protected override void OnCreate()
    {
        if (button == null) return;
        button.PointerDown += OnPointerDown;
        button.PointerUp += OnPointerUp;
        button.Click += OnClickUpgrade;
    }

    protected override void OnEnable() =>
        upgradeBtnTransform.Transform.DoPunchScale(new Vector3(0.2f), 0.3f, 10, 1f);

    protected override void OnDisable()
    {
        World.Tweens.Kill(bgImg);
        bgImg.Color = normalColor;
        // The press scaled the visual part, so that is what goes back to full size.
        World.Tweens.Kill(upgradeBtnTransform);
        upgradeBtnTransform.Transform.LocalScale = Vector3.One;
    }

    public void SetUpBtn(int _upgradeStatsIndex)
    {
        upgradeStatsIndex = _upgradeStatsIndex;
        var line = GameManager.instance.upgradeStats[upgradeStatsIndex];
        if (!iconMade)
        {
            iconMade = true;
            if (line.upgradeIconPrefab != null) PlaceIcon(World.Instantiate(line.upgradeIconPrefab, iconHolder.Transform));
        }
        afterBuyUpgradeEvent = line.afterBuyUpgradeEvent;
        upgradeIndex = line.upgradeIndex;
        pricesArr = line.prices;

        bool hasNext = HasNext;
        int price = hasNext ? pricesArr[upgradeIndex + 1] : 0;
        interactable = hasNext && HaveMoneyToBuy(price);
        // Every state sets its colour: a line that became affordable must not stay grey.
        World.Tweens.Kill(bgImg);
        bgImg.Color = interactable ? normalColor : disableColor;

        upgradeStatusTxt.Text = line.name;
        lvlTxt.Text = upgradeIndex < 0 ? "   Lv.0" : string.Format(CultureInfo.InvariantCulture, "   Lv.{0}", upgradeIndex + 1);
        priceTxt.Text = hasNext ? pricesArr[upgradeIndex + 1].ToString(CultureInfo.InvariantCulture) : MaxCaption;
        if (effectTxt != null) effectTxt.Text = GameManager.instance.DescribeUpgrade(upgradeStatsIndex);
    }

    public void ShowChosen(bool chosen)
    {
        if (chosenRing != null && chosenRing.GameObject.ActiveSelf != chosen) chosenRing.GameObject.SetActive(chosen);
    }

    public bool HaveMoneyToBuy(int price) => GameManager.instance.resourcesManager.moneyCount >= price;

    public void OnClickUpgrade()
    {
        if (!interactable) return;
        int price = pricesArr[upgradeIndex + 1];
        // The ledger may have fallen since the panel was set up; a purchase never takes it below 0.
        if (!HaveMoneyToBuy(price))
        {
            ownerUpgradePanel.SetUpUpgradePanel();
            return;
        }
        afterBuyUpgradeEvent.Invoke();
        GameManager.instance.resourcesManager.UpdateMoneyCount(-price);
        Money.MoneyTotals.Spent(price);
        var chef = PlayerController.instance;
        FeedbackPlayer.Play(FeedbackNames.PurchaseSound, FeedbackNames.PurchaseHaptic, chef != null ? FeedbackNames.PurchaseEffect : null,
            chef != null ? chef.Transform.Position + new Vector3(0, 2.2f, 0) : default);
        foreach (var b in ownerUpgradePanel.upgradeBtnsList) b.SetUpBtn(b.upgradeStatsIndex);
    }

    public void OnPointerDown()
    {
        if (!interactable) return;
        // A press during the opening pop takes over the scale; the pop would put it back to full size.
        World.Tweens.Kill(upgradeBtnTransform);
        upgradeBtnTransform.Transform.DoScale(0.95f, 0.15f);
        World.Tweens.Kill(bgImg);
        bgImg.DoColor(pointerDownColor, 0.2f);
    }

    public void OnPointerUp()
    {
        if (!interactable) return;
        World.Tweens.Kill(upgradeBtnTransform);
        upgradeBtnTransform.Transform.DoScale(1f, 0.15f);
        World.Tweens.Kill(bgImg);
        bgImg.DoColor(normalColor, 0.2f);
    }

    private bool HasNext => upgradeIndex < pricesArr.Length - 1;

    // Screen UI is placed on its own, not under its parent: the icon takes the holder's place.
    private void PlaceIcon(GameObject icon)
    {
        var holder = iconHolder.GetComponent<UIElement>();
        if (holder == null) return;
        var elements = new List<UIElement>();
        icon.GetComponentsInChildren(elements, includeHidden: true);
        foreach (var e in elements)
        {
            e.Anchor = holder.Anchor;
            e.Offset += holder.Offset;
            e.Order += holder.Order;
        }
    }
}
