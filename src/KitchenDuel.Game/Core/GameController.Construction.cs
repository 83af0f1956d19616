using KitchenDuel.Game.Buildings;

namespace KitchenDuel.Game.Core;

// The funding run of construction sites: while the chef stands in a site, a transfer every
// sendMoneyEverySeconds, its size growing by moneyCountPerTransfer every
// duplicationOfMoneyTransferInSeconds. One run at a time serves every site.
public partial class GameController
{
    /// <summary>Size of the next transfer into a site, in money units.</summary>
    public int perReceiveMoneyCount;

    private RoutineHandle? increaseRoutine;
    private RoutineHandle? fundingRoutine;

    public bool FundingRunning => fundingRoutine is { IsRunning: true };

    public void StartBuildingConstruction(Construction construction)
    {
        if (FundingRunning) return;
        increaseRoutine = StartRoutine(IncreasePerMoneyCountRoutine());
        fundingRoutine = StartRoutine(StartBuildingConstructionRoutine(construction));
    }

    public void StopBuildingConstruction()
    {
        increaseRoutine?.Stop();
        fundingRoutine?.Stop();
        increaseRoutine = null;
        fundingRoutine = null;
    }

    private IEnumerable<Wait> IncreasePerMoneyCountRoutine()
    {
        var tuning = GameManager.instance.constructionManager;
        perReceiveMoneyCount = tuning.moneyCountPerTransfer;
        while (true)
        {
            yield return Wait.Seconds(tuning.duplicationOfMoneyTransferInSeconds);
            perReceiveMoneyCount += tuning.moneyCountPerTransfer;
        }
    }

    private IEnumerable<Wait> StartBuildingConstructionRoutine(Construction construction)
    {
        var tuning = GameManager.instance.constructionManager;
        while (true)
        {
            if (GameManager.instance.resourcesManager.moneyCount > 0)
                construction.AddMoneyToConstruction(perReceiveMoneyCount);
            if (!construction.GameObject.ActiveInHierarchy)
            {
                // The site is finished (it hid itself): this run is over.
                increaseRoutine?.Stop();
                increaseRoutine = null;
                fundingRoutine = null;
                yield break;
            }
            yield return Wait.Seconds(tuning.sendMoneyEverySeconds);
        }
    }
}
