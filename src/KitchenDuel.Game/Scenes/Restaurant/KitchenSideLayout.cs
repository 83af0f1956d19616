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
    float ShelfYaw,
    // A low counter out from the wall between the two recipes' shelves (size zero: none).
    Vector3 DividerCentre = default,
    Vector3 DividerSize = default)
{
    /// <summary>
    /// The restaurant's kitchens: cookware on the back counter (8.2 beyond the middle), shelves
    /// along the outer wall facing into the kitchen. Zones act on whoever walks in, so each recipe's
    /// shelves stand together, in the order its route visits them: the pot's three (the tutorial's)
    /// nearest the pot, which stands by the outer wall, so the walk to it passes no shelf; the pan's
    /// three nearer the door, with a low counter between the two groups that turns the walk from
    /// the pan's last shelf away from the wall, clear of the pot's shelves.
    /// </summary>
    public static readonly KitchenSideLayout Default = new(
        KitchenCookwareSetup.Pot,
        KitchenCookwareSetup.Pan,
        PotPosition: new Vector3(-1.8f, 0, 8.2f),
        PanPosition: new Vector3(1.8f, 0, 8.2f),
        CookwareYaw: 180f,
        ShelfPositions: new[]
        {
            new Vector3(-3.7f, 0, 0.4f), new Vector3(-3.7f, 0, 2.2f), new Vector3(-3.7f, 0, 4f),
            new Vector3(-3.7f, 0, -5f), new Vector3(-3.7f, 0, -3.2f), new Vector3(-3.7f, 0, -1.4f),
        },
        ShelfYaw: 90f,
        DividerCentre: new Vector3(-2.55f, 0.5f, -0.5f),
        DividerSize: new Vector3(3.4f, 1f, 0.3f));

    /// <summary>The ingredient kinds the side's shelves hand out, in shelf order: the pot's recipe, then the pan's.</summary>
    public IReadOnlyList<int> ShelfIngredients()
    {
        var ids = new List<int>();
        foreach (var r in PotSetup.Recipe) if (!ids.Contains(r.IngredientId)) ids.Add(r.IngredientId);
        foreach (var r in PanSetup.Recipe) if (!ids.Contains(r.IngredientId)) ids.Add(r.IngredientId);
        return ids;
    }
}
