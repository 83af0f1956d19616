using KitchenDuel.Engine.Animation;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The characters' animation controllers. Walking states switch on "speed" either side of 0.1; the
/// walk clip calls the character's foot events as each foot comes down.
/// </summary>
public static class CharacterMoves
{
    public const float WalkCycleSeconds = 0.72f;
    public const float MoveThreshold = 0.1f;

    /// <summary>One stride of each foot, with the foot events at their touch-downs (1 left, 2 right).</summary>
    public static AnimationClip WalkClip(string name) => new AnimationClip(name, WalkCycleSeconds, loop: true)
        .AddEvent(WalkCycleSeconds * BodyPoses.RightFootDown, a => a.GetComponent<CharAnimationEventController>()?.PlayParticle(2))
        .AddEvent(WalkCycleSeconds * BodyPoses.LeftFootDown, a => a.GetComponent<CharAnimationEventController>()?.PlayParticle(1));

    // Built once for each world, which shares them with none.
    private static readonly PerWorld<AnimatorController> Chefs = new(_ => BuildChef());
    private static readonly PerWorld<AnimatorController> Customers = new(_ => BuildCustomer());

    /// <summary>
    /// Both chefs: idle and walking, with and without meals in hand ("GoMealIdle" and "GoIdle" switch
    /// between the two), and the one-shot moves of the developer keys, which return to idle.
    /// </summary>
    public static AnimatorController Chef(World world) => Chefs.For(world);

    /// <summary>Customers: standing, walking, and sitting (played by the table); "GoIdle" stands them up.</summary>
    public static AnimatorController Customer(World world) => Customers.For(world);

    private static AnimatorController BuildChef() => Walking(new AnimatorController("Chef")
            .AddState(BodyPoses.Idle, new AnimationClip(BodyPoses.Idle, 2f, loop: true), isDefault: true)
            .AddState(BodyPoses.Walk, WalkClip(BodyPoses.Walk))
            .AddState(BodyPoses.MealIdle, new AnimationClip(BodyPoses.MealIdle, 2f, loop: true))
            .AddState(BodyPoses.MealWalk, WalkClip(BodyPoses.MealWalk))
            .AddState(BodyPoses.Stumble, new AnimationClip(BodyPoses.Stumble, 0.8f))
            .AddState(BodyPoses.SneakingForward, new AnimationClip(BodyPoses.SneakingForward, 1f, loop: true))
            .AddState(BodyPoses.KnockedOut, new AnimationClip(BodyPoses.KnockedOut, 1.5f))
            .AddState(BodyPoses.Tackle, new AnimationClip(BodyPoses.Tackle, 0.7f))
            .AddState(BodyPoses.HookPunch, new AnimationClip(BodyPoses.HookPunch, 0.8f))
            .AddTransition("*", BodyPoses.MealIdle, "GoMealIdle")
            .AddTransition("*", BodyPoses.Idle, "GoIdle")
            .AddExitTransition(BodyPoses.Stumble, BodyPoses.Idle)
            .AddExitTransition(BodyPoses.KnockedOut, BodyPoses.Idle)
            .AddExitTransition(BodyPoses.Tackle, BodyPoses.Idle)
            .AddExitTransition(BodyPoses.HookPunch, BodyPoses.Idle), BodyPoses.Idle, BodyPoses.Walk)
        .AddFloatTransition(BodyPoses.MealIdle, BodyPoses.MealWalk, "speed", MoveThreshold, above: true, 0.15f)
        .AddFloatTransition(BodyPoses.MealWalk, BodyPoses.MealIdle, "speed", MoveThreshold, above: false, 0.2f);

    private static AnimatorController BuildCustomer() => Walking(new AnimatorController("Customer")
            .AddState(BodyPoses.Idle, new AnimationClip(BodyPoses.Idle, 2f, loop: true), isDefault: true)
            .AddState(BodyPoses.Walk, WalkClip(BodyPoses.Walk))
            .AddState(Dining.Customer.SittingState, new AnimationClip(Dining.Customer.SittingState, 2f, loop: true))
            .AddTransition("*", BodyPoses.Idle, "GoIdle"), BodyPoses.Idle, BodyPoses.Walk);

    private static AnimatorController Walking(AnimatorController c, string idle, string walk) => c
        .AddFloatTransition(idle, walk, "speed", MoveThreshold, above: true, 0.15f)
        .AddFloatTransition(walk, idle, "speed", MoveThreshold, above: false, 0.2f);
}
