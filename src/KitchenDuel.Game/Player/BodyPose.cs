namespace KitchenDuel.Game.Player;

/// <summary>
/// Joint angles of a character's body, in degrees, and how far the hips sink. A negative pitch
/// swings a limb forward; a positive one leans the torso or nods the head forward; an arm's roll
/// lifts it outwards from the side.
/// </summary>
public readonly record struct BodyPose(
    float HipsDrop = 0, float TorsoPitch = 0, float TorsoYaw = 0, float TorsoRoll = 0,
    float HeadPitch = 0, float HeadYaw = 0,
    float ArmLeftPitch = 0, float ArmLeftRoll = 0, float ArmRightPitch = 0, float ArmRightRoll = 0,
    float LegLeftPitch = 0, float LegRightPitch = 0)
{
    public static BodyPose Lerp(in BodyPose a, in BodyPose b, float t)
    {
        static float L(float x, float y, float t) => x + (y - x) * t;
        return new BodyPose(
            L(a.HipsDrop, b.HipsDrop, t), L(a.TorsoPitch, b.TorsoPitch, t), L(a.TorsoYaw, b.TorsoYaw, t), L(a.TorsoRoll, b.TorsoRoll, t),
            L(a.HeadPitch, b.HeadPitch, t), L(a.HeadYaw, b.HeadYaw, t),
            L(a.ArmLeftPitch, b.ArmLeftPitch, t), L(a.ArmLeftRoll, b.ArmLeftRoll, t), L(a.ArmRightPitch, b.ArmRightPitch, t), L(a.ArmRightRoll, b.ArmRightRoll, t),
            L(a.LegLeftPitch, b.LegLeftPitch, t), L(a.LegRightPitch, b.LegRightPitch, t));
    }
}
