using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Core;

/// <summary>Holds the in-game HUD panel, through which the stick and the counters are reached.</summary>
public class UIController : Component
{
    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static UIController instance { get => GameScope.Get<UIController>()!; set => GameScope.Set(value); }

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public InGamePanel inGamePanel = null!;
    /// <summary>The pause panel, which takes the pad's buttons while it is up; none in scenes without one.</summary>
    public SettingsPanel? settingsPanel;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The window lost the focus: the game pauses under its menu, so a player who comes back finds
    /// it where they left it and sees that it is paused. False where the scene has no menu.
    /// </summary>
    public static bool PauseForLostFocus()
    {
        var menu = instance?.settingsPanel;
        if (menu == null || menu.IsDestroyed || !menu.GameObject.ActiveInHierarchy) return false;
        menu.Open();
        return true;
    }
}
