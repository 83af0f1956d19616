using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The cookware's animation controller: the lid opening and closing, cooking and finishing (the
/// pot's triggers), and the pan's three cooking states played directly.
/// </summary>
public static class KitchenCookwareAnimations
{
    public static readonly string[] Triggers = { "Open", "Close", "Cook", "Finish" };
    public static readonly string[] PanStates = { "TafCookingMain", "TafCooking", "TafCooked" };

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Cookware")
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true), isDefault: true)
            .AddState("Open", new AnimationClip("Open", 0.25f))
            .AddState("Close", new AnimationClip("Close", 0.25f))
            .AddState("Cook", new AnimationClip("Cook", 0.6f, loop: true))
            .AddState("Finish", new AnimationClip("Finish", 0.6f, loop: true))
            .AddState("TafCookingMain", new AnimationClip("TafCookingMain", 0.5f, loop: true))
            .AddState("TafCooking", new AnimationClip("TafCooking", 0.5f, loop: true))
            .AddState("TafCooked", new AnimationClip("TafCooked", 0.5f));
        // Each trigger leads straight to its state of the same name, from wherever the lid is.
        foreach (var t in Triggers) c.AddTransition("*", t, t, 0.05f);
        c.AddExitTransition("Close", "Idle");
        c.AddExitTransition("TafCooked", "Idle");
        return c;
    }
}
