using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>The face's features lie on the skin, the eyes hold together when the lids move, faces differ, and the figure shades its own creases.</summary>
public class FigureFeaturesTests
{
    private static FigureModel Build(FigureBuild build, int face, string hair = "long") =>
        FigureBuilder.Build(new FigureKey(build, 1f, 1f, 1f, FigureParts.HairOf(hair), OutfitStyle.Dress, Headwear.None) { Face = face });

    private static float Body(FigureAnatomy a, Vector3 p)
    {
        float d = 1e9f;
        foreach (var s in a.Body)
            d = FieldShape.SmoothMin(d, s.Distance(p), s.Blend);
        return d;
    }

    [Theory]
    [InlineData(FigureBuild.Woman, 0, "Neutral")]
    [InlineData(FigureBuild.Woman, 17, "VeryHappy")]
    [InlineData(FigureBuild.Man, 5, "Sad")]
    [InlineData(FigureBuild.Man, 42, "Happy")]
    public void Every_mark_of_the_face_lies_just_in_front_of_its_skin(FigureBuild build, int face, string expressionName)
    {
        var model = Build(build, face);
        var expression = Enum.Parse<Expression>(expressionName);
        var flat = new[] { PartLook.EyeWhite, PartLook.Iris, PartLook.Pupil, PartLook.Glint, PartLook.Kajal, PartLook.Brow, PartLook.Lips, PartLook.LipsUpper };
        foreach (var part in model.Faces[(int)expression].Where(p => flat.Contains(p.Look)))
        {
            foreach (var p in part.Positions)
            {
                // The face's skin stands 3 mm proud of the body's field: a mark under that would be hidden, one far off it floats.
                float off = Body(model.Anatomy, p);
                Assert.True(off is > 0.0032f and < 0.012f, $"{part.Look} vertex {p} stands {off * 1000f:0.0} mm off the body");
            }
        }
    }

    [Fact]
    public void A_fuller_or_slimmer_figure_keeps_her_face_under_its_eyes_and_lips()
    {
        var model = Build(FigureBuild.Woman, 5);
        var a = model.Anatomy;
        var face = model.Skinned.Single(p => p.Look == PartLook.Face);
        for (int v = 0; v < face.VertexCount; v++)
        {
            var p = face.Positions[v];
            if (Vector3.Distance(p, a.EyeLeft) < 0.04f || Vector3.Distance(p, a.EyeRight) < 0.04f || Vector3.Distance(p, a.Mouth) < 0.04f)
            {
                // The marks stand 0.6 mm and more off the skin: the blend shapes must not move it nearly as far.
                Assert.True(face.Healthy[v].Length() < 0.0004f && face.Skinny[v].Length() < 0.0004f, $"the face at {p} grows {face.Healthy[v].Length() * 1000f:0.0} mm");
            }
        }
    }

    [Theory]
    [InlineData(FigureBuild.Woman, 3)]
    [InlineData(FigureBuild.Man, 60)]
    public void The_iris_stays_in_its_white_and_the_shut_lids_cover_both_eyes(FigureBuild build, int face)
    {
        var parts = Build(build, face).Faces[(int)Expression.Neutral];
        var white = parts.First(p => p.Look == PartLook.EyeWhite);
        var iris = parts.Single(p => p.Look == PartLook.Iris);
        var pupil = parts.Single(p => p.Look == PartLook.Pupil);
        foreach (float side in new[] { -1f, 1f })
        {
            var w = white.Positions.Where(p => MathF.Sign(p.X) == side).ToArray();
            foreach (var inner in new[] { iris, pupil })
            {
                foreach (var p in inner.Positions.Where(p => MathF.Sign(p.X) == side))
                {
                    Assert.InRange(p.X, w.Min(q => q.X) - 1e-4f, w.Max(q => q.X) + 1e-4f);
                    Assert.InRange(p.Y, w.Min(q => q.Y) - 1e-4f, w.Max(q => q.Y) + 1e-4f);
                }
            }
        }
        // The drawer scales the lids down from the eyes' top by how shut they are: shut, they reach the whites' bottom.
        var lid = parts.Single(p => p.Look == PartLook.Lid);
        Assert.True(lid.LidTop >= white.Positions.Max(p => p.Y), "the lids start below the top of an eye");
        Assert.True(lid.LidTop - lid.LidSpan <= white.Positions.Min(p => p.Y) + 1e-4f, "shut lids leave the bottom of an eye open");
        Assert.True(lid.Positions.Min(p => p.Y) <= white.Positions.Min(p => p.Y), "a lid is shorter than its eye");
    }

    [Fact]
    public void Faces_of_a_row_of_customers_differ_in_their_eyes_and_mouths()
    {
        var sizes = Enumerable.Range(0, 8).Select(face =>
        {
            var parts = Build(FigureBuild.Woman, face).Faces[(int)Expression.Neutral];
            var white = parts.First(p => p.Look == PartLook.EyeWhite).Positions.Where(p => p.X > 0f).ToArray();
            var lips = parts.Single(p => p.Look == PartLook.Lips).Positions;
            return (Eye: white.Max(p => p.X) - white.Min(p => p.X), Open: white.Max(p => p.Y) - white.Min(p => p.Y), Mouth: lips.Max(p => p.X) - lips.Min(p => p.X));
        }).ToArray();
        Assert.True(sizes.Max(s => s.Eye) > sizes.Min(s => s.Eye) * 1.12f, "eyes all of one width");
        Assert.True(sizes.Max(s => s.Open) > sizes.Min(s => s.Open) * 1.15f, "eyes all as open");
        Assert.True(sizes.Max(s => s.Mouth) > sizes.Min(s => s.Mouth) * 1.12f, "mouths all of one width");
    }

    [Fact]
    public void The_figure_shades_the_neck_under_its_chin_deeper_than_its_brow()
    {
        var model = Build(FigureBuild.Woman, 0, hair: "bun");
        var a = model.Anatomy;
        float ShadeNear(Vector3 at)
        {
            var (part, v) = model.Skinned.Where(p => p.Look is PartLook.Skin or PartLook.Face)
                .SelectMany(p => Enumerable.Range(0, p.VertexCount).Select(v => (p, v)))
                .MinBy(x => Vector3.Distance(x.p.Positions[x.v], at));
            Assert.True(part.Shades.Length == part.VertexCount, $"{part.Look} has no shading");
            return part.Shades[v];
        }
        float underChin = ShadeNear(new Vector3(0f, a.Mouth.Y - 0.075f, a.HeadCentre.Z + 0.02f));
        float brow = ShadeNear(new Vector3(0f, a.EyeLeft.Y + 0.035f, a.HeadCentre.Z + 0.12f));
        Assert.True(underChin < brow - 0.1f, $"under the chin {underChin}, the brow {brow}");
        Assert.All(model.Skinned.SelectMany(p => p.Shades), s => Assert.InRange(s, 0.3f, 1f));
    }
}
