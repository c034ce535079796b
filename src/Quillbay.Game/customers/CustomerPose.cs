/*
 * Each LateUpdate picks target angles and a lift from the animator's current state name and state
 * time, then eases every limb and the body's height towards them. Nothing here changes the
 * animator or the agent; both are only read. The pose carries over between frames in the parts'
 * own local rotations, the stride phase and the hop, so a change of state blends from wherever the
 * limbs are.
 */
using Quillbay.Engine.Animation;
using Quillbay.Engine.Navigation;

namespace Quillbay.Customers;

/// <summary>
/// Moves a customer's limbs from its animator's state, so walking, reaching low, mid and high, giving,
/// cheering, anger and looking around read on a body of simple shapes.
/// </summary>
public sealed class CustomerPose : Behaviour
{
    // After the animator has taken this frame's triggers.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    private const float BLEND = 12f;
    private const float STRIDE = 7f;

    private Animator animator = null!;
    private NavMeshAgent agent = null!;
    private Transform body = null!;
    private Transform torso = null!;
    private Transform head = null!;
    private Transform leftArm = null!;
    private Transform rightArm = null!;
    private Transform leftLeg = null!;
    private Transform rightLeg = null!;
    private float stridePhase;
    private float hop;

    [Wired] public Animator Animator { get => animator; set => animator = value; }
    [Wired] public NavMeshAgent Agent { get => agent; set => agent = value; }
    [Wired] public Transform Body { get => body; set => body = value; }
    [Wired] public Transform Torso { get => torso; set => torso = value; }
    [Wired] public Transform Head { get => head; set => head = value; }
    [Wired] public Transform LeftArm { get => leftArm; set => leftArm = value; }
    [Wired] public Transform RightArm { get => rightArm; set => rightArm = value; }
    [Wired] public Transform LeftLeg { get => leftLeg; set => leftLeg = value; }
    [Wired] public Transform RightLeg { get => rightLeg; set => rightLeg = value; }

    public override void LateUpdate()
    {
        float dt = Game.Time.DeltaTime;
        float t = animator.StateTime;
        var v = agent.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        // The phase runs in every state, at 1.4 rad/s when standing and at the full 7 rad/s from a
        // speed of 0.96 up, so walking picks up mid-stride.
        stridePhase += dt * STRIDE * MathF.Min(1f, speed / 1.2f + 0.2f);

        // Pitch of each part in degrees: negative swings an arm or leg forward, positive bends the torso.
        float torsoPitch = 0, headPitch = 0, headYaw = 0, leftArmPitch = 0, rightArmPitch = 0, leftArmRoll = 0, rightArmRoll = 0, leftLegPitch = 0, rightLegPitch = 0;
        float lift = 0;
        // Targets start at zero each frame, so a part that a state leaves out, or a state with no
        // case here, eases back to neutral.
        switch (animator.CurrentStateName)
        {
            case "Walk":
                // Below a speed of 0.8 the swing shrinks in proportion: at 0.4 the legs reach 14
                // degrees, and at rest they hang straight. Each arm moves against the leg on its
                // own side.
                float swing = 28f * MathF.Min(1f, speed / 0.8f) * MathF.Sin(stridePhase);
                leftLegPitch = swing;
                rightLegPitch = -swing;
                leftArmPitch = -0.7f * swing;
                rightArmPitch = 0.7f * swing;
                break;
            case "EnterLow" or "RepeatLow":
                torsoPitch = 40f;
                headPitch = 10f;
                // The arm goes from -55 to -70 degrees about half a second into the state and is
                // back after about one second, where the pulse's clamp at pi holds it.
                rightArmPitch = -55f + Pulse(t, 15f);
                leftLegPitch = -15f;
                rightLegPitch = -15f;
                break;
            case "EnterMid" or "RepeatMid":
                torsoPitch = 8f;
                rightArmPitch = -85f + Pulse(t, 12f);
                break;
            case "EnterHigh" or "RepeatHigh":
                headPitch = -25f;
                rightArmPitch = -165f + Pulse(t, 10f);
                lift = 0.06f;
                break;
            case "Give":
                rightArmPitch = -75f;
                torsoPitch = 5f;
                break;
            case "Cheer":
                leftArmPitch = -165f;
                rightArmPitch = -165f;
                leftArmRoll = -15f;
                rightArmRoll = 15f;
                // The absolute value turns the sine into repeated hops off the ground, one about
                // every 0.45 s.
                lift = 0.12f * MathF.Abs(MathF.Sin(t * 7f));
                break;
            case "Angry":
                leftArmPitch = -95f + 25f * MathF.Sin(t * 18f);
                rightArmPitch = -95f - 25f * MathF.Sin(t * 18f);
                headYaw = 15f * MathF.Sin(t * 12f);
                torsoPitch = 10f;
                break;
            case "Look":
                headYaw = 55f * MathF.Sin(t * 2.2f);
                rightArmPitch = -140f;
                rightArmRoll = 35f;
                break;
            case "Idle2":
                leftArmPitch = -10f;
                headYaw = 10f * MathF.Sin(t * 0.8f);
                break;
        }

        // Exponential easing keeps the speed of the blend independent of frame rate: a 1/60 s
        // frame covers about 18% of the remaining way, and a zero delta leaves the pose unchanged.
        float k = 1f - MathF.Exp(-BLEND * dt);
        Blend(torso, torsoPitch, 0, 0, k);
        Blend(head, headPitch, headYaw, 0, k);
        Blend(leftArm, leftArmPitch, 0, leftArmRoll, k);
        Blend(rightArm, rightArmPitch, 0, rightArmRoll, k);
        Blend(leftLeg, leftLegPitch, 0, 0, k);
        Blend(rightLeg, rightLegPitch, 0, 0, k);
        hop += (lift - hop) * k;
        // The whole local position is overwritten, so any sideways offset given to the body is
        // lost.
        body.LocalPosition = new Vector3(0f, hop, 0f);
    }

    // A further pick at the same height reaches in and back once.
    private static float Pulse(float t, float amplitude) => -amplitude * MathF.Sin(MathF.Min(t * 3f, MathF.PI));

    private static void Blend(Transform part, float pitch, float yaw, float roll, float k)
        => part.LocalRotation = Quaternion.Slerp(part.LocalRotation, MathUtil.Euler(pitch, yaw, roll), k);
}
