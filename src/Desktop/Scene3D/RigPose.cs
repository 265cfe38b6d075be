using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// How a limb turns about its joint for the body motion of the animator above it. Limbs hang along -y from
/// their joint: a negative turn about x swings them forward, a turn about z lifts them sideways (outwards is
/// negative for the left side, positive for the right). Motions without a limb pose of their own get the idle breathing.
/// </summary>
internal static class RigPose
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Euler degrees (x, y, z) for the part at this time into the state.</summary>
    public static Vector3 Degrees(RigPartKind kind, BodyMotion motion, float time)
    {
        float side = kind is RigPartKind.LeftArm or RigPartKind.LeftLeg ? -1f : 1f;
        bool arm = kind is RigPartKind.LeftArm or RigPartKind.RightArm;
        bool leg = kind is RigPartKind.LeftLeg or RigPartKind.RightLeg;
        float breathe = MathF.Sin(time * Tau * 0.25f);

        if (motion is BodyMotion.Walk or BodyMotion.WalkSad or BodyMotion.Run)
        {
            float speed = motion == BodyMotion.Run ? 2.4f : 1.6f;
            float reach = motion == BodyMotion.Run ? 40f : 26f;
            float phase = MathF.Sin(time * Tau * speed);
            if (leg)
                return new Vector3(-reach * phase * side, 0f, 0f);
            if (arm)
                return new Vector3(reach * 0.8f * phase * side, 0f, 4f * side);
            if (kind == RigPartKind.Head)
                return new Vector3((motion == BodyMotion.WalkSad ? 16f : 0f) + 2f * MathF.Sin(time * Tau * speed * 2f), 0f, 0f);
            return Vector3.Zero;
        }
        if (motion is BodyMotion.StepUp or BodyMotion.StepDown)
        {
            // Onto or off a step: one knee up, then the other, arms balancing.
            float phase = MathF.Sin(MathF.Min(1f, time) * MathF.PI);
            if (kind == RigPartKind.RightLeg)
                return new Vector3(-45f * phase, 0f, 0f);
            if (kind == RigPartKind.LeftLeg)
                return new Vector3(10f * phase, 0f, 0f);
            if (arm)
                return new Vector3(-15f * phase * side, 0f, side * 10f);
            return Vector3.Zero;
        }
        if (motion == BodyMotion.Sit)
        {
            if (leg)
                return new Vector3(-80f, 0f, side * 4f);
            if (arm)
                return new Vector3(-30f, 0f, side * 6f);
            return Vector3.Zero;
        }
        if (motion is BodyMotion.Give or BodyMotion.Take)
        {
            // The right hand goes out across the desk and comes back.
            float reach = MathF.Sin(MathF.Min(1f, time) * MathF.PI);
            if (kind == RigPartKind.RightArm)
                return new Vector3(-80f * reach, 0f, -6f * reach);
            if (kind == RigPartKind.Head)
                return new Vector3(8f * reach, 0f, 0f);
            if (arm)
                return new Vector3(0f, 0f, side * 4f);
            return Vector3.Zero;
        }
        if (motion == BodyMotion.Spin)
        {
            if (arm)
                return new Vector3(0f, 0f, side * 80f);
            return Vector3.Zero;
        }
        if (motion is BodyMotion.Eat or BodyMotion.Drink)
        {
            float lift = 0.5f + 0.5f * MathF.Sin(time * Tau * 0.8f);
            if (kind == RigPartKind.RightArm)
                return new Vector3(-70f - 60f * lift, 0f, -12f);
            if (kind == RigPartKind.Head)
                return new Vector3(6f * lift, 0f, 0f);
            if (arm)
                return new Vector3(-10f, 0f, -6f);
            return Vector3.Zero;
        }
        if (motion == BodyMotion.Talk)
        {
            float beat = MathF.Sin(time * Tau * 1.3f);
            if (kind == RigPartKind.RightArm)
                return new Vector3(-35f - 15f * beat, 0f, 8f);
            if (kind == RigPartKind.LeftArm)
                return new Vector3(-12f + 8f * beat, 0f, -6f);
            if (kind == RigPartKind.Head)
                return new Vector3(4f * MathF.Sin(time * Tau * 2.1f), 6f * MathF.Sin(time * Tau * 0.7f), 0f);
            return Vector3.Zero;
        }
        if (motion is BodyMotion.Happy or BodyMotion.Cheer)
        {
            float bounce = MathF.Sin(time * Tau * 2f);
            if (arm)
                return new Vector3(0f, 0f, side * (140f + 15f * bounce));
            if (kind == RigPartKind.Head)
                return new Vector3(0f, 0f, 6f * bounce);
            if (leg)
                return new Vector3(-6f * bounce * side, 0f, 0f);
            return Vector3.Zero;
        }
        if (motion == BodyMotion.Sad)
        {
            if (kind == RigPartKind.Head)
                return new Vector3(18f + 2f * breathe, 0f, 0f);
            if (arm)
                return new Vector3(-8f, 0f, -2f * side);
            return Vector3.Zero;
        }
        // Idle: a slow breath in the arms and the head.
        if (arm)
            return new Vector3(2f * breathe, 0f, side * (4f + 2f * breathe));
        if (kind == RigPartKind.Head)
            return new Vector3(1.5f * breathe, 0f, 0f);
        return Vector3.Zero;
    }

    /// <summary>
    /// How much of a leg's forward swing its knee takes back: the shin of a seated leg hangs down (a little
    /// under her) instead of pointing at the camera, a runner's or stepper's front knee lifts. Walking keeps
    /// the leg straight.
    /// </summary>
    public static float KneeShare(BodyMotion motion)
    {
        if (motion == BodyMotion.Sit)
            return 1.15f;
        if (motion is BodyMotion.StepUp or BodyMotion.StepDown)
            return 1f;
        if (motion == BodyMotion.Run)
            return 0.8f;
        return 0f;
    }

    /// <summary>True for one-off gestures, timed from the state's start; loops run on the scene clock so they never jump.</summary>
    public static bool FollowsState(BodyMotion motion) =>
        motion is BodyMotion.StepUp or BodyMotion.StepDown or BodyMotion.Give or BodyMotion.Take;

    public static Quaternion Rotation(RigPartKind kind, BodyMotion motion, float time) => Mathx.FromEuler(Degrees(kind, motion, time));
}
