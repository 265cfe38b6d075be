using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>The hair styles: each its own shape, clear of the face, within the figure's budget.</summary>
public class FigureHairTests
{
    private static FigureModel Build(HairStyle hair, OutfitStyle outfit = OutfitStyle.Dress, Headwear headwear = Headwear.None) =>
        FigureBuilder.Build(new FigureKey(hair is HairStyle.Short or HairStyle.Swept ? FigureBuild.Man : FigureBuild.Woman, 1f, 1f, 1f, hair, outfit, headwear));

    private static Vector3[] HairOf(FigureModel model) => model.Rigid.Where(p => p.Look == PartLook.Hair).SelectMany(p => p.Positions).ToArray();

    [Theory]
    [InlineData("long", "dress")]
    [InlineData("bob", "dress")]
    [InlineData("bob", "suit")]
    [InlineData("bun", "dress")]
    [InlineData("ponytail", "dress")]
    [InlineData("curls", "dress")]
    [InlineData("short", "suit")]
    [InlineData("swept", "suit")]
    public void Every_style_leaves_the_eyes_and_mouth_clear_and_fits_the_budget(string style, string outfit)
    {
        var model = Build(FigureParts.HairOf(style), FigureParts.ClothesOf(outfit));
        var a = model.Anatomy;
        var hair = HairOf(model);
        Assert.NotEmpty(hair);
        // Nothing in front of the face between the brows and the chin, inside the outer corners of the eyes.
        float brow = a.EyeRight.Y + 0.025f, chin = a.Mouth.Y - 0.03f;
        Assert.DoesNotContain(hair, p => MathF.Abs(p.X) < a.EyeRight.X + 0.03f && p.Y < brow && p.Y > chin && p.Z > a.HeadCentre.Z + 0.04f);
        // The hair is shaded in bands and hollows, not one even shell.
        var shades = model.Rigid.First(p => p.Look == PartLook.Hair).Shades;
        Assert.True(shades.Max() - shades.Min() > 0.25f, $"shades {shades.Min()}..{shades.Max()}");
        int count = model.VertexCount(Expression.VeryHappy);
        Assert.True(count <= 4600, $"{count} vertices");
    }

    [Fact]
    public void A_bob_falls_to_the_jaw_with_its_ends_turned_in_and_a_fringe_above_the_brows()
    {
        var model = Build(HairStyle.Bob);
        var a = model.Anatomy;
        var hc = a.HeadCentre;
        var hair = HairOf(model);
        var sides = hair.Where(p => MathF.Abs(p.X) > 0.06f).ToArray();
        // Chin length: the ends reach below the mouth, but stop above the neck's base.
        Assert.InRange(sides.Min(p => p.Y), a.Mouth.Y - 0.1f, a.Mouth.Y - 0.03f);
        // Wider at the cheeks than at the ends, which turn in under the jaw.
        float Width(float y) => sides.Where(p => MathF.Abs(p.Y - y) < 0.012f).Max(p => MathF.Abs(p.X));
        Assert.True(Width(hc.Y - 0.03f) > Width(a.Mouth.Y - 0.045f) + 0.01f, $"cheek {Width(hc.Y - 0.03f)} vs ends {Width(a.Mouth.Y - 0.045f)}");
        // A fringe over the forehead, its lowest hair clear of the brows.
        var fringe = hair.Where(p => MathF.Abs(p.X) < 0.04f && p.Z > hc.Z + 0.07f).ToArray();
        Assert.NotEmpty(fringe);
        Assert.True(fringe.Min(p => p.Y) > a.EyeRight.Y + 0.025f, $"fringe down to {fringe.Min(p => p.Y)}");
    }

    [Fact]
    public void A_bun_stands_up_behind_the_crown_and_the_hair_drawn_to_it_is_grooved()
    {
        var bun = Build(HairStyle.Bun);
        var hc = bun.Anatomy.HeadCentre;
        float top = HairOf(bun).Max(p => p.Y);
        float cap = HairOf(Build(HairStyle.Ponytail)).Where(p => p.Z > hc.Z - 0.05f).Max(p => p.Y);
        Assert.True(top > cap + 0.03f, $"bun top {top} vs a drawn-back cap {cap}");
        Assert.Contains(HairOf(bun), p => p.Y > hc.Y + 0.15f && p.Z < hc.Z - 0.05f);
        // Across the cap, between brow and bun, the normals rise and fall across the grooves.
        var part = bun.Rigid.First(p => p.Look == PartLook.Hair);
        var across = Enumerable.Range(0, part.VertexCount)
            .Where(v => part.Positions[v].Y > hc.Y + 0.06f && part.Positions[v].Y < hc.Y + 0.1f && part.Positions[v].Z > hc.Z)
            .Select(v => part.Shades[v]).ToArray();
        Assert.True(across.Max() - across.Min() > 0.1f, $"cap shades {across.Min()}..{across.Max()}");
    }

    [Fact]
    public void Curls_are_a_cloud_of_lumps_round_the_head_not_one_ball()
    {
        var model = Build(HairStyle.Curls);
        var hc = model.Anatomy.HeadCentre;
        // Round a slice at the temples, the outline swells and dips from curl to curl.
        var slice = HairOf(model).Where(p => MathF.Abs(p.Y - hc.Y - 0.055f) < 0.01f && p.Z < hc.Z).ToArray();
        var reach = new float[12];
        foreach (var p in slice)
        {
            float t = MathF.Atan2(p.X - hc.X, -(p.Z - hc.Z));
            int bin = Math.Clamp((int)((t + MathF.PI / 2f) / MathF.PI * reach.Length), 0, reach.Length - 1);
            reach[bin] = MathF.Max(reach[bin], new Vector2(p.X - hc.X, p.Z - hc.Z).Length());
        }
        int dips = 0;
        for (int i = 1; i < reach.Length - 1; i++)
        {
            if (reach[i] > 0f && reach[i] < reach[i - 1] - 0.004f && reach[i] < reach[i + 1] - 0.004f)
                dips++;
        }
        Assert.True(dips >= 2, $"reach {string.Join(", ", reach.Select(r => r.ToString("F3")))}");
    }

    [Fact]
    public void Under_a_hat_no_hair_shows_through_its_crown_and_the_hair_below_the_brim_stays()
    {
        var bare = Build(HairStyle.Short, OutfitStyle.Suit);
        var model = Build(HairStyle.Short, OutfitStyle.Suit, Headwear.Hat);
        var hc = model.Anatomy.HeadCentre;
        var hair = HairOf(model);
        Assert.True(hair.Length < HairOf(bare).Length * 0.8f, $"{hair.Length} of {HairOf(bare).Length}");
        Assert.Contains(hair, p => p.Y < hc.Y && p.Z < hc.Z - 0.05f);
        // Above the brim, round the crown in slices by height and direction: the hat is the outermost thing.
        var hat = model.Rigid.Where(p => p.Look == PartLook.Headwear).SelectMany(p => p.Positions).ToArray();
        (int, int) Bin(Vector3 p) => ((int)MathF.Floor((p.Y - hc.Y) / 0.015f), (int)MathF.Floor((MathF.Atan2(p.X - hc.X, p.Z - hc.Z) + MathF.PI) / (MathF.PI / 8f)));
        float Reach(Vector3 p) => new Vector2(p.X - hc.X, p.Z - hc.Z).Length();
        var outer = hat.GroupBy(Bin).ToDictionary(g => g.Key, g => g.Max(Reach));
        var through = hair.Where(p => p.Y > hc.Y + 0.09f && (!outer.TryGetValue(Bin(p), out float r) || Reach(p) > r + 0.002f)).ToArray();
        Assert.True(through.Length == 0, $"{through.Length} hair vertices outside the hat, e.g. {through.FirstOrDefault() - hc}");
    }

    [Theory]
    [InlineData("long", 1f)]
    [InlineData("ponytail", 1f)]
    [InlineData("short", 0f)]
    [InlineData("swept", 0f)]
    public void Hair_that_hangs_free_swings_on_the_spring_and_a_close_cut_stays_on_the_scalp(string style, float swing)
    {
        var model = Build(FigureParts.HairOf(style), OutfitStyle.Suit);
        Assert.Equal(swing, model.Rigid.Single(p => p.Look == PartLook.Hair).Swing);
    }
}
