using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Soak;

/// <summary>
/// Follows the money of a run from outside the game, frame by frame: what customers owe for the
/// meals the tables took (a meal's price once it is taken), the starting pile once the chef has it,
/// what the sites and upgrades took, and what a new day clears from the rival's stage. The money
/// held anywhere must always be what came in less what went out.
/// </summary>
public sealed class MoneyWatch
{
    private readonly Dictionary<Magida, int> _served = new();
    private float _rivalStage;
    private int _exchangePile;

    public long Owed { get; private set; }
    public long StartingPile { get; private set; }
    public long Cleared { get; private set; }
    /// <summary>Boxes the exchange made out of carried items (its pile's growth; a pick-up shrinks it into the ledger).</summary>
    public long Exchanged { get; private set; }

    public void Observe(KitchenDuel.Engine.Scenes.World world)
    {
        var gc = GameController.instance;
        foreach (var t in gc.shekvetebi!.magidaList)
        {
            _served.TryGetValue(t, out int before);
            if (t.mealsServed > before) Owed += (long)(t.mealsServed - before) * t.mealPrice;
            _served[t] = t.mealsServed;
        }
        var rival = gc.enemy!.stageMoney!;
        if (rival.currentMoneyCount < _rivalStage) Cleared += (long)(_rivalStage - rival.currentMoneyCount);
        _rivalStage = rival.currentMoneyCount;
        int pile = ExchangePile(world);
        if (pile > _exchangePile) Exchanged += pile - _exchangePile;
        _exchangePile = pile;
        if (StartingPile == 0 && TutorialStepPast(0)) StartingPile = TutorialBuilder.StartingMoney;
    }

    private static bool TutorialStepPast(int step) => (KitchenDuel.Game.Core.TutorialController.instance?.activeTutorialIndex ?? 0) > step;

    /// <summary>Sites' payments and the prices of every level bought.</summary>
    public static long Spent(KitchenDuel.Engine.Scenes.World world)
    {
        long spent = 0;
        // Built sites hide themselves, so they are looked up among all objects, shown or not.
        foreach (var o in world.Objects)
            if (o.GetComponent<Construction>() is { } site) spent += site.constructionHaveItems;
        foreach (var u in GameManager.instance.upgradeStats)
            for (int i = 0; i <= u.upgradeIndex && i < u.prices.Length; i++) spent += u.prices[i];
        return spent;
    }

    public static int ExchangePile(KitchenDuel.Engine.Scenes.World world)
    {
        foreach (var o in world.Objects)
            // A box flying to the chef is still the exchange's until it lands as a unit of money.
            if (o.GetComponent<ExchangeBuilding>() is { } exchange) return exchange.PileCount + exchange.BoxesInFlight;
        return 0;
    }

    /// <summary>Ledger, both stages, the boxes on the tables and the exchange's pile, plus meals taken and not yet paid for.</summary>
    public static (long Held, long Unpaid) Held(KitchenDuel.Engine.Scenes.World world)
    {
        var gc = GameController.instance;
        long held = GameManager.instance.resourcesManager.moneyCount
                    + (long)PlayerController.instance.stageMoney!.currentMoneyCount + (long)gc.enemy!.stageMoney!.currentMoneyCount;
        held += ExchangePile(world);
        long unpaid = 0;
        foreach (var t in gc.shekvetebi!.magidaList)
        {
            held += t.moneyStacker.collector.Transform.ChildCount;
            unpaid += (long)t.mealStacker.collector.Transform.ChildCount * t.mealPrice;
        }
        return (held, unpaid);
    }
}
