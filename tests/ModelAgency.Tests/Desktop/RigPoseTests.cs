using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public class RigPoseTests
{
    // Where the tip of a limb that hangs one unit down from its joint ends up.
    private static Vector3 Tip(RigPartKind kind, string motion, float time) =>
        Vector3.Transform(-Vector3.UnitY, RigPose.Rotation(kind, motion, time));

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_each_arm_against_its_leg()
    {
        float quarter = 1f / (1.6f * 4f);
        var left = Tip(RigPartKind.LeftLeg, "walk", quarter);
        var right = Tip(RigPartKind.RightLeg, "walk", quarter);
        var leftArm = Tip(RigPartKind.LeftArm, "walk", quarter);
        Assert.True(MathF.Abs(left.Z) > 0.3f, $"legs {left} {right}");
        Assert.Equal(-left.Z, right.Z, 3);
        Assert.True(leftArm.Z * left.Z < -0.05f, $"left arm {leftArm} against left leg {left}");
        Assert.True(left.Y < -0.8f, "a leg never leaves the ground side");
    }

    [Theory]
    [InlineData(RigPartKind.RightArm, "wave", 1, 1)]
    [InlineData(RigPartKind.LeftArm, "happy", -1, 1)]
    [InlineData(RigPartKind.RightArm, "happy", 1, 1)]
    [InlineData(RigPartKind.RightArm, "Eat", 0, 1)]
    [InlineData(RigPartKind.LeftArm, "idle", -1, -1)]
    [InlineData(RigPartKind.RightLeg, "some unknown motion", 0, -1)]
    public void Gestures_raise_the_limb_on_its_own_side(RigPartKind kind, string motion, int sideways, int upwards)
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
        Assert.True(RigPose.FollowsState("throw"));
        Assert.False(RigPose.FollowsState("walk"));
        Assert.Equal(0f, RigPose.Degrees(RigPartKind.RightArm, "throw", 0f).X, 3);
        Assert.True(RigPose.Degrees(RigPartKind.RightArm, "throw", 0.25f).X < -100f, "the arm is up at the middle of the throw");
    }
}
