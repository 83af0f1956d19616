namespace KitchenDuel.Game.Zones;

/// <summary>What a chef's contact handler calls on a construction site it walks into and out of.</summary>
public interface IConstructionSite
{
    void OnTriggerEnterConstruction();
    void OnTriggerExitConstruction();
}
