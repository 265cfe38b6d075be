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
    public void An_aimed_gun_brings_the_right_hand_ahead_below_his_face_lowers_it_after_and_drops_the_aim_while_he_staggers()
    {
        var m = new FigureMotion(Anatomy);
        double time = 0;
        Run(m, BodyMotion.Talk, "SayPrice", 40, ref time, aiming: true);
        var shoulder = Vector3.Transform(Anatomy.Joints[(int)Bone.UpperArmR], m.BoneMatrices[(int)Bone.ShoulderR]);
        var chin = Vector3.Transform(Anatomy.Mouth, m.BoneMatrices[(int)Bone.Head]);
        var palm = Palm(m, false);
        // Ahead, at about the shoulder's height but under his chin (higher, the gun hides his face), in towards the
        // middle (clear of the desk's monitor).
        Assert.True(palm.Z - shoulder.Z > 0.4f && palm.Y - shoulder.Y > -0.05f && palm.Y < chin.Y - 0.05f
            && MathF.Abs(palm.X) < MathF.Abs(shoulder.X) - 0.12f, $"palm {palm}, shoulder {shoulder}, chin {chin}");
        Run(m, BodyMotion.Idle, "Idle", 60, ref time);
        Assert.True(Palm(m, false).Y < shoulder.Y - 0.4f);

        // Slapped with the gun still in his hand: the blow takes his arms, the gun no longer points.
        Run(m, BodyMotion.Talk, "SayPrice", 40, ref time, aiming: true);
        Run(m, BodyMotion.Stagger, "Rejected", 40, ref time, aiming: true);
        Assert.True(Palm(m, false).Z - shoulder.Z < 0.3f, $"palm {Palm(m, false)}");
    }

    [Fact]
    public void The_slapped_robber_flinches_forward_until_the_shoe_lands_and_only_then_his_head_snaps_back()
    {
        var m = new FigureMotion(Anatomy);
        double time = 0;
        Run(m, BodyMotion.Idle, "Idle", 30, ref time);
        float Head() => Vector3.Transform(Anatomy.HeadCentre, m.BoneMatrices[(int)Bone.Head]).Z;
        float rest = Head();
        float before = float.MaxValue, after = float.MaxValue;
        // The state lasts 1.6 s, as the robber's controller plays it.
        for (int f = 0; f < 60; f++)
        {
            time += Frame;
            m.Step(BodyMotion.Stagger, "Rejected", f * Frame / 1.6f, Matrix4x4.Identity, time, Frame, false, 0.75f, 0f);
            if (f * Frame < ModelAgency.Shop.ShopPropMotions.SneakerHitSeconds)
                before = MathF.Min(before, Head());
            else
                after = MathF.Min(after, Head());
        }
        Assert.True(before > rest - 0.005f, $"the head went back {rest - before:0.000} before the hit");
        Assert.True(after < rest - 0.03f, $"the head went back only {rest - after:0.000} after the hit");
    }

    [Fact]
    public void Giving_the_hand_stays_out_over_the_desk_through_the_moment_the_props_move()
    {
        // The desk sends the paper off her hand, or the bill into it, half a second after the hand goes out.
        var m = new FigureMotion(Anatomy);
        double time = 0;
        Run(m, BodyMotion.Idle, "Idle", 30, ref time);
        var shoulder = Vector3.Transform(Anatomy.Joints[(int)Bone.UpperArmR], m.BoneMatrices[(int)Bone.ShoulderR]);
        float nearest = float.MaxValue;
        for (int f = 0; f < 60; f++)
        {
            time += Frame;
            m.Step(BodyMotion.Give, "GivePaper", f * Frame, Matrix4x4.Identity, time, Frame, false, 0.75f, 0f);
            if (f * Frame is > 0.4f and < 0.6f)
                nearest = MathF.Min(nearest, Palm(m, false).Z - shoulder.Z);
        }
        Assert.True(nearest > 0.3f, $"the hand came back to {nearest:0.00} m ahead");
    }

    [Fact]
    public void Stopping_from_a_walk_the_hips_dip_onto_the_planted_feet_and_come_up_again()
    {
        float Hips(FigureMotion m) => Vector3.Transform(Anatomy.Joints[(int)Bone.Pelvis], m.BoneMatrices[(int)Bone.Pelvis]).Y;
        var still = new FigureMotion(Anatomy);
        var walked = new FigureMotion(Anatomy);
        double a = 0, b = 0;
        Run(still, BodyMotion.Idle, "Idle", 30, ref a);
        Run(walked, BodyMotion.Walk, "Walk", 60, ref b, f => Matrix4x4.CreateTranslation(0f, 0f, f * 0.02f));
        // Both now stand in the same idle at the same clock: only the walk's stop differs.
        float deepest = 0f;
        for (int f = 0; f < 60; f++)
        {
            a = b = 10 + f * Frame;
            still.Step(BodyMotion.Idle, "Idle", 0f, Matrix4x4.Identity, a, Frame, false, 0.75f, 0f);
            walked.Step(BodyMotion.Idle, "Idle", 0f, Matrix4x4.CreateTranslation(0f, 0f, 1.2f), b, Frame, false, 0.75f, 0f);
            if (f * Frame < FigureMotion.SettleSeconds)
                deepest = MathF.Max(deepest, Hips(still) - Hips(walked));
        }
        Assert.InRange(deepest, 0.006f, 0.03f);
        Assert.True(MathF.Abs(Hips(still) - Hips(walked)) < 0.001f);
    }

    [Theory]
    [InlineData(FigureBuild.Woman, 0.9f)]
    [InlineData(FigureBuild.Woman, 1f)]
    [InlineData(FigureBuild.Woman, 1.1f)]
    [InlineData(FigureBuild.Man, 0.9f)]
    public void The_giving_hand_never_goes_into_the_desk_whatever_her_height(FigureBuild build, float scale)
    {
        var anatomy = FigureAnatomy.Of(new FigureKey(build, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));
        var m = new FigureMotion(anatomy);
        var root = Matrix4x4.CreateScale(scale);
        double time = 0;
        float deepest = 0f, furthest = 0f;
        string where = "";
        for (int f = 0; f < 90; f++)
        {
            time += Frame;
            m.Step(f < 30 ? BodyMotion.Walk : BodyMotion.Give, f < 30 ? "Walk" : "GivePaper", (f - 30) * Frame, root, time, Frame, false, 0.75f, 0f);
            var palm = Vector3.Transform(Vector3.Transform(anatomy.Palm(false), m.BoneMatrices[(int)Bone.HandR]), root);
            furthest = MathF.Max(furthest, palm.Z);
            if (f >= 30 && palm.Z > FigureMotion.CounterEdge + 0.03f && FigureMotion.CounterTop + 0.02f - palm.Y > deepest)
            {
                deepest = FigureMotion.CounterTop + 0.02f - palm.Y;
                where = $"frame {f}, palm {palm}";
            }
        }
        Assert.True(furthest > FigureMotion.CounterEdge + 0.08f, $"the hand reached only {furthest:0.00} m ahead");
        Assert.True(deepest <= 0f, $"the palm went {deepest:0.000} m into the counter ({where})");
    }
}
