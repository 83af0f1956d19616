using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Player;

/// <summary>
/// A chef's contacts, dispatched by the other object's tag the same way for either chef: a loose
/// item goes into the chef's stack of its kind, a zone hears the chef's index and object, and a
/// construction site hears the player's chef only (the rival never pays for buildings).
/// </summary>
public static class ChefContacts
{
    private const string ItemTag = "Resource", ZoneTag = "TriggerPoint", SiteTag = "Construction";

    public static void Enter(IChef chef, Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(ItemTag) && obj.GetComponent<Resource>() is { } item && !chef.Refuses(item))
            item.GotToStacker(item.IsIngredient ? chef.IngredientStack : chef.MealStack, chef);
        if (obj.CompareTag(ZoneTag)) obj.GetComponent<TriggerPoint>()?.TriggerEnter(chef.Index, chef.GameObject);
        if (chef.IsPlayer && obj.CompareTag(SiteTag)) obj.GetComponent<IConstructionSite>()?.OnTriggerEnterConstruction();
    }

    public static void Stay(IChef chef, Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(ZoneTag)) obj.GetComponent<TriggerPoint>()?.TriggerStay(chef.Index, chef.GameObject);
    }

    public static void Exit(IChef chef, Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(ZoneTag)) obj.GetComponent<TriggerPoint>()?.TriggerExit(chef.Index, chef.GameObject);
        if (chef.IsPlayer && obj.CompareTag(SiteTag)) obj.GetComponent<IConstructionSite>()?.OnTriggerExitConstruction();
    }
}
