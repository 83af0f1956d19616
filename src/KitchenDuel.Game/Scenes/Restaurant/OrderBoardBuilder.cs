using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The order board: a row of cards along the top of the screen, each with the meal's picture and the amount.</summary>
public static class OrderBoardBuilder
{
    public static readonly Vector2 CardSize = new(92, 62);
    private static readonly Color CardBack = new(0.1f, 0.12f, 0.18f, 0.78f);

    /// <summary>The order card template: a dark rounded card, the meal's picture on the left, the amount on the right.</summary>
    public static readonly Template Card = new("Order Card", BuildCard);

    /// <summary>The picture of each meal kind, by meal id − 10, as the bubbles and cards show it.</summary>
    public static MealPicture[] MealPictures() => new[]
    {
        Picture(KitchenItems.FirstMealId),
        Picture(KitchenItems.LastMealId),
    };

    public static Shekvetebi Build(World world, Transform? parent)
    {
        var board = world.CreateObject("Order Board", parent);
        var row = world.CreateObject("Order Cards", board.Transform);
        var layout = row.AddComponent<LayoutRow>();
        layout.Anchor = new Vector2(0.5f, 0f);
        layout.Pivot = new Vector2(0.5f, 0f);
        layout.Offset = new Vector2(0, 18);
        layout.Size = new Vector2(600, CardSize.Y);
        layout.Spacing = 10;

        var shekvetebi = board.AddComponent<Shekvetebi>();
        shekvetebi.shekvetaID = 0;
        shekvetebi.shekvetaObject = Card;
        shekvetebi.shekvetaParent = row;
        return shekvetebi;
    }

    private static MealPicture Picture(int mealId)
    {
        var look = KitchenItemLook.For(mealId);
        return new MealPicture(look.IconSprite, look.Color);
    }

    private static GameObject BuildCard(World world)
    {
        var back = ScreenImage(world, "Order Card", null, new Vector2(0.5f, 0f), Vector2.Zero, CardSize, CardBack, "rounded");
        back.Order = 20;
        back.KeepsClear = true;
        var card = back.GameObject;

        var picture = ScreenImage(world, "Meal Picture", card.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(38, 38), Color.White, "circle");
        picture.Order = 21;
        Follow(back, picture, new Vector2(-20, 0));

        var amount = ScreenLabel(world, "Meal Amount", card.Transform, new Vector2(0.5f, 0f), Vector2.Zero, "1", 32, Color.White);
        amount.Size = new Vector2(36, 44);
        amount.Order = 22;
        Follow(back, amount, new Vector2(24, 0));

        var order = card.AddComponent<MealShekveta>();
        order.mealImage = picture;
        order.mealAmountText = amount;
        return card;
    }

    private static void Follow(UIElement leader, UIElement element, Vector2 shift)
    {
        var follow = element.GameObject.AddComponent<FollowElement>();
        follow.leader = leader;
        follow.element = element;
        follow.shift = shift;
    }
}
