using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Builds a pot or a frying pan station: the cookware on the counter (the pan with its fire), the
/// recipe panel with one coloured icon and count per needed ingredient, the cooking progress bar,
/// the counter where cooked meals wait, and the two zones in front: put ingredients in, take meals.
/// The station's root stands on the floor; its front, where the chef stands, is its local +z.
/// </summary>
internal static class KitchenCookwareBuilder
{
    /// <summary>Across of the cookware (x of the station) and of the meal counter beside it.</summary>
    public const float CookwareX = -0.4f, MealCounterX = 0.8f, ZoneDistance = 1.3f;
    public const int LabelSpacing = 72;

    private static readonly Color PotColor = Color.FromHex("#5d6670");
    private static readonly Color PanColor = Color.FromHex("#2f3136");
    private static readonly Color Steel = Color.FromHex("#c9d0d6");
    private static readonly Color Flame = Color.FromHex("#ff8a1f");
    private static readonly Color PanelBack = new(0.1f, 0.12f, 0.18f, 0.72f);

    public static CookController Build(World world, KitchenCookwareSetup setup, Vector3 position, Quaternion rotation,
        IReadOnlyList<int> acceptedIndices, Transform? parent)
    {
        float h = setup.CounterHeight;
        var mealLook = KitchenItemLook.For(setup.MealId);
        var root = world.CreateObject((setup.Qvab ? "Pot" : "Pan") + " Station", parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (setup.Stove)
            Block(world, "Stove", root.Transform, new Vector3(0.2f, h / 2, 0), new Vector3(2.4f, h, 1.1f), Steel);

        var body = Empty(world, setup.Qvab ? "Pot" : "Pan", root.Transform, new Vector3(CookwareX, h, 0));
        var cook = body.AddComponent<CookController>();
        var animator = body.AddComponent<Animator>();
        animator.Controller = KitchenCookwareAnimations.Create();
        GameObject? fire = setup.Qvab ? PotLooks(body) : PanLooks(world, body);
        var mouth = Empty(world, "Opening", body.Transform, new Vector3(0, setup.Qvab ? 0.7f : 0.35f, 0));
        var splash = Empty(world, "Splash Point", body.Transform, new Vector3(0, setup.Qvab ? 0.62f : 0.25f, 0));

        var panelAt = new Vector3(CookwareX, h + 1.35f, 0);
        var recipe = Empty(world, "Recipe", root.Transform, panelAt);
        recipe.AddComponent<WorldPanel>();
        var labels = RecipeLabels(world, recipe.Transform, setup);

        var progress = Empty(world, "Progress", root.Transform, panelAt);
        progress.AddComponent<WorldPanel>();
        WorldImage(world, "Progress Back", progress.Transform, Vector3.Zero, new Vector2(120, 18), PanelBack, "rounded", FillMethod.Horizontal, 1f);
        var fill = WorldImage(world, "Progress Fill", progress.Transform, Vector3.Zero, new Vector2(114, 12), mealLook.Color, "rounded", FillMethod.Horizontal, 0f);
        fill.Order = 1;
        progress.SetActive(false);

        var meals = MealCounter(world, root.Transform, h);

        var put = InteractionZoneBuilder.Build(world, "Put Zone", root.Transform, new Vector3(CookwareX, 0, ZoneDistance),
            new Vector3(1.1f, 2f, 1.1f), setup.ZoneDelay, acceptedIndices, Color.FromHex("#ffffff"));
        put.actionAfter_StopOnTrigger.Add(cook.TakeIngredientsFromPlayer);
        put.actionAfter_LeaveTrigger.Add(cook.ClearIngredients);
        var take = InteractionZoneBuilder.Build(world, "Take Meal Zone", root.Transform, new Vector3(MealCounterX, 0, ZoneDistance),
            new Vector3(1.1f, 2f, 1.1f), setup.ZoneDelay, acceptedIndices, mealLook.Color);
        take.actionAfter_StopOnTrigger.Add(cook.TakeCookedMeal);
        take.actionAfter_LeaveTrigger.Add(cook.StopTakingCookedMeals);

        int n = KitchenItems.IngredientCount;
        cook.ingredientisIndex = new int[n];
        cook.mchirdeba = new int[n];
        for (int r = 0; r < n; r++)
        {
            int need = setup.NeedOf(r);
            cook.ingredientisIndex[r] = need >= 1 ? r : -1;
            // Ingredients outside the recipe get a negative need: a 0 would count as complete at every count.
            cook.mchirdeba[r] = need >= 1 ? need : -1;
        }
        cook.ingredientCounter = new int[n];
        cook.IngredientiAmount = labels;
        cook.ingredientsUI = recipe;
        cook.qvab = setup.Qvab;
        cook.cookwareAnim = animator;
        cook.tafCecxl = fire;
        cook.romelIDMealsVamzadeb = setup.MealId;
        cook.beforeStartCookingDelay = setup.BeforeStartCookingDelay;
        cook.cookingTime = setup.CookingTime;
        cook.timeBeforeYouCanCookNextMeal = setup.TimeBeforeYouCanCookNextMeal;
        cook.cookedMealStacker = meals;
        cook.ChayrisPoint = mouth;
        cook.particlePoint = splash;
        cook.mealObj = KitchenItems.Meal(setup.MealId);
        cook.mzadebisFillerParent = progress;
        cook.mzadebisFiller = fill;
        cook.putIngredientsTrigger = put.GameObject;
        cook.takeMealTrigger = take.GameObject;
        return cook;
    }

    private static GameObject? PotLooks(GameObject body)
    {
        Shape(body, ShapeKind.Cylinder, PotColor, new Vector3(0.8f, 0.55f, 0.8f), new Vector3(0, 0.275f, 0)).Outline = true;
        Shape(body, ShapeKind.Cylinder, Steel, new Vector3(0.86f, 0.05f, 0.86f), new Vector3(0, 0.56f, 0));
        Shape(body, ShapeKind.Cube, PotColor, new Vector3(1.1f, 0.07f, 0.12f), new Vector3(0, 0.45f, 0));
        Shape(body, ShapeKind.Sphere, Steel, new Vector3(0.12f, 0.1f, 0.12f), new Vector3(0, 0.62f, 0));
        return null;
    }

    private static GameObject PanLooks(World world, GameObject body)
    {
        Shape(body, ShapeKind.Cylinder, Steel, new Vector3(0.7f, 0.06f, 0.7f), new Vector3(0, 0.03f, 0));
        Shape(body, ShapeKind.Cylinder, PanColor, new Vector3(0.9f, 0.12f, 0.9f), new Vector3(0, 0.2f, 0)).Outline = true;
        Shape(body, ShapeKind.Cube, PanColor, new Vector3(0.7f, 0.06f, 0.12f), new Vector3(0.75f, 0.22f, 0));
        var fire = Empty(world, "Fire", body.Transform, new Vector3(0, 0.06f, 0));
        Shape(fire, ShapeKind.Cone, Flame, new Vector3(0.22f, 0.18f, 0.22f), new Vector3(-0.22f, 0.03f, 0));
        Shape(fire, ShapeKind.Cone, Flame, new Vector3(0.22f, 0.18f, 0.22f), new Vector3(0.22f, 0.03f, 0));
        Shape(fire, ShapeKind.Cone, Flame, new Vector3(0.22f, 0.18f, 0.22f), new Vector3(0, 0.03f, 0.22f));
        Shape(fire, ShapeKind.Cone, Flame, new Vector3(0.22f, 0.18f, 0.22f), new Vector3(0, 0.03f, -0.22f));
        fire.SetActive(false);
        return fire;
    }

    /// <summary>
    /// One label per ingredient id. Those of the recipe sit side by side, each after an icon in the
    /// ingredient's colour and shape; the others are placed too, and the cookware hides them.
    /// </summary>
    private static Label?[] RecipeLabels(World world, Transform panel, KitchenCookwareSetup setup)
    {
        var labels = new Label?[KitchenItems.IngredientCount];
        int shown = setup.Recipe.Count;
        WorldImage(world, "Recipe Back", panel, Vector3.Zero, new Vector2(shown * LabelSpacing + 16, 46), PanelBack, "rounded", FillMethod.Horizontal, 1f)
            .Order = -1;
        int slot = 0;
        for (int r = 0; r < labels.Length; r++)
        {
            var look = KitchenItemLook.For(r);
            bool inRecipe = setup.NeedOf(r) >= 1;
            float x = inRecipe ? (slot++ - (shown - 1) / 2f) * LabelSpacing : 0f;
            var label = WorldLabel(world, look.Name + " Need", panel, Vector3.Zero, "0", 26, Color.White);
            label.Offset = new Vector2(x + 14, 0);
            label.Size = new Vector2(40, 36);
            label.Order = 2;
            var icon = WorldImage(world, look.Name + " Icon", label.Transform, Vector3.Zero, new Vector2(26, 26), look.Color, look.IconSprite, FillMethod.Horizontal, 1f);
            icon.Offset = new Vector2(x - 16, 0);
            icon.Order = 1;
            labels[r] = label;
        }
        return labels;
    }

    /// <summary>The counter beside the cookware where cooked meals wait, four to a layer.</summary>
    private static Stacker MealCounter(World world, Transform root, float h)
    {
        var counter = Empty(world, "Meal Counter", root, new Vector3(MealCounterX, h, 0));
        Shape(counter, ShapeKind.Cylinder, Steel, new Vector3(1f, 0.04f, 1f), new Vector3(0, 0.02f, 0));
        // The stack lifts its first layer by half its scale (half a unit) and lays out along world
        // axes when it jumps; so the holder sits that much lower and keeps the world's axes.
        var holder = Empty(world, "Cooked Meals", counter.Transform, new Vector3(0, 0.04f + KitchenItems.MealSize / 2 - 0.5f, 0));
        holder.Transform.Rotation = Quaternion.Identity;
        holder.Transform.Position -= new Vector3(0.2f, 0, 0.2f);
        return Stack(counter, holder, rows: 2, cols: 2, spacing: 0.4f, KitchenItems.MealSize, receiveTime: 0.3f);
    }
}
