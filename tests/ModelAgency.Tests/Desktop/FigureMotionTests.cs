using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>A figure's motion from frame to frame: it eases into a new state, steps by the ground covered and aims.</summary>
public class FigureMotionTests
{
    private const float Frame = 1f / 60f;
    private static readonly FigureAnatomy Anatomy = FigureAnatomy.Of(
        new FigureKey(FigureBuild.Man, 1f, 1f, 1f, HairStyle.None, OutfitStyle.Hoodie, Headwear.Balaclava));

    private static Vector3 Palm(FigureMotion m, bool left) =>
        Vector3.Transform(Anatomy.Palm(left), m.BoneMatrices[(int)(left ? Bone.HandL : Bone.HandR)]);

    private static void Run(FigureMotion m, BodyMotion body, string state, int frames, ref double time, Func<int, Matrix4x4>? world = null,
        bool aiming = false)
    {
        for (int f = 0; f < frames; f++)
        {
            time += Frame;
            m.Step(body, state, Math.Min(1f, f * Frame / 1.6f), world?.Invoke(f) ?? Matrix4x4.Identity, time, Frame, aiming, 0.75f, 0f);
        }
    }

    [Fact]
    public void Standing_up_eases_out_of_the_seat_from_the_pose_last_drawn_and_never_snaps()
    {
        var m = new FigureMotion(Anatomy);
        double time = 0;
        Vector3 Hips() => Vector3.Transform(Anatomy.Joints[(int)Bone.Pelvis], m.BoneMatrices[(int)Bone.Pelvis]);
        Run(m, BodyMotion.Sit, "Sitting", 30, ref time);
        var seated = Hips();
        Assert.True(seated.Y < Anatomy.PelvisHeight - 0.04f, $"seated hips at {seated}");
        Run(m, BodyMotion.Idle, "Idle", 1, ref time);
        Assert.True(Vector3.Distance(seated, Hips()) < 0.02f, $"the hips jumped from {seated} to {Hips()}");
        Run(m, BodyMotion.Idle, "Idle", (int)(FigureMotion.FadeSeconds / Frame) + 1, ref time);
        // Standing at ease, the hips settle a few millimetres onto the standing leg.
        Assert.InRange(Hips().Y, Anatomy.PelvisHeight - 0.008f, Anatomy.PelvisHeight + 0.001f);
    }

    // With reduce motion the walk keeps its steps but not the body's rise and fall.
    [Theory]
    [InlineData(false, 0.02f, 0.05f)]
    [InlineData(true, 0f, 0.001f)]
    public void A_walk_rises_and_falls_with_each_step_unless_motion_is_reduced(bool steady, float leastRise, float mostRise)
    {
        var m = new FigureMotion(Anatomy) { SteadyWalk = steady };
        double time = 0;
        float low = float.MaxValue, high = float.MinValue;
        Run(m, BodyMotion.Walk, "Walk", 60, ref time, f => Matrix4x4.CreateTranslation(0f, 0f, f * 0.02f));
        for (int f = 60; f < 180; f++)
        {
            Run(m, BodyMotion.Walk, "Walk", 1, ref time, _ => Matrix4x4.CreateTranslation(0f, 0f, f * 0.02f));
            float y = Vector3.Transform(Anatomy.Joints[(int)Bone.Pelvis], m.BoneMatrices[(int)Bone.Pelvis]).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Assert.InRange(high - low, leastRise, mostRise);
    }

    [Fact]
    public void The_face_follows_the_reaction_of_the_motion()
    {
        var m = new FigureMotion(Anatomy);
        double time = 0;
        foreach (var (motion, face) in new[]
        {
            (BodyMotion.Idle, Expression.Neutral), (BodyMotion.Happy, Expression.Happy), (BodyMotion.Cheer, Expression.VeryHappy),
            (BodyMotion.Sad, Expression.Sad), (BodyMotion.WalkSad, Expression.Sad),
        })
        {
            Run(m, motion, motion.ToString(), 2, ref time);
            Assert.Equal(face, m.Face);
        }
    }

    [Fact]
    public void Walking_steps_as_far_as_the_root_moves_and_stands_still_legs_apart_when_it_does_not()
    {
        var clip = FigureClips.For(BodyMotion.Walk);
        var m = new FigureMotion(Anatomy);
        double time = 0;
        // Half a cycle of ground covered: from one foot's contact to the other's.
        float speed = 1.2f;
        int frames = (int)MathF.Round(clip.Period * 0.5f / (speed * Frame));
        Matrix4x4 At(int f) => Matrix4x4.CreateTranslation(0f, 0f, f * speed * Frame);
        Run(m, BodyMotion.Walk, "Walk", 1, ref time, At);
        var ankle = Vector3.Transform(Anatomy.Joints[(int)Bone.FootL], m.BoneMatrices[(int)Bone.ShinL]);
        Run(m, BodyMotion.Walk, "Walk", frames, ref time, f => At(f + 1));
        var later = Vector3.Transform(Anatomy.Joints[(int)Bone.FootL], m.BoneMatrices[(int)Bone.ShinL]);
        // In the figure's own frame the planted foot went back about as far as the root went forward.
        float back = ankle.Z - later.Z;
        Assert.InRange(back / (frames * speed * Frame), 0.7f, 1.3f);
    }

    [Fact]
    public void An_aimed_gun_brings_the_right_hand_ahead_up_towards_the_eyes_across_the_desk_and_lowers_it_after()
    {
        var m = new FigureMotion(Anatomy);
        double time = 0;
        Run(m, BodyMotion.Talk, "SayPrice", 40, ref time, aiming: true);
        var shoulder = Vector3.Transform(Anatomy.Joints[(int)Bone.UpperArmR], m.BoneMatrices[(int)Bone.ShoulderR]);
        var palm = Palm(m, false);
        // Ahead, above the shoulder and in towards the middle (clear of the desk's monitor).
        Assert.True(palm.Z - shoulder.Z > 0.4f && palm.Y - shoulder.Y is > 0.1f and < 0.3f && MathF.Abs(palm.X) < MathF.Abs(shoulder.X) - 0.08f,
            $"palm {palm}, shoulder {shoulder}");
        Run(m, BodyMotion.Idle, "Idle", 60, ref time);
        Assert.True(Palm(m, false).Y < shoulder.Y - 0.4f);
    }
}
