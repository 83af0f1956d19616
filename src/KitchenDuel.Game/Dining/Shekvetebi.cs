using System.Globalization;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// The order board: one card per order a table places, in a container whose layout places them,
/// the order ids (they only grow) and the list of every table. The rival picks its jobs here.
/// </summary>
public class Shekvetebi : Component
{
    /// <summary>The id the next card receives; starts at its scene value.</summary>
    public int shekvetaID;
    public Template shekvetaObject = null!;
    public GameObject shekvetaParent = null!;
    /// <summary>Every table; each appends itself before its first frame.</summary>
    public List<Magida> magidaList = new();
    /// <summary>The cards in creation order. A card destroyed by other means than its table's removal stays listed until the next clean-up.</summary>
    public List<GameObject> shekvetaObjects = new();

    public void SpawnShekveta(int mealAmount, MealPicture? shekvetaPic, int mealId)
    {
        var card = World.Instantiate(shekvetaObject, shekvetaParent.Transform);
        var order = card.GetComponent<MealShekveta>();
        if (order != null)
        {
            order.mealAmount = mealAmount;
            order.mealId = mealId;
            if (order.mealAmountText != null) order.mealAmountText.Text = mealAmount.ToString(CultureInfo.InvariantCulture);
            if (order.mealImage != null) shekvetaPic?.ShowOn(order.mealImage);
            order.shekvetaID = shekvetaID;
        }
        shekvetaID++;
        shekvetaObjects.Add(card);
    }

    /// <summary>Drops the entries whose card no longer exists.</summary>
    public void CleanUp() => shekvetaObjects.RemoveAll(static card => card == null || card.IsDestroyed);

    /// <summary>The cards a reader may choose from: live ones only, in creation order.</summary>
    public List<MealShekveta> LiveCards()
    {
        var cards = new List<MealShekveta>(shekvetaObjects.Count);
        foreach (var card in shekvetaObjects)
        {
            if (card == null || card.IsDestroyed) continue;
            var order = card.GetComponent<MealShekveta>();
            if (order != null) cards.Add(order);
        }
        return cards;
    }

    /// <summary>A live card drawn uniformly at random, or null when the board holds none.</summary>
    public MealShekveta? RandomLiveCard()
    {
        var cards = LiveCards();
        return cards.Count == 0 ? null : cards[World.Random.Range(0, cards.Count)];
    }

    /// <summary>The table whose current order has this id, or null.</summary>
    public Magida? TableOf(int orderId)
    {
        foreach (var table in magidaList)
            if (table != null && !table.IsDestroyed && table.shekvetaID == orderId) return table;
        return null;
    }

    /// <summary>
    /// Destroys the cards of a leaving customer's order: those with the table's amount, picture and
    /// id. Their entries go with them, so a reader never sees a card that is on its way out.
    /// </summary>
    internal void RemoveCardsOf(int mealAmount, MealPicture picture, int orderId)
    {
        for (int i = shekvetaObjects.Count - 1; i >= 0; i--)
        {
            var card = shekvetaObjects[i];
            if (card == null || card.IsDestroyed) continue;
            var order = card.GetComponent<MealShekveta>();
            if (order == null || order.mealAmount != mealAmount || order.shekvetaID != orderId) continue;
            if (!picture.IsShownOn(order.mealImage)) continue;
            World.Destroy(card);
            shekvetaObjects.RemoveAt(i);
        }
    }
}
