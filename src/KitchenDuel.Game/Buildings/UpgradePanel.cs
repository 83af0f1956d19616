using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// The upgrade panel: one button per upgrade line, made the first time the panel is shown and
/// reused after. Every showing refreshes all buttons; closing plays "Leave", whose end hides the panel.
/// A gamepad works it too: the D-pad chooses a button (a ring shows which) and A presses it, as a
/// click does; the pause panel takes the pad while it is up.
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
    /// <summary>The button the pad has chosen; kept between openings, as a player left it.</summary>
    public int chosenBtn;

    // The button A went down on: its release clicks that one, even if the D-pad moved meanwhile.
    private int _padPressed = -1;
    // The ring shows for a plugged-in pad, or once a pad button has worked the panel.
    private bool _padUsed;

    protected override void OnEnable()
    {
        if (upgradeBtnsCollector.Transform.ChildCount == 0) BuildButtons();
        // A panel hidden at the end of "Leave" keeps that state; each showing enters afresh, and a
        // "Leave" asked for while it was closed must not close it again at once.
        upgradePanelAnimator?.ResetTrigger(LeaveTrigger);
        upgradePanelAnimator?.Play(EnterState, restartIfPlaying: true);
        SetUpUpgradePanel();
    }

    protected override void OnDisable() => _padPressed = -1;

    /// <summary>UI: under the pause it lets a pad-pressed button back up, so nothing is bought behind the pause.</summary>
    public override bool RunsWhilePaused => true;

    protected override void OnUpdate()
    {
        int count = upgradeBtnsList.Count;
        if (count == 0) return;
        var input = World.Input;
        var pause = UIController.instance?.settingsPanel;
        if (pause != null && pause.HoldsThePad)
        {
            // Paused mid-press: the button comes back up, and nothing is bought behind the pause.
            if (_padPressed >= 0) upgradeBtnsList[Math.Min(_padPressed, count - 1)].OnPointerUp();
            _padPressed = -1;
            return;
        }
        chosenBtn = Math.Clamp(chosenBtn, 0, count - 1);
        if (input.GetPadDown(PadButton.DpadLeft)) { chosenBtn = Math.Max(0, chosenBtn - 1); _padUsed = true; }
        if (input.GetPadDown(PadButton.DpadRight)) { chosenBtn = Math.Min(count - 1, chosenBtn + 1); _padUsed = true; }
        if (input.GetPadDown(PadButton.A))
        {
            _padUsed = true;
            _padPressed = chosenBtn;
            upgradeBtnsList[chosenBtn].OnPointerDown();
        }
        else if (!input.GetPad(PadButton.A) && _padPressed >= 0)
        {
            // Pointer up, then the click: the same steps, checks and sums as a mouse's press.
            var pressed = upgradeBtnsList[Math.Min(_padPressed, count - 1)];
            _padPressed = -1;
            pressed.OnPointerUp();
            pressed.OnClickUpgrade();
        }
        bool ring = input.GamepadConnected || _padUsed;
        for (int i = 0; i < count; i++) upgradeBtnsList[i].ShowChosen(ring && i == chosenBtn);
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
