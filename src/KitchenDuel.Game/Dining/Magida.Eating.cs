using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Dining;

// The rest of a visit: eating, the money the customer leaves, the customer's leaving and the next
// order; and the pick-up that flies the table's money into the collecting chef's money stage.
public partial class Magida
{
    public const float PickUpInterval = 0.1f;
    /// <summary>Suffix of the key, after the table's name, under which the boxes on the table are kept.</summary>
    public const string MoneyKeySuffix = "tableMoney";
    public const string MoneyEffect = "MoneyPutInChest";

    private static readonly Vector3 StackPulse = new(1.2f, 1.2f, 1.2f);

    /// <summary>Money boxes the current pick-up hands over.</summary>
    private int moneyCount;
    private RoutineHandle? _lifecycle;
    // The lifecycle is waiting for this order to be fulfilled. A serving pass that finds the label
    // at "0" any other time (the pause after the customer left, before the next order) fulfils nothing.
    private bool _awaitingOrder;
    private Func<bool>? _fulfilled, _paid;

    /// <summary>True while the lifecycle routine runs.</summary>
    public bool LifecycleRunning => _lifecycle is { IsRunning: true };

    /// <summary>
    /// Makes sure the lifecycle routine runs. Start-up already starts it; a second one would make
    /// the customer eat and pay twice for one order, so this only restarts one that has ended.
    /// </summary>
    public void FinishEating() => StartLifecycle();

    private void StartLifecycle()
    {
        if (LifecycleRunning) return;
        _lifecycle = StartRoutine(FinishEatingRoutine());
    }

    private void MarkFulfilled()
    {
        if (_awaitingOrder) finishedEating = true;
    }

    private IEnumerable<Wait> FinishEatingRoutine()
    {
        _fulfilled ??= () => finishedEating;
        _paid ??= () => moneyStacked;
        while (true)
        {
            _awaitingOrder = true;
            yield return Wait.Until(_fulfilled);
            _awaitingOrder = false;
            World.Log.Info("gelgleleg");
            yield return Wait.Seconds(chamisDawyebamdeDro);

            int n = mealStacker.collector.Transform.ChildCount;
            for (int k = 0; k < n && mealStacker.collector.Transform.ChildCount > 0; k++)
            {
                var meal = mealStacker.collector.Transform.GetChild(0);
                var head = currentCustomer != null && !currentCustomer.IsDestroyed ? currentCustomer.customerHead : null;
                World.Tweens.Kill(meal.GameObject);
                if (head != null) meal.DoJump(head.Transform.Position, 1f, 1, 0.5f);
                meal.DoScale(Vector3.Zero, 0.5f);
                yield return Wait.Seconds(mealisChamisDro);
                World.DestroyNow(meal.GameObject);
            }

            StartRoutine(SpawnMoneyWithDelay());
            yield return Wait.Until(_paid);

            moneyStacked = false;
            shekvetaUI?.SetActive(false);
            finishedEating = false;
            var customer = currentCustomer;
            GameObject? leaving = null;
            if (customer != null && !customer.IsDestroyed)
            {
                customer.leaving = true;
                customer.characterAnimations?.GoIdle();
                customer.characterAnimations?.StartMoveAnim(2, false);
                if (leaveRot != null) customer.Transform.DoLocalRotate(leaveRot.Transform.LocalEulerAngles, 0.5f, RotateMode.Fast);
                var exit = magidasController?.leavePoint;
                if (exit != null) customer.agent.SetDestination(exit.Transform.Position);
                leaving = customer.GameObject;
                magidasController?.activeCustomersList.Remove(customer);
            }
            if (mealImage != null)
                GameController.instance.shekvetebi?.RemoveCardsOf(mealAmount, MealPicture.Of(mealImage), shekvetaID);

            yield return Wait.Seconds(timeBeforeNewCustomerSpawns);
            takenMealAmount = 0;
            RandomMeal();
            isTaken = false;
            if (leaving != null) World.Destroy(leaving, timeBeforeNewCustomerSpawns);
        }
    }

    private IEnumerable<Wait> SpawnMoneyWithDelay()
    {
        int boxes = mealPrice * mealAmount;
        var stack = moneyStacker.Transform;
        for (int j = 0; j < boxes; j++)
        {
            SpawnMoney();
            yield return Wait.Seconds(delayPerMoneyStack);
            stack.DoScale(StackPulse, 0.1f).OnComplete(() => stack.DoScale(Vector3.One, 0.1f));
        }
        moneyStacked = true;
    }

    /// <summary>One money box appears at the customer's head and drops into the table's money stack.</summary>
    public void SpawnMoney()
    {
        var template = GameController.instance.moneyBoxPrefab;
        if (template == null) return;
        var head = currentCustomer != null && !currentCustomer.IsDestroyed ? currentCustomer.customerHead : null;
        // Without a customer the box still lands on the table, so no money the order earned is lost.
        var box = World.Instantiate(template, (head ?? GameObject).Transform);
        box.Transform.LocalScale = Vector3.One;
        StartRoutine(CallAfterOnFrame(box));
    }

    private IEnumerable<Wait> CallAfterOnFrame(GameObject box)
    {
        yield return Wait.EndOfFrame;
        if (!box.IsDestroyed)
        {
            moneyStacker.ReceiveeItem(box);
            MoneyTotals.PaidIn(1);
            SaveMoneyOnTable();
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>Money a customer left is the player's to collect: the boxes on the table are kept over a relaunch.</summary>
    private void SaveMoneyOnTable() =>
        SaveSystemManager.SaveField(GameObject.Name + MoneyKeySuffix, moneyStacker.collector.Transform.ChildCount);

    private void RestoreMoneyOnTable()
    {
        var template = GameController.instance.moneyBoxPrefab;
        int boxes = SaveSystemManager.LoadField(GameObject.Name + MoneyKeySuffix, 0);
        if (template == null || boxes <= 0) return;
        for (int i = 0; i < boxes; i++)
        {
            var box = World.Instantiate(template, moneyStacker.collector.Transform);
            box.Transform.LocalScale = Vector3.One;
        }
        moneyStacker.SetUpStacker(false, false);
    }

    /// <summary>Counts the boxes on the table and, with at least one, flies them to the chef in the order zone.</summary>
    public void StartMoneyPickUp()
    {
        moneyCount = moneyStacker.collector.Transform.ChildCount;
        piri = shekvetisMisagebi.piri;
        World.Log.Info(piri?.Name ?? "null");
        if (moneyCount >= 1) StartRoutine(PutMoney(moneyCount, piri));
    }

    /// <summary>Runs a pick-up with the count and chef of the last <see cref="StartMoneyPickUp"/>, without counting again.</summary>
    public void PuttMoney() => StartRoutine(PutMoney(moneyCount, piri));

    private IEnumerable<Wait> PutMoney(int count, GameObject? chef)
    {
        var who = IChef.Of(chef);
        var stage = who?.Stage;
        if (stage == null) yield break;
        bool isPlayer = who!.IsPlayer;

        var boxes = moneyStacker.collector.Transform;
        for (int k = 0; k < count; k++)
        {
            // Another pick-up of this table may have emptied the stack: hand over only what is there.
            if (boxes.ChildCount == 0) yield break;
            if (isPlayer) PassMoneyStepOfTutorial();

            stage.currentMoneyCount += 1;
            stage.ShowCount();

            var box = boxes.GetChild(0);
            // The box may still be settling into the stack; its flight replaces that jump.
            World.Tweens.Kill(box.GameObject);
            var landing = stage.chasayreliPoint.Transform.Position;
            var boxObject = box.GameObject;
            if (isPlayer)
            {
                float r = World.Random.Range(-360, 360);
                box.DoRotate(new Vector3(r, r, r), 0.5f, RotateMode.Fast);
                box.DoJump(landing, 5f, 1, 0.5f).OnComplete(() =>
                {
                    World.Destroy(boxObject);
                    GameManager.instance.VFX_Manager.SpawnVfx(MoneyEffect, landing);
                    FeedbackPlayer.Play(FeedbackNames.CoinSound);
                });
            }
            else
            {
                box.DoJump(landing, 5f, 1, 0.5f).OnComplete(() => World.Destroy(boxObject));
                who.MoneyBanked();
                MoneyTotals.TakenByRival(1);
            }
            box.SetParent(null, worldPositionStays: true);
            SaveMoneyOnTable();

            stage.ShowCountOnPiles();
            yield return Wait.Seconds(PickUpInterval);
        }
    }

    private void PassMoneyStepOfTutorial()
    {
        if (TutorialController.instance?.CompleteIfAt(TutorialStep.CollectMoney) != true) return;
        tutorialMagida = false;
        GameController.instance.upgradeBuildingConst?.SetActive(true);
    }
}
