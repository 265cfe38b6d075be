using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public class RigPoseTests
{
    // Where the tip of a limb that hangs one unit down from its joint ends up.
    private static Vector3 Tip(RigPartKind kind, BodyMotion motion, float time) =>
        Vector3.Transform(-Vector3.UnitY, RigPose.Rotation(kind, motion, time));

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_each_arm_against_its_leg()
    {
        float quarter = 1f / (1.6f * 4f);
        var left = Tip(RigPartKind.LeftLeg, BodyMotion.Walk, quarter);
        var right = Tip(RigPartKind.RightLeg, BodyMotion.Walk, quarter);
        var leftArm = Tip(RigPartKind.LeftArm, BodyMotion.Walk, quarter);
        Assert.True(MathF.Abs(left.Z) > 0.3f, $"legs {left} {right}");
        Assert.Equal(-left.Z, right.Z, 3);
        Assert.True(leftArm.Z * left.Z < -0.05f, $"left arm {leftArm} against left leg {left}");
        Assert.True(left.Y < -0.8f, "a leg never leaves the ground side");
    }

    [Theory]
    [InlineData(RigPartKind.LeftArm, BodyMotion.Happy, -1, 1)]
    [InlineData(RigPartKind.RightArm, BodyMotion.Happy, 1, 1)]
    [InlineData(RigPartKind.RightArm, BodyMotion.Eat, 0, 1)]
    [InlineData(RigPartKind.LeftArm, BodyMotion.Idle, -1, -1)]
    [InlineData(RigPartKind.RightLeg, BodyMotion.None, 0, -1)]
    public void Gestures_raise_the_limb_on_its_own_side(RigPartKind kind, BodyMotion motion, int sideways, int upwards)
    {
        var tip = Tip(kind, motion, 0.3f);
        if (sideways != 0)
            Assert.Equal(sideways, Math.Sign(tip.X));
        else
            Assert.True(MathF.Abs(tip.X) < 0.3f, $"{tip}");
        Assert.Equal(upwards, Math.Sign(tip.Y));
    }

    [Fact]
    public void A_gesture_that_plays_once_is_timed_from_its_state_and_loops_run_on_the_scene_clock()
    {
        Assert.True(RigPose.FollowsState(BodyMotion.Give));
        Assert.False(RigPose.FollowsState(BodyMotion.Walk));
        Assert.Equal(0f, RigPose.Degrees(RigPartKind.RightArm, BodyMotion.Give, 0f).X, 3);
        Assert.True(RigPose.Degrees(RigPartKind.RightArm, BodyMotion.Give, 0.5f).X < -70f, "the hand is out at the middle of the gesture");
    }

    // A leg 0.84 long whose knee sits halfway: where its foot ends up, drawn with the knee it gets.
    private static Vector3 Foot(BodyMotion motion)
    {
        var knee = new Vector3(0f, -0.42f, 0f);
        var turn = RigPose.Rotation(RigPartKind.LeftLeg, motion, 0.5f);
        float bend = KneeBend.Degrees(turn, RigPose.KneeShare(motion));
        var foot = Vector3.Transform(new Vector3(0f, -0.84f, 0f), KneeBend.Shin(knee, bend) * Matrix4x4.CreateFromQuaternion(turn));
        return foot;
    }

    [Fact]
    public void A_seated_leg_bends_at_the_knee_so_the_foot_hangs_down_and_a_walking_leg_stays_straight()
    {
        var seated = Foot(BodyMotion.Sit);
        Assert.True(seated.Y < -0.4f, $"the seated foot hangs down from the knee, not out: {seated}");
        Assert.InRange(seated.Z, 0.2f, 0.45f);
        var kneeOnly = Vector3.Transform(new Vector3(0f, -0.42f, 0f), RigPose.Rotation(RigPartKind.LeftLeg, BodyMotion.Sit, 0.5f));
        Assert.True(kneeOnly.Z > 0.35f, $"the thigh still goes forward onto the seat: {kneeOnly}");

        Assert.Equal(0f, KneeBend.Degrees(RigPose.Rotation(RigPartKind.LeftLeg, BodyMotion.Walk, 0.15f), RigPose.KneeShare(BodyMotion.Walk)));
        // A leg swung backwards never bends the knee forwards.
        Assert.Equal(0f, KneeBend.Degrees(Mathx.FromEuler(30f, 0f, 0f), 1f));
    }
}
