namespace KitchenDuel.Game.Player;

/// <summary>
/// The characters' moves as joint angles over time: a walk cycle, four idle variants, the
/// carrying-meals pose, sitting, and the one-shot moves (stumble, tackle, knocked out, hook punch,
/// sneaking). Looping moves take the clip's progress (one pass per unit) or the clock; one-shots
/// take their progress from 0 to 1.
/// </summary>
public static class BodyPoses
{
    public const string Idle = "Idle", Walk = "Walk", MealIdle = "MealIdle", MealWalk = "MealWalk", Sitting = "Sitting";
    public const string Stumble = "Stumble", SneakingForward = "SneakingForward", KnockedOut = "KnockedOut", Tackle = "Tackle", HookPunch = "HookPunch";

    /// <summary>How far a walking leg swings either way.</summary>
    public const float StrideDegrees = 32f;
    /// <summary>Arms held out in front, under a stack of meals.</summary>
    public const float CarryArmPitch = -78f;
    /// <summary>Progress through the walk cycle at which each foot comes down (most forward).</summary>
    public const float RightFootDown = 0.25f, LeftFootDown = 0.75f;

    public static BodyPose For(string state, float progress, float clock, int idleIndex, float seatDrop) => state switch
    {
        Walk => Walking(progress, carrying: false),
        MealWalk => Walking(progress, carrying: true),
        MealIdle => Breathing(clock) with { ArmLeftPitch = CarryArmPitch, ArmRightPitch = CarryArmPitch, ArmLeftRoll = 4, ArmRightRoll = 4 },
        Sitting => Seated(clock, seatDrop),
        Stumble => Stumbling(Clamp01(progress)),
        Tackle => Tackling(Clamp01(progress)),
        KnockedOut => Falling(Clamp01(progress)),
        HookPunch => Punching(Clamp01(progress)),
        SneakingForward => Sneaking(progress),
        _ => IdleVariant(idleIndex, clock),
    };

    public static BodyPose Walking(float progress, bool carrying)
    {
        float p = progress * MathF.Tau, s = MathF.Sin(p);
        var pose = new BodyPose(
            HipsDrop: 0.035f * (1f + MathF.Cos(2f * p)) * 0.5f,
            TorsoPitch: 5f, TorsoYaw: 5f * s,
            HeadPitch: -3f,
            LegLeftPitch: -StrideDegrees * s, LegRightPitch: StrideDegrees * s);
        return carrying
            ? pose with { ArmLeftPitch = CarryArmPitch + 4f * s, ArmRightPitch = CarryArmPitch - 4f * s, ArmLeftRoll = 4, ArmRightRoll = 4, TorsoYaw = 2f * s }
            : pose with { ArmLeftPitch = 26f * s, ArmRightPitch = -26f * s, ArmLeftRoll = 6, ArmRightRoll = 6 };
    }

    /// <summary>0 breathes, 1 looks round, 2 waves, 3 shifts its weight and taps; other values breathe.</summary>
    public static BodyPose IdleVariant(int index, float clock)
    {
        var rest = Breathing(clock);
        return index switch
        {
            1 => rest with { HeadYaw = 38f * MathF.Sin(clock * 1.1f), HeadPitch = 6f * MathF.Sin(clock * 0.7f) },
            2 => rest with { ArmRightPitch = -150f, ArmRightRoll = 22f + 18f * MathF.Sin(clock * 7f), HeadYaw = 12f },
            3 => rest with
            {
                TorsoRoll = 5f * MathF.Sin(clock * 1.6f),
                HeadPitch = 8f * MathF.Max(0f, MathF.Sin(clock * 3f)),
                LegRightPitch = -10f * MathF.Max(0f, MathF.Sin(clock * 6f)),
            },
            _ => rest,
        };
    }

    private static BodyPose Breathing(float clock)
    {
        float b = MathF.Sin(clock * 2.4f);
        return new BodyPose(HipsDrop: 0.012f * (1f + b), TorsoPitch: 1.5f * b, ArmLeftRoll: 6f + 2f * b, ArmRightRoll: 6f + 2f * b);
    }

    private static BodyPose Seated(float clock, float seatDrop) => new(
        HipsDrop: seatDrop, TorsoPitch: 4f,
        HeadYaw: 10f * MathF.Sin(clock * 0.8f), HeadPitch: 6f,
        ArmLeftPitch: -55f, ArmRightPitch: -55f + 6f * MathF.Sin(clock * 2f), ArmLeftRoll: 8, ArmRightRoll: 8,
        LegLeftPitch: -90f, LegRightPitch: -90f);

    private static BodyPose Stumbling(float t)
    {
        float s = MathF.Sin(t * MathF.PI), wobble = MathF.Sin(t * MathF.PI * 5f);
        return new BodyPose(HipsDrop: 0.12f * s, TorsoPitch: 32f * s, TorsoRoll: 10f * wobble * s,
            ArmLeftPitch: -120f * s, ArmLeftRoll: 40f * s, ArmRightPitch: -100f * s, ArmRightRoll: 50f * s,
            LegLeftPitch: -25f * s, LegRightPitch: 20f * s);
    }

    private static BodyPose Tackling(float t)
    {
        float s = MathF.Sin(t * MathF.PI);
        return new BodyPose(HipsDrop: 0.15f * s, TorsoPitch: 50f * s, HeadPitch: -25f * s,
            ArmLeftPitch: -95f * s, ArmRightPitch: -95f * s, ArmLeftRoll: 10f * s, ArmRightRoll: 10f * s,
            LegLeftPitch: -35f * s, LegRightPitch: 40f * s);
    }

    /// <summary>Down on the back in the first third, lying still, up again in the last fifth.</summary>
    private static BodyPose Falling(float t)
    {
        float down = SmoothStep(0f, 0.35f, t) * (1f - SmoothStep(0.8f, 1f, t));
        return new BodyPose(HipsDrop: 0.55f * down, TorsoPitch: -80f * down, HeadPitch: -10f * down,
            ArmLeftRoll: 70f * down, ArmRightRoll: 70f * down, ArmLeftPitch: -20f * down, ArmRightPitch: -20f * down,
            LegLeftPitch: -80f * down, LegRightPitch: -70f * down);
    }

    /// <summary>The right arm draws back, swings round across the body and comes back to rest.</summary>
    private static BodyPose Punching(float t)
    {
        float wind = SmoothStep(0f, 0.3f, t) * (1f - SmoothStep(0.3f, 0.45f, t));
        float hit = SmoothStep(0.3f, 0.45f, t) * (1f - SmoothStep(0.7f, 1f, t));
        return new BodyPose(TorsoYaw: 20f * wind - 30f * hit, TorsoPitch: 8f * hit,
            ArmRightPitch: 35f * wind - 95f * hit, ArmRightRoll: 10f * wind + 35f * hit,
            ArmLeftPitch: -45f * (wind + hit), ArmLeftRoll: 6f,
            LegLeftPitch: -15f * hit, LegRightPitch: 10f * hit);
    }

    private static BodyPose Sneaking(float progress)
    {
        float p = progress * MathF.Tau, s = MathF.Sin(p);
        return new BodyPose(HipsDrop: 0.18f + 0.02f * MathF.Cos(2f * p), TorsoPitch: 25f, HeadPitch: -18f, HeadYaw: 15f * MathF.Sin(p * 0.5f),
            ArmLeftPitch: -40f + 10f * s, ArmRightPitch: -40f - 10f * s, ArmLeftRoll: 12, ArmRightRoll: 12,
            LegLeftPitch: -30f - 18f * s, LegRightPitch: -30f + 18f * s);
    }

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private static float SmoothStep(float a, float b, float x)
    {
        float u = Clamp01((x - a) / (b - a));
        return u * u * (3f - 2f * u);
    }
}
