using KitchenDuel.Engine.Tweening;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Kitchen;

// Cooking: the starter that watches for a complete recipe, the pot's and the pan's sequences,
// making the meal, and handing cooked meals to the chef that loaded the cookware.
public partial class CookController
{
    public const float MealHandOutInterval = 0.3f;

    private RoutineHandle? _starter;
    private Func<bool>? _recipeComplete;

    /// <summary>True while a cooking starter is waiting for a complete recipe.</summary>
    public bool StarterWaiting => _starter is { IsRunning: true };

    /// <summary>
    /// Makes sure a cooking starter is waiting. One looping starter serves every count of the
    /// cookware's life: a second one could only ever find the recipe already taken, so re-arming
    /// while one waits adds nothing, and the number of waiting starters stays at one.
    /// </summary>
    public void CookingStarter()
    {
        if (StarterWaiting) return;
        _starter = StartRoutine(Starter());
    }

    /// <summary>Starts the pot's cooking sequence.</summary>
    public void StartCooking() => StartRoutine(PotSequence());

    /// <summary>Starts the frying pan's cooking sequence.</summary>
    public void StartCookingTaf()
    {
        World.Log.Info("Tafa");
        StartRoutine(PanSequence());
    }

    /// <summary>Makes this cycle's meal and puts it on the cookware's counter.</summary>
    public void CreateMeal()
    {
        TutorialController.instance?.CompleteIfAt(TutorialStep.CookMeal);

        var meal = World.Instantiate(mealObj, Transform);
        meal.Transform.SetParent(null, worldPositionStays: true);
        cookedMealStacker.ReceiveItem(meal, false);

        canCook = false;
        counter = 0;
        takingIngredients = false;
        ForgetSnapshot();
        cacacacacaCook = false;
        shesvla = false;
        canCreateMeal = true;
    }

    /// <summary>Begins handing the waiting meals to the chef that loaded the cookware.</summary>
    public void TakeCookedMeal()
    {
        canPickUpMeals = true;
        StartRoutine(HandOutMeals());
    }

    /// <summary>Ends a hand-out: the chef has left the take-meal zone.</summary>
    public void StopTakingCookedMeals()
    {
        canPickUpMeals = false;
        cookedMealStacker.SetUpStacker(false, false);
        PlayerController.instance?.mealStacker.SetUpStacker(false, false);
    }

    private IEnumerable<Wait> Starter()
    {
        _recipeComplete ??= () => counter > 0 && counter == RecipeKinds && !canCook;
        while (true)
        {
            yield return Wait.Until(_recipeComplete);
            canStartCooking = true;
            canCook = true;
            if (qvab) StartCooking();
            else StartCookingTaf();
        }
    }

    private IEnumerable<Wait> PotSequence()
    {
        CloseIntake();
        yield return Wait.Seconds(beforeStartCookingDelay);
        mzadebisFillerParent.SetActive(true);
        cookwareAnim?.SetTrigger("Cook");
        FillTo(0.5f).OnComplete(() =>
        {
            cookwareAnim?.SetTrigger("Finish");
            World.Log.Info("Naxevrad gamzadda");
            FillTo(1f).OnComplete(MealReady);
        });
        yield return Wait.Seconds(cookingTime + timeBeforeYouCanCookNextMeal);
        cookwareAnim?.SetTrigger("Close");
        ResetRecept();
    }

    private IEnumerable<Wait> PanSequence()
    {
        CloseIntake();
        yield return Wait.Seconds(beforeStartCookingDelay);
        mzadebisFillerParent.SetActive(true);
        tafCecxl?.SetActive(true);
        cookwareAnim?.Play("TafCookingMain");
        FillTo(0.5f).OnComplete(() =>
        {
            cookwareAnim?.Play("TafCooking");
            World.Log.Info("Naxevrad gamzadda");
            FillTo(1f).OnComplete(() =>
            {
                cookwareAnim?.Play("TafCooked");
                MealReady();
            });
        });
        yield return Wait.Seconds(cookingTime + timeBeforeYouCanCookNextMeal);
        tafCecxl?.SetActive(false);
        ResetRecept();
    }

    private void CloseIntake()
    {
        putIngredientsTrigger.SetActive(false);
        ingredientsUI.SetActive(false);
    }

    /// <summary>One half of the progress bar, over half the cooking time as it stands now.</summary>
    private Tween FillTo(float amount)
    {
        return mzadebisFiller.DoFillAmount(amount, cookingTime * 0.5f).SetEase(Ease.Linear);
    }

    private void MealReady()
    {
        World.Log.Info("Morcha mzadeba");
        if (!canCreateMeal)
        {
            GameManager.instance.VFX_Manager.SpawnVfx(FeedbackNames.MealReadyEffect, particlePoint.Transform.Position);
            GameManager.instance.audioManager.PlayAudio(FeedbackNames.CookingDoneSound);
        }
        // Two sequences for one cycle still make one meal.
        if (!canCreateMeal) CreateMeal();
    }

    private IEnumerable<Wait> HandOutMeals()
    {
        var meals = cookedMealStacker.collector.Transform;
        while (canPickUpMeals && meals.ChildCount > 0)
        {
            var chef = IChef.Of(piri);
            if (chef == null) yield break;
            var into = chef.MealStack;

            var meal = meals.GetChild(0).GameObject;
            var resource = meal.GetComponent<Resource>();
            if (resource != null && !resource.pickedUp) resource.GotToStacker(into);
            else into.ReceiveItem(meal, true);
            cookedMealStacker.SetUpStacker(false, false);
            yield return Wait.Seconds(MealHandOutInterval);
            into.SetUpStacker(false, false);

            if (chef.IsPlayer) TutorialController.instance?.CompleteIfAt(TutorialStep.TakeMeal);
        }
    }
}
