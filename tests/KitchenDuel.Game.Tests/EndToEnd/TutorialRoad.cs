using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.Kitchen;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// Walks the player's chef along the tutorial's road in the real restaurant, one step at a time, as
/// a player following the pointer would: the chef is put down where the step's point is (its
/// volume stays tracked, so the zones it leaves see it go) and waits there until the step is done.
/// </summary>
internal sealed class TutorialRoad
{
    /// <summary>A spot of the kitchen inside no zone.</summary>
    public static readonly Vector3 Aside = new(-7, 0, -3.5f);

    public TutorialRoad(RestaurantWorld game) { Game = game; }

    public RestaurantWorld Game { get; }
    public static TutorialController Tutorial => TutorialController.instance;
    public static int Step => Tutorial.activeTutorialIndex;
    public static CookController Pot => GameController.instance.playerQvabi!;

    /// <summary>A store as a player leaves it on reaching <paramref name="step"/>: money, paid sites and bought levels.</summary>
    public static MemoryPreferenceStore StoreAt(int step)
    {
        var store = new MemoryPreferenceStore();
        if (step <= 0) return store;
        store.SetInt(TutorialController.StepKey, step);
        int money = TutorialBuilder.StartingMoney;
        if (step >= 2) { store.SetInt("Pot Site" + Construction.PaidKey, TutorialBuilder.PotPrice); money -= TutorialBuilder.PotPrice; }
        if (step >= 10) { store.SetInt("Upgrade Building Site" + Construction.PaidKey, TutorialBuilder.UpgradeBuildingPrice); money -= TutorialBuilder.UpgradeBuildingPrice; }
        if (step >= 11) { store.SetInt("Speed" + GameManager.UpgradeIndexKey, 0); money -= 20; }
        store.SetInt(ResourcesManager.MoneyKey, money);
        return store;
    }

    public void StandAt(Vector3 spot)
    {
        PlayerController.instance.Transform.Position = new Vector3(spot.X, 0, spot.Z);
        Game.Frames(1);
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> done, double seconds, string what)
    {
        for (int f = 0; f < seconds * 60; f++)
        {
            if (done()) return;
            Game.Frames(1);
        }
        Assert.Fail("Gave up waiting for " + what + " at step " + Step + ".");
    }

    /// <summary>The place the pointer leads to now.</summary>
    public static Vector3 Target => PlayerController.instance.tutorialIndicator!.target!.Position;

    /// <summary>Does what the current step asks, from wherever the chef is; returns once the step has moved on.</summary>
    public void DoStep()
    {
        int step = Step;
        switch (step)
        {
            case 0:
            case 1:
            case 9:
            case 10 when !PanelOpen:
                StandAt(Target);
                if (step == 10) Until(() => PanelOpen, 3, "the upgrade panel");
                else Until(() => Step > step, 10, "step " + step);
                break;
            case 2:
            case 3:
            case 4:
                Fetch(step);
                break;
            case 5:
            case 6:
                // Meals are not kept between launches: a relaunch at step 6 cooks again.
                if (Pot.Meals() == 0) Cook();
                if (step == 6)
                {
                    StandAt(Pot.takeMealTrigger.Transform.Position);
                    Until(() => Step > step, 5, "the meal");
                }
                break;
            case 7:
                CarryMeal();
                Serve();
                break;
            case 8:
                if (Table.moneyStacker.collector.Transform.ChildCount == 0 && Table.takenMealAmount < Table.mealAmount)
                {
                    CarryMeal();
                    Serve();
                }
                Until(() => Table.moneyStacker.collector.Transform.ChildCount > 0, 30, "the customer's money");
                StandAt(Aside);
                StandAt(Target);
                Until(() => Step > step, 10, "the money pick-up");
                break;
            case 10:
                break;
            default:
                throw new InvalidOperationException("The road of this branch has no driver for step " + step + ".");
        }
        if (step == 10)
        {
            ClickSpeed();
            Until(() => Step > step, 1, "step 10");
        }
        StandAt(Aside);
    }

    public static bool PanelOpen => GameController.instance.upgradeBuildingConst != null &&
        Game_Panel() is { } p && p.GameObject.ActiveInHierarchy;

    private static UpgradePanel? Game_Panel() => UpgradeBuildingOf()?.upgradePanel;

    private static UpgradeBuilding? UpgradeBuildingOf()
    {
        foreach (var b in PlayerController.instance.World.FindAll<UpgradeBuilding>()) return b;
        return null;
    }

    /// <summary>Clicks the speed line's button with the pointer, as a player would.</summary>
    public void ClickSpeed()
    {
        var btn = Game_Panel()!.upgradeBtnsList[0];
        var r = btn.button!.ScreenRect();
        Game.Input.PointerTo(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Game.Frames(1);
        Game.Input.PointerDown();
        Game.Frames(2);
        Game.Input.PointerUp();
        Game.Frames(2);
    }

    private void Fetch(int step)
    {
        int id = step switch { 2 => 0, 3 => 1, _ => 3 };
        var shelf = Game.World.FindAll<ShelfController>().Single(s => s.romeliIngredienti == id && s.triggerPoint.playerIndexList.Contains(0));
        Assert.Equal(shelf.triggerPoint.Transform.Position.X, Target.X, 3);
        StandAt(shelf.triggerPoint.Transform.Position);
        Until(() => Step > step, 10, "ingredient " + id);
        StandAt(Aside);
        Game.Seconds(1);
    }

    /// <summary>The dining room's tutorial table: the one whose order zone the pointer leads to at step 7.</summary>
    public Magida Table
    {
        get
        {
            var spot = Game.World.FindAll<TutorialPoint>().Single(p => p.tutorialPointIndex == 7).Transform.Position;
            return Game.World.FindAll<Magida>().Single(m =>
                Vector2.Distance(new Vector2(m.shekvetisMisagebi.Transform.Position.X, m.shekvetisMisagebi.Transform.Position.Z), new Vector2(spot.X, spot.Z)) < 0.01f);
        }
    }

    /// <summary>Makes sure the chef carries a meal of the pot's, cooking one if need be.</summary>
    public void CarryMeal()
    {
        var meals = PlayerController.instance.mealStacker.collector.Transform;
        if (meals.ChildCount > 0) return;
        if (Pot.Meals() == 0) Cook();
        StandAt(Pot.takeMealTrigger.Transform.Position);
        Until(() => meals.ChildCount > 0, 5, "the meal");
        StandAt(Aside);
    }

    /// <summary>Takes the carried meal to the tutorial table once its customer has ordered.</summary>
    public void Serve()
    {
        var meals = PlayerController.instance.mealStacker.collector.Transform;
        Until(() => Table.mealAmount > 0 && Table.isTaken, 40, "a customer at the tutorial table");
        StandAt(Table.shekvetisMisagebi.Transform.Position);
        Until(() => meals.ChildCount == 0, 10, "the table to take the meal");
        StandAt(Aside);
    }

    /// <summary>Fetches what the pot still needs, loads it and waits for the meal.</summary>
    public void Cook()
    {
        var chef = PlayerController.instance;
        var shelves = Game.World.FindAll<ShelfController>().Where(s => s.triggerPoint.playerIndexList.Contains(0)).ToList();
        for (int id = 0; id < Pot.mchirdeba.Length; id++)
        {
            if (Pot.mchirdeba[id] < 1) continue;
            int carried = GameTestWorld.Ids(chef.stacker).Count(x => x == id);
            if (carried >= Pot.mchirdeba[id]) continue;
            var shelf = shelves.Single(s => s.romeliIngredienti == id);
            int before = shelf.givenIngredientForTutorial;
            StandAt(shelf.triggerPoint.Transform.Position);
            Until(() => shelf.givenIngredientForTutorial - before >= Pot.mchirdeba[id] - carried, 10, "ingredient " + id);
            StandAt(Aside);
            Game.Seconds(1);
        }
        StandAt(Pot.putIngredientsTrigger.Transform.Position);
        Until(() => Pot.canCook, 5, "the pot to take the ingredients");
        StandAt(Aside);
        Until(() => Pot.Meals() > 0, Pot.beforeStartCookingDelay + Pot.cookingTime + 2, "the pot's meal");
    }
}
