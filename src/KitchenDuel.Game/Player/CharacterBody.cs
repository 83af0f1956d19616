using KitchenDuel.Engine.Animation;

namespace KitchenDuel.Game.Player;

/// <summary>
/// Moves a character's joints from its animation controller: the state playing and its progress,
/// the state it blends out of, "speed" (the walk's pace) and "IdleIndex" (which idle variant).
/// Runs after the frame's animation step, so the pose matches the state the animator is in now.
/// </summary>
public class CharacterBody : Component
{
    /// <summary>The walk cycle's playback rate is "speed" held within these bounds.</summary>
    public const float MinPace = 0.4f, MaxPace = 1.25f;

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Animator animator = null!;
    public GameObject hips = null!;
    public GameObject neck = null!;
    public GameObject armLeft = null!;
    public GameObject armRight = null!;
    public GameObject legLeft = null!;
    public GameObject legRight = null!;
    /// <summary>Height of the hip joints above the character's feet when standing.</summary>
    public float hipHeight = 0.8f;
    /// <summary>How far the hips sink when seated.</summary>
    public float seatDrop = 0.08f;

    public BodyPose Pose { get; private set; }

    /// <summary>Playback rate of a walking state for a "speed" parameter.</summary>
    public static float WalkPace(float speed) => Math.Clamp(speed, MinPace, MaxPace);

    protected override void OnLateUpdate()
    {
        string state = animator.CurrentState;
        float clock = (float)Time.Seconds;
        int idle = (int)animator.GetFloat("IdleIndex");
        var pose = BodyPoses.For(state, animator.NormalizedTime, clock, idle, seatDrop);
        if (animator.BlendWeight < 1f && animator.PreviousState is { } previous)
        {
            var from = BodyPoses.For(previous, animator.PreviousNormalizedTime, clock, idle, seatDrop);
            float w = animator.BlendWeight;
            pose = BodyPose.Lerp(from, pose, w * w * (3f - 2f * w));
        }
        Pose = pose;
        animator.Speed = state is BodyPoses.Walk or BodyPoses.MealWalk or BodyPoses.SneakingForward ? WalkPace(animator.GetFloat("speed")) : 1f;
        Apply(pose);
    }

    private void Apply(in BodyPose p)
    {
        var hipsAt = new Vector3(0, hipHeight - p.HipsDrop, 0);
        hips.Transform.LocalPosition = hipsAt;
        hips.Transform.LocalEulerAngles = new Vector3(p.TorsoPitch, p.TorsoYaw, p.TorsoRoll);
        neck.Transform.LocalEulerAngles = new Vector3(p.HeadPitch, p.HeadYaw, 0);
        armLeft.Transform.LocalEulerAngles = new Vector3(p.ArmLeftPitch, 0, -p.ArmLeftRoll);
        armRight.Transform.LocalEulerAngles = new Vector3(p.ArmRightPitch, 0, p.ArmRightRoll);
        // The legs hang from the hips' height but not their lean, so a bow keeps the feet planted.
        legLeft.Transform.LocalPosition = legLeft.Transform.LocalPosition with { Y = hipsAt.Y };
        legRight.Transform.LocalPosition = legRight.Transform.LocalPosition with { Y = hipsAt.Y };
        legLeft.Transform.LocalEulerAngles = new Vector3(p.LegLeftPitch, 0, 0);
        legRight.Transform.LocalEulerAngles = new Vector3(p.LegRightPitch, 0, 0);
    }
}
