using KitchenDuel.Engine.Rendering;
using static KitchenDuel.Game.Scenes.SceneKit;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The money box: one unit of money wherever money is shown, a green brick with a paper band.</summary>
public static class MoneyBoxBuilder
{
    public static readonly Vector3 Size = new(0.32f, 0.14f, 0.22f);
    private static readonly Color Cash = Color.FromHex("#4fb35a");
    private static readonly Color Band = Color.FromHex("#f3f0d8");

    public static readonly Template Template = new("Money Box", world =>
    {
        var go = world.CreateObject("Money Box");
        go.Layer = ItemLayer;
        Shape(go, ShapeKind.Cube, Cash, Size).Outline = true;
        Shape(go, ShapeKind.Cube, Band, new Vector3(0.07f, Size.Y * 1.04f, Size.Z * 1.04f));
        return go;
    });
}
