namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Where a side's stations stand, relative to the side's origin (the middle of its kitchen floor,
/// +z towards the back counter). The rival's side uses the mirror image across x.
/// </summary>
public sealed record KitchenSideLayout(
    KitchenCookwareSetup PotSetup,
    KitchenCookwareSetup PanSetup,
    Vector3 PotPosition,
    Vector3 PanPosition,
    // Yaw of the cookware in degrees; 180 faces them away from the back counter.
    float CookwareYaw,
    // Shelves in order along the wall; each one's setup names its ingredient.
    IReadOnlyList<Vector3> ShelfPositions,
    float ShelfYaw)
{
    /// <summary>
    /// The restaurant's kitchens: cookware on the back counter (8.2 beyond the middle), shelves
    /// along the outer wall facing into the kitchen, the tutorial pot's three first.
    /// </summary>
    public static readonly KitchenSideLayout Default = new(
        KitchenCookwareSetup.Pot,
        KitchenCookwareSetup.Pan,
        PotPosition: new Vector3(-1.8f, 0, 8.2f),
        PanPosition: new Vector3(1.8f, 0, 8.2f),
        CookwareYaw: 180f,
        ShelfPositions: new[]
        {
            new Vector3(-3.7f, 0, -5f), new Vector3(-3.7f, 0, -3.2f), new Vector3(-3.7f, 0, -1.4f),
            new Vector3(-3.7f, 0, 0.4f), new Vector3(-3.7f, 0, 2.2f), new Vector3(-3.7f, 0, 4f),
        },
        ShelfYaw: 90f);

    /// <summary>The ingredient kinds the side's shelves hand out, in shelf order: the pot's recipe, then the pan's.</summary>
    public IReadOnlyList<int> ShelfIngredients()
    {
        var ids = new List<int>();
        foreach (var r in PotSetup.Recipe) if (!ids.Contains(r.IngredientId)) ids.Add(r.IngredientId);
        foreach (var r in PanSetup.Recipe) if (!ids.Contains(r.IngredientId)) ids.Add(r.IngredientId);
        return ids;
    }
}
