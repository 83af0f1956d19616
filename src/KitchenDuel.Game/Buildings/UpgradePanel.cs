using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// The upgrade panel: one button per upgrade line, made the first time the panel is shown and
/// reused after. Every showing refreshes all buttons; closing plays "Leave", whose end hides the panel.
/// </summary>
public class UpgradePanel : Component
{
    public const string EnterState = "Enter";
    public const string LeaveTrigger = "Leave";

    public Animator? upgradePanelAnimator;
    public Template upgradeBtnPrefab = null!;
    public GameObject upgradeBtnsCollector = null!;
    public List<UpgradeBtn> upgradeBtnsList = new();
    /// <summary>Screen UI does not follow its parent's place, so each copy is moved by its index times this.</summary>
    public Vector2 buttonSpacing = new(280, 0);

    protected override void OnEnable()
    {
        if (upgradeBtnsCollector.Transform.ChildCount == 0) BuildButtons();
        // A panel hidden at the end of "Leave" keeps that state; each showing enters afresh, and a
        // "Leave" asked for while it was closed must not close it again at once.
        upgradePanelAnimator?.ResetTrigger(LeaveTrigger);
        upgradePanelAnimator?.Play(EnterState, restartIfPlaying: true);
        SetUpUpgradePanel();
    }

    public void SetUpUpgradePanel()
    {
        for (int i = 0; i < upgradeBtnsList.Count; i++) upgradeBtnsList[i].SetUpBtn(i);
    }

    public void HideUpgradePanel()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (upgradePanelAnimator != null) upgradePanelAnimator.SetTrigger(LeaveTrigger);
        else HideUpgradePanel_OnEvent();
    }

    public void HideUpgradePanel_OnEvent() => GameObject.SetActive(false);

    private void BuildButtons()
    {
        var lines = GameManager.instance.upgradeStats;
        for (int i = 0; i < lines.Count; i++)
        {
            var copy = World.Instantiate(upgradeBtnPrefab, upgradeBtnsCollector.Transform);
            var shift = buttonSpacing * (i - (lines.Count - 1) * 0.5f);
            var elements = new List<UIElement>();
            copy.GetComponentsInChildren(elements, includeHidden: true);
            foreach (var e in elements) e.Offset += shift;
            var btn = copy.GetComponent<UpgradeBtn>()!;
            btn.ownerUpgradePanel = this;
            upgradeBtnsList.Add(btn);
        }
    }
}
