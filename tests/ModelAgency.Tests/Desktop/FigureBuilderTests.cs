using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>The generated figures: one closed continuous body, skinned to the right bones, reshaped by the blend shapes.</summary>
public class FigureBuilderTests
{
    private static readonly FigureKey Woman = new(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);
    private static readonly FigureKey Robber = new(FigureBuild.Man, 1.1f, 1f, 1f, HairStyle.None, OutfitStyle.Hoodie, Headwear.Balaclava);

    [Theory]
    [InlineData(FigureBuild.Woman)]
    [InlineData(FigureBuild.Man)]
    public void The_body_field_polygonises_into_one_closed_surface_with_outward_normals(FigureBuild build)
    {
        var anatomy = FigureAnatomy.Of(Woman with { Build = build });
        float Field(Vector3 p)
        {
            float d = 1e9f;
            foreach (var s in anatomy.Body)
                d = FieldShape.SmoothMin(d, s.Distance(p), s.Blend);
            return d;
        }
        var positions = new List<Vector3>();
        var indices = new List<int>();
        SurfaceNets.Build(Field, new Vector3(-0.5f, -0.03f, -0.22f), new Vector3(0.5f, 1.9f, 0.24f), new Vector3(0.032f, 0.042f, 0.032f), positions, indices);

        // Closed and consistently wound: every directed edge is matched by as many reverse ones.
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < indices.Count; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var edge = (indices[t + e], indices[t + (e + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((a, b), n) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == n, $"edge {a}-{b} has no neighbour: a seam");
        // One piece: hands, feet and head all join the trunk.
        var parent = Enumerable.Range(0, positions.Count).ToArray();
        int Root(int v) => parent[v] == v ? v : parent[v] = Root(parent[v]);
        foreach (var (a, b) in edges.Keys)
            parent[Root(a)] = Root(b);
        Assert.Single(Enumerable.Range(0, positions.Count).Select(Root).Distinct());

        // Triangles face outwards.
        int outward = 0;
        for (int t = 0; t < indices.Count; t += 3)
        {
            var p0 = positions[indices[t]];
            var n = Vector3.Cross(positions[indices[t + 1]] - p0, positions[indices[t + 2]] - p0);
            if (n.LengthSquared() < 1e-12f)
                continue;
            if (Field(p0 + Vector3.Normalize(n) * 0.01f) > Field(p0))
                outward++;
        }
        Assert.True(outward > indices.Count / 3 * 0.97f, $"{outward} of {indices.Count / 3} face outwards");
    }

    [Fact]
    public void Every_vertex_is_skinned_to_at_most_four_bones_of_its_own_side()
    {
        var model = FigureBuilder.Build(Woman);
        foreach (var part in model.Skinned)
        {
            for (int v = 0; v < part.VertexCount; v++)
            {
                float sum = 0f;
                for (int k = 0; k < 4; k++)
                {
                    sum += part.Weights[v * 4 + k];
                    int side = Bones.SideOf(part.BoneIds[v * 4 + k]);
                    if (part.Weights[v * 4 + k] > 0.01f && MathF.Abs(part.Positions[v].X) > 0.05f)
                        Assert.True(side == 0 || side == MathF.Sign(part.Positions[v].X), $"{part.Look} vertex {part.Positions[v]} on bone {part.BoneIds[v * 4 + k]}");
                }
                Assert.Equal(1f, sum, 3);
            }
        }
    }

    [Fact]
    public void Bending_the_left_elbow_moves_the_left_hand_and_nothing_of_the_right_side()
    {
        var model = FigureBuilder.Build(Woman);
        var skin = model.Skinned.First(p => p.Look == PartLook.Skin);
        var pose = new FigurePose();
        pose.Local[(int)Bone.ForearmL] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.4f);
        var bones = new Matrix4x4[Bones.Count];
        pose.Matrices(model.Anatomy.Joints, bones);
        var positions = new float[skin.VertexCount * 3];
        var normals = new float[skin.VertexCount * 3];
        FigureSkinner.Skin(skin, bones, 0f, 0f, positions, normals);

        var leftPalm = model.Anatomy.Palm(left: true);
        var rightPalm = model.Anatomy.Palm(left: false);
        int leftMoved = 0;
        for (int v = 0; v < skin.VertexCount; v++)
        {
            var rest = skin.Positions[v];
            // The window's buffers are mirrored in x.
            var posed = new Vector3(-positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            if (Vector3.Distance(rest, rightPalm) < 0.1f || rest.X > 0.12f)
                Assert.True(Vector3.Distance(rest, posed) < 1e-4f, $"right side vertex {rest} moved to {posed}");
            if (Vector3.Distance(rest, leftPalm) < 0.06f && posed.Z - rest.Z > 0.15f)
                leftMoved++;
        }
        Assert.True(leftMoved > 5, $"only {leftMoved} vertices of the left hand came forward");
    }

    public static readonly TheoryData<string> Cuts = new("dress", "sweetheart", "halter", "aline", "sheath", "gown", "twotone");

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Raising_both_arms_leaves_a_slim_womans_dress_where_it_was(string cut)
    {
        var model = FigureBuilder.Build(Woman with { Shoulders = 0.95f, Hips = 0.95f, Bust = 0.9f, Cut = FigureParts.CutOf(cut) });
        var dress = Dress(model);
        var pose = new FigurePose();
        // Both arms up over the head, shoulders lifted with them.
        pose.Local[(int)Bone.ShoulderL] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        pose.Local[(int)Bone.ShoulderR] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        pose.Local[(int)Bone.UpperArmL] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2.4f);
        pose.Local[(int)Bone.UpperArmR] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.4f);
        var bones = new Matrix4x4[Bones.Count];
        pose.Matrices(model.Anatomy.Joints, bones);
        var positions = new float[dress.VertexCount * 3];
        FigureSkinner.Skin(dress, bones, 1f, 0f, positions, new float[dress.VertexCount * 3]);
        var rest = new float[dress.VertexCount * 3];
        var still = new Matrix4x4[Bones.Count];
        new FigurePose().Matrices(model.Anatomy.Joints, still);
        FigureSkinner.Skin(dress, still, 1f, 0f, rest, new float[dress.VertexCount * 3]);
        float worst = 0f;
        for (int i = 0; i < positions.Length; i++)
            worst = MathF.Max(worst, MathF.Abs(positions[i] - rest[i]));
        Assert.True(worst < 1e-4f, $"the dress moved {worst} m with the arms");
    }

    // A dress in one piece, or a two-tone one's bodice and skirt together.
    private static MeshPart Dress(FigureModel model)
    {
        var parts = model.Skinned.Where(p => p.Look is PartLook.Top or PartLook.Inner).ToList();
        var joined = new MeshPart { Look = PartLook.Top, Skinned = true };
        joined.Positions = parts.SelectMany(p => p.Positions).ToArray();
        joined.Normals = parts.SelectMany(p => p.Normals).ToArray();
        joined.BoneIds = parts.SelectMany(p => p.BoneIds).ToArray();
        joined.Weights = parts.SelectMany(p => p.Weights).ToArray();
        joined.Skinny = parts.SelectMany(p => p.Skinny).ToArray();
        joined.Healthy = parts.SelectMany(p => p.Healthy).ToArray();
        return joined;
    }

    [Theory]
    [InlineData("dress", false, 0.5f, 0.62f)]
    [InlineData("sweetheart", true, 0.5f, 0.62f)]
    [InlineData("halter", true, 0.5f, 0.64f)]
    [InlineData("aline", true, 0.5f, 0.64f)]
    [InlineData("sheath", true, 0.66f, 0.8f)]
    [InlineData("gown", true, 0f, 0.2f)]
    [InlineData("twotone", true, 0.5f, 0.62f)]
    public void Each_cut_ends_at_its_own_hem_and_only_the_strapless_leaves_the_shoulders_bare(string name, bool overShoulder, float hemLow, float hemHigh)
    {
        var model = FigureBuilder.Build(Woman with { Cut = FigureParts.CutOf(name) });
        var dress = Dress(model);
        float hem = dress.Positions.Min(p => p.Y);
        Assert.InRange(hem, hemLow, hemHigh);
        // Something of the dress over the top of the shoulders, beside the neck (straps or a halter's collar).
        float shoulder = model.Anatomy.Joints[(int)Bone.UpperArmL].Y;
        Assert.Equal(overShoulder, dress.Positions.Any(p => p.Y > shoulder + 0.02f));
        // A two-tone dress is a bodice above the waist and a skirt below it.
        bool twoTone = name == "twotone";
        Assert.Equal(twoTone, model.Skinned.Any(p => p.Look == PartLook.Inner));
        if (twoTone)
        {
            float waist = model.Skinned.Single(p => p.Look == PartLook.Inner).Positions.Min(p => p.Y);
            Assert.True(model.Skinned.Single(p => p.Look == PartLook.Top).Positions.Max(p => p.Y) < waist + 0.1f);
        }
    }

    [Theory]
    [InlineData("dress")]
    [InlineData("aline")]
    [InlineData("gown")]
    public void Seated_a_skirt_lies_on_the_lap_and_falls_from_the_knees(string name)
    {
        var model = FigureBuilder.Build(Woman with { Cut = FigureParts.CutOf(name) });
        var dress = Dress(model);
        var pose = new FigurePose();
        foreach (var (thigh, shin) in new[] { (Bone.ThighL, Bone.ShinL), (Bone.ThighR, Bone.ShinR) })
        {
            pose.Local[(int)thigh] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            pose.Local[(int)shin] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
        var bones = new Matrix4x4[Bones.Count];
        pose.Matrices(model.Anatomy.Joints, bones);
        var posed = new float[dress.VertexCount * 3];
        FigureSkinner.Skin(dress, bones, 0f, 0f, posed, new float[dress.VertexCount * 3]);
        float lap = model.Anatomy.Joints[(int)Bone.ThighL].Y + 0.1f;
        float front = 0f;
        int hemFront = 0;
        for (int v = 0; v < dress.VertexCount; v++)
        {
            var rest = dress.Positions[v];
            if (rest.Y > model.Anatomy.PelvisHeight - 0.1f)
                continue;
            // Nothing below the hips rises into a table over her lap...
            Assert.True(posed[v * 3 + 1] < lap, $"{rest} rose to {posed[v * 3 + 1]}");
            // ...and the front of the hem rises onto the lap with the knees, not left hanging under the seat.
            if (rest.Z > 0.05f && rest.Y < dress.Positions.Min(p => p.Y) + 0.05f)
            {
                front += posed[v * 3 + 1] - rest.Y;
                hemFront++;
            }
        }
        Assert.True(hemFront > 0 && front / hemFront > model.Anatomy.Thigh * 0.4f, $"the hem's front rose {front / Math.Max(1, hemFront)} m with the knees");
    }

    [Theory]
    [InlineData("sweetheart", 0f, 1f)]
    [InlineData("aline", 0f, 1f)]
    [InlineData("halter", 1f, 0f)]
    [InlineData("dress", 1f, 0f)]
    public void However_she_fills_out_no_skin_shows_through_her_dress(string cut, float skinny, float healthy)
    {
        var model = FigureBuilder.Build(Woman with { Cut = FigureParts.CutOf(cut) });
        var bones = new Matrix4x4[Bones.Count];
        new FigurePose().Matrices(model.Anatomy.Joints, bones);
        List<Vector3> Posed(Func<PartLook, bool> which, float thin, float full)
        {
            var all = new List<Vector3>();
            foreach (var part in model.Skinned.Where(p => which(p.Look)))
            {
                var posed = new float[part.VertexCount * 3];
                FigureSkinner.Skin(part, bones, thin, full, posed, new float[part.VertexCount * 3]);
                for (int v = 0; v < part.VertexCount; v++)
                    all.Add(new Vector3(-posed[v * 3], posed[v * 3 + 1], posed[v * 3 + 2]));
            }
            return all;
        }
        bool Cloth(PartLook look) => look is PartLook.Top or PartLook.Inner;
        var skin = Posed(l => l == PartLook.Skin, 0f, 0f);
        var cloth = Posed(Cloth, 0f, 0f);
        var skinShaped = Posed(l => l == PartLook.Skin, skinny, healthy);
        var clothShaped = Posed(Cloth, skinny, healthy);
        // Each bit of skin on her front that the dress covers at rest, paired with the cloth just in front of it:
        // shaped, the cloth is still in front.
        var through = new List<string>();
        for (int s = 0; s < skin.Count; s++)
        {
            var p = skin[s];
            if (MathF.Abs(p.X) > 0.08f || p.Y < 1.0f || p.Y > 1.4f || p.Z < 0.03f)
                continue;
            int over = -1;
            float nearest = 0.012f;
            for (int c = 0; c < cloth.Count; c++)
            {
                float across = new Vector2(cloth[c].X - p.X, cloth[c].Y - p.Y).Length();
                if (across < nearest && cloth[c].Z > p.Z + 0.006f)
                {
                    nearest = across;
                    over = c;
                }
            }
            if (over >= 0 && skinShaped[s].Z > clothShaped[over].Z + 0.004f)
                through.Add($"{p} by {skinShaped[s].Z - clothShaped[over].Z:F3}");
        }
        Assert.True(through.Count == 0, $"skin through the dress at {string.Join(", ", through)}");
    }

    [Fact]
    public void The_healthy_shape_widens_the_hips_and_the_skinny_one_narrows_them()
    {
        var model = FigureBuilder.Build(Woman);
        float HipWidth(float skinny, float healthy)
        {
            float width = 0f;
            var bones = new Matrix4x4[Bones.Count];
            new FigurePose().Matrices(model.Anatomy.Joints, bones);
            foreach (var part in model.Skinned)
            {
                var positions = new float[part.VertexCount * 3];
                FigureSkinner.Skin(part, bones, skinny, healthy, positions, new float[part.VertexCount * 3]);
                for (int v = 0; v < part.VertexCount; v++)
                {
                    float y = positions[v * 3 + 1];
                    if (y > 0.85f && y < 1f && MathF.Abs(positions[v * 3]) < 0.22f)
                        width = MathF.Max(width, MathF.Abs(positions[v * 3]));
                }
            }
            return width;
        }
        float plain = HipWidth(0f, 0f);
        Assert.True(HipWidth(0f, 1f) > plain + 0.02f, $"healthy {HipWidth(0f, 1f)} vs {plain}");
        Assert.True(HipWidth(1f, 0f) < plain - 0.01f, $"skinny {HipWidth(1f, 0f)} vs {plain}");
    }

    [Fact]
    public void A_balaclava_leaves_the_eyes_free_and_hides_the_face_under_it()
    {
        var robber = FigureBuilder.Build(Robber);
        var mask = robber.Rigid.Single(p => p.Look == PartLook.Headwear);
        var eyes = (robber.Anatomy.EyeLeft + robber.Anatomy.EyeRight) * 0.5f;
        Assert.DoesNotContain(mask.Positions, p => Vector3.Distance(p, eyes) < 0.018f);
        Assert.Contains(mask.Positions, p => Vector3.Distance(p, robber.Anatomy.Mouth) < 0.03f);
        Assert.DoesNotContain(robber.Faces[(int)Expression.Neutral], p => p.Look == PartLook.Lips);
    }

    [Theory]
    [InlineData(FigureBuild.Woman, "long", "dress", "")]
    [InlineData(FigureBuild.Woman, "long", "sweetheart", "")]
    [InlineData(FigureBuild.Woman, "curls", "halter", "")]
    [InlineData(FigureBuild.Woman, "curls", "aline", "")]
    [InlineData(FigureBuild.Woman, "ponytail", "sheath", "")]
    [InlineData(FigureBuild.Woman, "long", "gown", "")]
    [InlineData(FigureBuild.Woman, "curls", "twotone", "")]
    [InlineData(FigureBuild.Man, "short", "suit", "hat")]
    [InlineData(FigureBuild.Man, "", "hoodie", "balaclava")]
    public void A_figure_stays_within_its_vertex_budget(FigureBuild build, string hair, string clothes, string headCover)
    {
        var model = FigureBuilder.Build(new FigureKey(build, 1f, 1f, 1f, FigureParts.HairOf(hair), FigureParts.ClothesOf(clothes), FigureParts.HeadCoverOf(headCover))
        {
            Cut = FigureParts.CutOf(clothes),
        });
        int count = model.VertexCount(Expression.VeryHappy);
        string parts = string.Join(", ", model.Skinned.Concat(model.Rigid).Concat(model.Faces[(int)Expression.VeryHappy])
            .Select(p => $"{p.Look} {p.VertexCount}"));
        // A long gown over pumps is the largest figure. About 0.4k of them are the face's small rigid pieces (eyes, lids, brows, lips, nose), never skinned; each
        // hand counts once, in the larger of its two shapes.
        Assert.True(count is >= 1500 and <= 4600, $"{count} vertices: {parts}");
    }

    [Fact]
    public void While_builds_are_held_a_figure_drawn_is_built_at_once_and_one_asked_for_ahead_after_the_release()
    {
        using var models = new FigureModels { HoldBuilds = true };
        models.Prepare(Woman);
        var robber = models.Get(Robber);
        Assert.Contains(robber.Rigid, p => p.Look == PartLook.Headwear);

        models.HoldBuilds = false;
        var woman = models.Get(Woman);
        Assert.Same(woman, models.Get(Woman));
        Assert.DoesNotContain(woman.Rigid, p => p.Look == PartLook.Headwear);
    }
}
