using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>The clips pose the skeleton where the game needs the body: hands at the mouth, hips on the seat, feet planted.</summary>
public class FigurePoseTests
{
    private static readonly FigureAnatomy Anatomy = FigureAnatomy.Of(
        new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));

    private static Matrix4x4[] Posed(BodyMotion motion, float phase, float seatDrop = 0f)
    {
        var pose = new FigurePose();
        new FigurePoser(Anatomy).Sample(FigureClips.For(motion), phase, seatDrop, pose);
        var bones = new Matrix4x4[Bones.Count];
        pose.Matrices(Anatomy.Joints, bones);
        return bones;
    }

    private static Vector3 Palm(Matrix4x4[] bones, bool left) =>
        Vector3.Transform(Anatomy.Palm(left), bones[(int)(left ? Bone.HandL : Bone.HandR)]);

    private static Vector3 Mouth(Matrix4x4[] bones) => Vector3.Transform(Anatomy.Mouth, bones[(int)Bone.Head]);

    [Fact]
    public void Every_body_motion_has_a_clip_of_its_own_except_none_which_stands_idle()
    {
        foreach (var motion in Enum.GetValues<BodyMotion>())
        {
            var clip = FigureClips.For(motion);
            Assert.NotEmpty(clip.Keys);
            if (motion is not (BodyMotion.None or BodyMotion.Idle))
                Assert.NotSame(FigureClips.For(BodyMotion.Idle), clip);
        }
    }

    [Theory]
    [InlineData(BodyMotion.Eat, 0.45f, false)]
    [InlineData(BodyMotion.Drink, 0.4f, true)]
    public void Eating_and_drinking_bring_the_hand_to_the_mouth(BodyMotion motion, float phase, bool left)
    {
        var bones = Posed(motion, phase);
        float reach = Vector3.Distance(Palm(bones, left), Mouth(bones));
        Assert.True(reach < (motion == BodyMotion.Drink ? 0.16f : 0.09f), $"the hand is {reach:0.000} m from the mouth");
        var rest = Posed(BodyMotion.Idle, 0f);
        Assert.True(Vector3.Distance(Palm(rest, left), Mouth(rest)) > 0.6f);
    }

    [Fact]
    public void Sitting_rests_the_hips_on_the_seat_with_the_thighs_level()
    {
        const float drop = 0.12f;
        var bones = Posed(BodyMotion.Sit, 0.25f, drop);
        var hip = Vector3.Transform(Anatomy.Joints[(int)Bone.ThighL], bones[(int)Bone.Pelvis]);
        var knee = Vector3.Transform(Anatomy.Joints[(int)Bone.ShinL], bones[(int)Bone.ThighL]);
        var ankle = Vector3.Transform(Anatomy.Joints[(int)Bone.FootL], bones[(int)Bone.ShinL]);
        Assert.Equal(Anatomy.Joints[(int)Bone.ThighL].Y - drop, hip.Y, 2);
        Assert.True(MathF.Abs(knee.Y - hip.Y) < 0.06f && knee.Z - hip.Z > 0.35f, $"thigh from {hip} to {knee}");
        Assert.True(knee.Y - ankle.Y > 0.35f, $"shin from {knee} to {ankle} hangs down");
    }

    [Fact]
    public void A_walking_foot_stays_planted_while_it_carries_the_weight()
    {
        var clip = FigureClips.For(BodyMotion.Walk);
        Assert.Equal(ClipClock.Stride, clip.Clock);
        // From the left foot's contact (phase 0) to the next contact (0.5) the body covers half a cycle.
        Vector3 Ankle(float phase) => Vector3.Transform(Anatomy.Joints[(int)Bone.FootL], Posed(BodyMotion.Walk, phase)[(int)Bone.ShinL]);
        float covered = clip.Period * 0.5f;
        float footBack = Ankle(0f).Z - Ankle(0.5f).Z;
        Assert.InRange(footBack / covered, 0.75f, 1.25f);
        // In the middle of its stance it is on the ground, under the body.
        Assert.True(Ankle(0.25f).Y < Anatomy.Joints[(int)Bone.FootL].Y + 0.03f);
    }

    [Fact]
    public void Giving_puts_the_right_palm_ahead_of_the_shoulder_and_in_across_her_front_towards_the_scanner()
    {
        var bones = Posed(BodyMotion.Give, 0.3f);
        var shoulder = Vector3.Transform(Anatomy.Joints[(int)Bone.UpperArmR], bones[(int)Bone.ShoulderR]);
        var palm = Palm(bones, left: false);
        Assert.True(palm.Z - shoulder.Z > 0.35f, $"palm {palm} shoulder {shoulder}");
        // The scanner and the bill's place lie on her left: the hand comes in across, not out beside her.
        Assert.True(palm.X < shoulder.X - 0.15f, $"palm {palm} shoulder {shoulder}");
    }
}
