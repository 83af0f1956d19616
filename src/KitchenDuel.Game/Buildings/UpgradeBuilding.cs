using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// The built upgrade building. Its zone's lists open and close the upgrade panel; its start step
/// (the building is shown once its site is paid) completes the tutorial's step of the upgrade building.
/// </summary>
public class UpgradeBuilding : Component
{
    public UpgradePanel upgradePanel = null!;

    protected override void OnStart()
    {
        TutorialController.instance?.CompleteIfAt(TutorialStep.UpgradeBuilding);
    }

    public void ShowUpgradePanel()
    {
        upgradePanel.GameObject.SetActive(true);
        var tutorial = TutorialController.instance;
        if (tutorial != null && tutorial.At(TutorialStep.BuySpeed)) tutorial.handObject?.SetActive(true);
    }

    public void HideUpgradePanel()
    {
        upgradePanel.HideUpgradePanel();
        TutorialController.instance?.handObject?.SetActive(false);
    }
}
