namespace KitchenDuel.Game.Core;

/// <summary>Holds the in-game HUD panel, through which the stick and the counters are reached.</summary>
public class UIController : Component
{
    public static UIController instance = null!;

    public InGamePanel inGamePanel = null!;

    protected override void OnCreate() => instance = this;
}
