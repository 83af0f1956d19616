using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Rival;

// The watches on serving and fetching, the every-frame check at the table, and the payment.
public partial class EnemyController
{
    /// <summary>Pause between a partial serve and the plan for another meal.</summary>
    public const float PartlyServedPause = 2f;
    /// <summary>
    /// How long the rival stands at the table before the money zone comes back. A faster pace never
    /// shortens it: the customer is still eating, and a rival that left early would leave its money
    /// on the table.
    /// </summary>
    public const float PaymentStand = 9f;
    /// <summary>How long it stays once the money zone is back, so the zone sees it and banks the money.</summary>
    public const float PaymentSettle = 1f;

    private Func<bool>? _partlyServed, _cookwareChosen, _atTakeZoneWithMeal;

    private IEnumerable<Wait> ServedMealWatch()
    {
        _partlyServed ??= () => gacemuliMeal > 0 && archeuliMagida != null && gacemuliMeal < archeuliMagida.mealAmount;
        while (true)
        {
            yield return Wait.Until(_partlyServed);
            yield return Rest(PartlyServedPause);
            World.Log.Info("SHHSHSHS");
            if (wadi)
            {
                wadi = false;
                Stage_01();
            }
        }
    }

    private IEnumerable<Wait> TakenMealWatch()
    {
        _cookwareChosen ??= () => archeuliCookware != null;
        _atTakeZoneWithMeal ??= () =>
        {
            var zone = archeuliCookware?.takeMealTrigger.GetComponent<TriggerPoint>();
            return zone != null && zone.piri == GameObject && MealsCarried > 0;
        };
        while (true)
        {
            yield return Wait.Until(_cookwareChosen);
            yield return Wait.Until(_atTakeZoneWithMeal);
            var table = archeuliMagida;
            if (table != null && table.shekvetaID != shekvetisId) Stage_03();
        }
    }

    /// <summary>The every-frame check near the chosen table: a serve by someone else, or an order complete and payment due.</summary>
    private void CheckTable()
    {
        var table = archeuliMagida;
        if (table == null || table.IsDestroyed) return;
        if (!magidaa || Vector3.Distance(Transform.Position, table.Transform.Position) >= TableReach) return;

        if (gacemuliMeal < table.takenMealAmount)
        {
            magidaa = false;
            if (Plan.AnswersServeElsewhere(table, table.shekvetaID))
            {
                Stage_01();
                World.Log.Info("gacemuli meal naklebia takenmealze");
            }
        }
        if (gacemuliMeal >= 1 && gacemuliMeal == table.mealAmount && !sheudzliaAigosFuli)
        {
            sheudzliaAigosFuli = true;
            table.FulisAsagebi?.GameObject.SetActive(false);
            World.Log.Info("gacemuli meal udris mealamounts");
            StartRoutine(Payment(table));
        }
    }

    // The table is the one the payment began at: stage 3 may point the rival elsewhere meanwhile,
    // and the zone hidden here must be the one shown again.
    private IEnumerable<Wait> Payment(Magida table)
    {
        if (agent != null) agent.Enabled = false;
        World.Log.Info("maggiidddsd");
        yield return Wait.Seconds(PaymentStand * MathF.Max(1f, restScale));
        World.Log.Info("hahasaqwtqweasdfgdssd");
        if (!table.IsDestroyed) table.FulisAsagebi?.GameObject.SetActive(true);
        yield return Wait.Seconds(PaymentSettle);
        sheudzliaAigosFuli = false;
        if (agent != null) agent.Enabled = true;
        ShekvetisMigeba();
        magidaa = false;
        gacemuliMeal = 0;
        shelfIndex = 0;
        Stage_01();
        var left = stacker.collector.Transform;
        for (int i = left.ChildCount - 1; i >= 0; i--) World.DestroyNow(left.GetChild(i).GameObject);
    }
}
