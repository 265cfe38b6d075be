using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>The body at rest: limbs that slim to their joints and trunks with each build's own outline.</summary>
public class FigureAnatomyTests
{
    private static FigureKey Key(FigureBuild build, float shoulders = 1f, float hips = 1f) =>
        new(build, shoulders, hips, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);

    // How far the body reaches from p along dir before the field turns positive (the surface).
    private static float Reach(FigureAnatomy a, Vector3 p, Vector3 dir)
    {
        float s = 0f;
        while (s < 0.4f && FieldShape.Union(a.Body, p + dir * s) <= 0f)
            s += 0.001f;
        return s;
    }

    // The limb's depth (front to back) a share of the way from one joint to the next.
    private static float Depth(FigureAnatomy a, Bone from, Bone to, float share)
    {
        var p = Vector3.Lerp(a.Joints[(int)from], a.Joints[(int)to], share);
        return Reach(a, p, Vector3.UnitZ) + Reach(a, p, -Vector3.UnitZ);
    }

    // The trunk's width across at a height (both sides from the middle, the arms excluded by staying inside them).
    private static float Width(FigureAnatomy a, float y) => 2f * Reach(a, new Vector3(0f, y * a.Joints[(int)Bone.Head].Y / 1.53f, 0f), -Vector3.UnitX);

    [Theory]
    [InlineData(FigureBuild.Woman)]
    [InlineData(FigureBuild.Man)]
    public void Each_limb_is_fuller_along_its_length_than_at_the_joint_below(FigureBuild build)
    {
        var a = FigureAnatomy.Of(Key(build));
        var limbs = new (string Name, Bone From, Bone To, float Full, float Joint)[]
        {
            ("upper arm to the elbow", Bone.UpperArmL, Bone.ForearmL, 0.5f, 0.97f),
            ("forearm to the wrist", Bone.ForearmL, Bone.HandL, 0.3f, 0.9f),
            ("thigh to the knee", Bone.ThighL, Bone.ShinL, 0.2f, 0.93f),
            ("calf to the ankle", Bone.ShinL, Bone.FootL, 0.3f, 0.85f),
        };
        foreach (var (name, from, to, full, joint) in limbs)
        {
            float fuller = Depth(a, from, to, full), slimmer = Depth(a, from, to, joint);
            Assert.True(fuller > slimmer * 1.2f, $"{build} {name}: {fuller:F3} m deep at its fullest, {slimmer:F3} m at the joint");
        }
        // The elbow is slimmer than the forearm's fullness just below it: the arm is no straight cone.
        Assert.True(Depth(a, Bone.ForearmL, Bone.HandL, 0.3f) > Depth(a, Bone.UpperArmL, Bone.ForearmL, 0.97f),
            $"{build}: the forearm below the elbow is no fuller than the elbow");
        // The calf swells out behind the shin below the knee.
        var knee = a.Joints[(int)Bone.ShinL];
        Assert.True(Reach(a, knee + new Vector3(0f, -0.12f, 0f), -Vector3.UnitZ) > Reach(a, knee + new Vector3(0f, -0.3f, 0f), -Vector3.UnitZ) + 0.015f,
            $"{build}: no calf behind the shin");
    }

    [Fact]
    public void A_woman_draws_in_at_the_waist_and_a_man_is_broader_across_chest_and_shoulders()
    {
        var woman = FigureAnatomy.Of(Key(FigureBuild.Woman));
        var man = FigureAnatomy.Of(Key(FigureBuild.Man));
        float waist = Width(woman, 1.1f), hips = Width(woman, 0.9f), bust = Width(woman, 1.22f);
        Assert.True(waist < hips * 0.85f && waist < bust * 0.9f, $"woman: waist {waist:F3}, hips {hips:F3}, chest {bust:F3}");
        // Below the armpits, then across the shoulders' points.
        float chest = Width(man, 1.2f), manHips = Width(man, 0.9f), manWaist = Width(man, 1.1f);
        Assert.True(chest > manHips && chest > manWaist * 1.15f, $"man: chest {chest:F3}, waist {manWaist:F3}, hips {manHips:F3}");
        Assert.True(Width(man, 1.4f) > Width(woman, 1.4f) * 1.15f, $"a man's shoulders {Width(man, 1.4f):F3} are no broader than a woman's {Width(woman, 1.4f):F3}");
    }

    [Theory]
    [InlineData(FigureBuild.Woman)]
    [InlineData(FigureBuild.Man)]
    public void A_builds_shoulders_and_hips_follow_its_own_proportions(FigureBuild build)
    {
        var plain = FigureAnatomy.Of(Key(build));
        var broad = FigureAnatomy.Of(Key(build, shoulders: 1.15f));
        var wide = FigureAnatomy.Of(Key(build, hips: 1.15f));
        Assert.True(Width(broad, 1.4f) > Width(plain, 1.4f) + 0.03f, "broader shoulders leave the shoulders as they were");
        Assert.True(Width(wide, 0.9f) > Width(plain, 0.9f) + 0.02f, "wider hips leave the hips as they were");
        Assert.Equal(Width(plain, 1.05f), Width(wide, 1.05f), 0.01f);
    }
}
