using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Builds a figure's meshes from its key: the body as one smooth union of tapered capsules and ellipsoids,
/// polygonised with surface nets, skin hidden under clothes left out; clothes as the body's field grown a
/// little and cut to the garment; hair and headwear on a finer grid; the face's features per expression.
/// </summary>
internal static class FigureBuilder
{
    // Limbs run mostly up and down: the body's cells are taller than they are wide.
    private static readonly Vector3 BodyCell = new(0.032f, 0.042f, 0.032f);
    private static readonly Vector3 ShoeCell = new(0.026f);
    private static readonly Vector3 HairCell = new(0.0245f);
    private static readonly Vector3 HeadCell = new(0.018f);
    // Suits and hoodies are plain tubes: coarser still.
    private static readonly Vector3 ClothCell = new(0.034f, 0.05f, 0.034f);
    private const float HealthyGrowth = 0.032f;
    private const float SkinnyShrink = -0.018f;

    // How much of the blend shapes' growth each bone's flesh takes.
    private static readonly float[] Gain =
    {
        1f, 1.1f, 0.6f, 0.3f, 0.1f,
        0.5f, 0.75f, 0.4f, 0.05f,
        0.5f, 0.75f, 0.4f, 0.05f,
        0.9f, 0.45f, 0.05f,
        0.9f, 0.45f, 0.05f,
    };

    public static FigureModel Build(FigureKey key)
    {
        var a = FigureAnatomy.Of(key);
        var model = new FigureModel(a);
        var shapes = a.Body;
        float tall = a.Joints[(int)Bone.Head].Y / 1.53f;
        var hc = a.HeadCentre;
        var hr = a.HeadRadii;

        Func<Vector3, float> body = p => Union(shapes, p);
        var top = TopField(key, a, tall);
        var bottom = BottomField(key, a);
        Func<Vector3, float> shoes = p => MathF.Max(Union(shapes, IsFoot, p) - 0.011f, p.Y - 0.09f);
        var hair = HairField(key.Hair, a);
        var headwear = HeadwearField(key.Headwear, a);

        var covers = new List<Func<Vector3, float>> { shoes };
        if (top != null)
            covers.Add(top);
        if (bottom != null)
            covers.Add(bottom);
        if (hair != null)
            covers.Add(hair);
        if (key.Headwear == Headwear.Balaclava && headwear != null)
            covers.Add(headwear);

        var bodyMin = new Vector3(-0.5f, -0.03f, -0.22f);
        var bodyMax = new Vector3(0.5f, 1.8f * tall, 0.24f);
        var skin = Surface(body, bodyMin, bodyMax, BodyCell);
        // Skin under clothes, shoes and hair is never seen: leave it out.
        skin = Trim(skin, covers);
        // The head on a finer grid of its own, a hair proud of the body's surface down into the neck, so it
        // overlaps the coarse neck without a gap; the coarse head goes.
        // The head ends along the jaw: under the chin in front, rising behind the ears, where a change of
        // colour (the face's makeup) reads as it would on a person. The step between the two surfaces fades
        // out towards that edge, so no rim shows.
        float Jaw(Vector3 p) => hc.Y - 0.085f + (hc.Z + 0.02f - p.Z) * 0.55f;
        Func<Vector3, float> head = p =>
        {
            float above = p.Y - Jaw(p);
            return SmoothMax(body(p) - 0.003f * Math.Clamp(above / 0.03f, 0f, 1f), -above, 0.015f);
        };
        var face = Trim(Surface(head, hc + new Vector3(-0.16f, -0.24f, -0.16f), hc + new Vector3(0.16f, 0.16f, 0.16f), HeadCell), covers);
        // The hands are built apart, finer: the body's coarse ones go.
        var rest = Keep(skin, (x, y, z) => !(AboveJaw(x) && AboveJaw(y) && AboveJaw(z)) && !(InHand(x) && InHand(y) && InHand(z)));
        bool AboveJaw(int v) => skin.Positions[v].Y > Jaw(skin.Positions[v]) + 0.02f;
        bool InHand(int v) => FigureHands.InHand(a, skin.Positions[v]);
        Skin(model, rest, PartLook.Skin, shapes, body);
        Skin(model, face, PartLook.Face, shapes, head);
        if (top != null)
            Skin(model, Surface(top, bodyMin, bodyMax, key.Outfit == OutfitStyle.Dress ? BodyCell : ClothCell), PartLook.Top, shapes, top, key.Outfit == OutfitStyle.Dress);
        if (bottom != null)
            Skin(model, Surface(bottom, bodyMin, new Vector3(0.5f, 1.1f, 0.24f), ClothCell), PartLook.Bottom, shapes, bottom);
        Skin(model, Surface(shoes, new Vector3(-0.3f, -0.03f, -0.12f), new Vector3(0.3f, 0.14f, 0.22f), ShoeCell), PartLook.Shoes, shapes, shoes);

        var headMin = hc + new Vector3(-0.24f, -0.34f, -0.26f);
        var headMax = hc + new Vector3(0.24f, 0.24f, 0.24f);
        if (hair != null)
        {
            var strands = Surface(hair, headMin, headMax, HairCell);
            // Hair under a hat is never seen.
            if (headwear != null)
                strands = Trim(strands, new List<Func<Vector3, float>> { headwear });
            Rigid(model.Rigid, strands, PartLook.Hair, Strands(hair, a.HeadCentre), Bone.Head);
        }
        if (headwear != null)
        {
            // A knitted mask shades in fine ribs (in its normals only, like the hair's strands).
            var shading = key.Headwear == Headwear.Balaclava ? Ribbed(headwear) : headwear;
            Rigid(model.Rigid, Surface(headwear, headMin, headMax, HairCell), PartLook.Headwear, shading, Bone.Head);
        }
        foreach (bool left in new[] { true, false })
        {
            model.Rigid.Add(FigureHands.Open(a, left));
            model.Rigid.Add(FigureHands.Closed(a, left));
        }
        if (key.Outfit == OutfitStyle.Suit)
        {
            model.Rigid.AddRange(Lapels(a, tall));
            // A man's suit has a tie; a woman's jacket opens on her blouse.
            if (!a.Woman)
                model.Rigid.Add(Tie(a, tall));
        }
        for (int e = 0; e < model.Faces.Length; e++)
            model.Faces[e] = FaceParts(a, (Expression)e, key.Headwear == Headwear.Balaclava, FigureFace.Of(key.Face));
        _ = hr;
        return model;
    }

    private static float SmoothMax(float a, float b, float k) => -FieldShape.SmoothMin(-a, -b, k);

    private static bool IsFoot(int bone) => bone is (int)Bone.FootL or (int)Bone.FootR;

    private static float Union(List<FieldShape> shapes, Vector3 p)
    {
        float d = 1e9f;
        for (int i = 0; i < shapes.Count; i++)
            d = FieldShape.SmoothMin(d, shapes[i].Distance(p), shapes[i].Blend);
        return d;
    }

    private static float Union(List<FieldShape> shapes, Func<int, bool> bones, Vector3 p)
    {
        float d = 1e9f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (bones(shapes[i].Bone))
                d = FieldShape.SmoothMin(d, shapes[i].Distance(p), shapes[i].Blend);
        }
        return d;
    }

    private static float HandDistance(List<FieldShape> shapes, Vector3 p)
    {
        float d = 1e9f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].Bone is (int)Bone.HandL or (int)Bone.HandR)
                d = MathF.Min(d, shapes[i].Distance(p));
        }
        return d;
    }

    private static Func<Vector3, float>? TopField(FigureKey key, FigureAnatomy a, float tall)
    {
        var shapes = a.Body;
        float hips = key.Hips;
        switch (key.Outfit)
        {
            case OutfitStyle.Dress:
                {
                    // A strapless dress: the trunk grown a little, and a skirt flaring to the knees.
                    var skirt = FieldShape.Capsule(Bone.Pelvis, new Vector3(0f, 0.98f * tall, -0.01f), new Vector3(0f, 0.6f, -0.005f), 0.15f * hips, 0.215f * hips, 0.05f);
                    return p =>
                    {
                        float trunk = Union(shapes, b => b is (int)Bone.Pelvis or (int)Bone.Spine or (int)Bone.Chest, p) - 0.012f;
                        float d = FieldShape.SmoothMin(trunk, skirt.Distance(p), 0.05f);
                        // A soft cut at the hem keeps its edge smooth on the coarse grid.
                        return SmoothMax(MathF.Max(d, p.Y - 1.335f * tall), 0.58f - p.Y, 0.03f);
                    };
                }
            case OutfitStyle.Suit:
                return p =>
                {
                    float d = Union(shapes, b => b is not ((int)Bone.Head or (int)Bone.HandL or (int)Bone.HandR or (int)Bone.FootL or (int)Bone.FootR), p) - 0.014f;
                    d = MathF.Max(d, MathF.Max(p.Y - 1.46f * tall, 0.1f - p.Y));
                    return MathF.Max(d, -(HandDistance(shapes, p) - 0.006f));
                };
            default:
                {
                    // A loose hoodie with its hood down behind the neck.
                    var hood = FieldShape.Blob(Bone.Neck, new Vector3(0f, 1.47f * tall, -0.08f), new Vector3(0.12f, 0.075f, 0.075f));
                    return p =>
                    {
                        float d = Union(shapes, b => b is (int)Bone.Pelvis or (int)Bone.Spine or (int)Bone.Chest or (int)Bone.Neck
                            or (int)Bone.ShoulderL or (int)Bone.ShoulderR or (int)Bone.UpperArmL or (int)Bone.UpperArmR
                            or (int)Bone.ForearmL or (int)Bone.ForearmR, p) - 0.026f;
                        d = FieldShape.SmoothMin(d, hood.Distance(p), 0.04f);
                        d = MathF.Max(d, MathF.Max(p.Y - 1.5f * tall, 0.86f - p.Y));
                        return MathF.Max(d, -(HandDistance(shapes, p) - 0.01f));
                    };
                }
        }
    }

    private static Func<Vector3, float>? BottomField(FigureKey key, FigureAnatomy a)
    {
        if (key.Outfit != OutfitStyle.Hoodie)
            return null;
        var shapes = a.Body;
        return p =>
        {
            float d = Union(shapes, b => b is (int)Bone.Pelvis or (int)Bone.ThighL or (int)Bone.ThighR or (int)Bone.ShinL or (int)Bone.ShinR, p) - 0.014f;
            return MathF.Max(d, MathF.Max(p.Y - 1.0f, 0.1f - p.Y));
        };
    }

    // Above a hairline that runs from the nape (back) to the forehead (front).
    private static float Hairline(Vector3 p, Vector3 hc, float front, float back)
    {
        float s = Math.Clamp((p.Z - hc.Z + 0.05f) / 0.11f, 0f, 1f);
        s = s * s * (3f - 2f * s);
        return hc.Y + back + (front - back) * s - p.Y;
    }

    private static float Ellipsoid(Vector3 p, Vector3 centre, Vector3 radii) => FieldShape.Blob(Bone.Head, centre, radii).Distance(p);

    private static Func<Vector3, float>? HairField(HairStyle style, FigureAnatomy a)
    {
        var hc = a.HeadCentre;
        var hr = a.HeadRadii;
        float Cap(Vector3 p, float grow, float front, float back) =>
            MathF.Max(Ellipsoid(p, hc, hr + new Vector3(grow)), Hairline(p, hc, front, back));
        // Keeps the face clear: nothing in front of the cheeks below the brow.
        float FaceCut(Vector3 p, float d) => MathF.Max(d, -MathF.Max(hc.Z + 0.035f - p.Z, p.Y - (hc.Y + 0.06f)));
        switch (style)
        {
            case HairStyle.Long:
                {
                    var back = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, -0.13f, -0.055f), new Vector3(0.108f, 0.19f, 0.055f));
                    var lockL = FieldShape.Capsule(Bone.Head, hc + new Vector3(-0.078f, 0.01f, 0.02f), hc + new Vector3(-0.09f, -0.2f, -0.015f), 0.03f, 0.022f);
                    var lockR = lockL.Mirrored();
                    // A fringe swept to one side from a parting, over the forehead's corner.
                    var sweep = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.03f, 0.092f, 0.09f), hc + new Vector3(-0.075f, 0.05f, 0.076f), 0.02f, 0.013f);
                    return p =>
                    {
                        float d = FieldShape.SmoothMin(Cap(p, 0.02f, 0.068f, -0.06f), sweep.Distance(p), 0.02f);
                        // A parting a little off the middle, from the crown to the forehead.
                        float part = (p.X - hc.X - 0.018f) / 0.011f;
                        d += 0.007f * MathF.Exp(-part * part) * Math.Clamp((p.Y - hc.Y - 0.03f) / 0.04f, 0f, 1f) * Math.Clamp((p.Z - hc.Z + 0.02f) / 0.05f, 0f, 1f);
                        float fall = MathF.Min(back.Distance(p), MathF.Min(lockL.Distance(p), lockR.Distance(p)));
                        fall = MathF.Max(fall, p.Z - (hc.Z + 0.045f));
                        return FaceCut(p, FieldShape.SmoothMin(d, fall, 0.03f));
                    };
                }
            case HairStyle.Bob:
                {
                    // A straight fringe down to the brows, and the ends turned in under the jaw.
                    var fringe = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, 0.06f, 0.062f), new Vector3(0.085f, 0.035f, 0.045f));
                    return p =>
                    {
                        float d = Ellipsoid(p, hc + new Vector3(0f, -0.01f, -0.012f), hr + new Vector3(0.034f, 0.028f, 0.034f));
                        d = MathF.Max(d, hc.Y - 0.1f - p.Y);
                        d = MathF.Max(d, Hairline(p, hc, 0.066f, -0.2f));
                        d = FaceCut(p, d);
                        float f = MathF.Max(fringe.Distance(p), hc.Y + 0.044f - p.Y);
                        return FieldShape.SmoothMin(d, f, 0.012f);
                    };
                }
            case HairStyle.Bun:
                {
                    // High on the crown, where it shows over the head from the front.
                    var bun = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, 0.135f, -0.055f), new Vector3(0.06f, 0.055f, 0.058f));
                    return p => FieldShape.SmoothMin(Cap(p, 0.018f, 0.068f, -0.055f), bun.Distance(p), 0.025f);
                }
            case HairStyle.Ponytail:
                {
                    var tail = FieldShape.Capsule(Bone.Head, hc + new Vector3(0f, 0.05f, -0.1f), hc + new Vector3(0f, -0.17f, -0.15f), 0.04f, 0.022f);
                    return p => FieldShape.SmoothMin(Cap(p, 0.014f, 0.068f, -0.05f), tail.Distance(p), 0.025f);
                }
            case HairStyle.Curls:
                return p =>
                {
                    float d = Ellipsoid(p, hc + new Vector3(0f, 0.035f, -0.012f), hr + new Vector3(0.055f, 0.05f, 0.052f));
                    // A few curls make the outline lumpy.
                    for (int i = 0; i < 11; i++)
                    {
                        float t = i * MathF.PI * 2f / 11f;
                        var at = hc + new Vector3(MathF.Cos(t) * 0.13f, 0.06f + 0.04f * MathF.Sin(3f * t), MathF.Sin(t) * 0.125f - 0.02f);
                        d = FieldShape.SmoothMin(d, Vector3.Distance(p, at) - 0.045f, 0.015f);
                    }
                    for (int i = 0; i < 7; i++)
                    {
                        float t = i * MathF.PI * 2f / 7f + 0.4f;
                        var at = hc + new Vector3(MathF.Cos(t) * 0.075f, 0.13f, MathF.Sin(t) * 0.07f - 0.02f);
                        d = FieldShape.SmoothMin(d, Vector3.Distance(p, at) - 0.04f, 0.015f);
                    }
                    d = MathF.Max(d, Hairline(p, hc, 0.045f, -0.08f));
                    return FaceCut(p, d);
                };
            case HairStyle.Short:
                return p => Cap(p, 0.012f, 0.055f, -0.045f);
            case HairStyle.Swept:
                {
                    var quiff = FieldShape.Blob(Bone.Head, hc + new Vector3(0.015f, 0.095f, 0.045f), new Vector3(0.075f, 0.032f, 0.052f));
                    return p => FieldShape.SmoothMin(Cap(p, 0.013f, 0.06f, -0.045f), quiff.Distance(p), 0.02f);
                }
            default:
                return null;
        }
    }

    // Shallow grooves running down from the crown: too fine for the hair's grid, they live in its normals
    // and shade the hair into strands instead of a smooth shell.
    private static Func<Vector3, float> Strands(Func<Vector3, float> hair, Vector3 crown) => p =>
    {
        var q = p - crown;
        float around = MathF.Atan2(q.X, q.Z);
        float down = MathF.Max(0f, -q.Y) * 40f;
        return hair(p) + 0.0016f * MathF.Sin(around * 34f + down);
    };

    private static Func<Vector3, float> Ribbed(Func<Vector3, float> field) => p =>
        field(p) + 0.0012f * MathF.Sin(p.Y * 260f);

    private static Func<Vector3, float>? HeadwearField(Headwear headwear, FigureAnatomy a)
    {
        var hc = a.HeadCentre;
        var hr = a.HeadRadii;
        switch (headwear)
        {
            case Headwear.Hat:
                {
                    var crown = FieldShape.Capsule(Bone.Head, hc + new Vector3(0f, 0.04f, -0.005f), hc + new Vector3(0f, 0.15f, -0.005f), 0.1f, 0.088f);
                    var brim = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, 0.07f, 0.0f), new Vector3(0.185f, 0.014f, 0.175f));
                    return p =>
                    {
                        float c = MathF.Max(crown.Distance(p), MathF.Max(p.Y - (hc.Y + 0.175f), hc.Y + 0.06f - p.Y));
                        return FieldShape.SmoothMin(c, brim.Distance(p), 0.015f);
                    };
                }
            case Headwear.Balaclava:
                {
                    // The head and neck grown well clear of the skin, with a slot for the eyes.
                    var covered = a.Body.FindAll(s => s.Bone is (int)Bone.Head or (int)Bone.Neck).ConvertAll(s => s.Inflated(0.013f));
                    var slot = FieldShape.Blob(Bone.Head, (a.EyeLeft + a.EyeRight) * 0.5f + new Vector3(0f, 0f, 0.01f), new Vector3(0.064f, 0.021f, 0.06f));
                    return p =>
                    {
                        float d = MathF.Max(Union(covered, p), a.Joints[(int)Bone.Neck].Y + 0.01f - p.Y);
                        return MathF.Max(d, -slot.Distance(p));
                    };
                }
            default:
                return null;
        }
    }

    private sealed class Mesh
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<int> Indices = new();
    }

    private static Mesh Surface(Func<Vector3, float> field, Vector3 min, Vector3 max, Vector3 cell)
    {
        var mesh = new Mesh();
        SurfaceNets.Build(field, min, max, cell, mesh.Positions, mesh.Indices);
        // The mean of a cell's crossings lies off a curved surface by a little that changes from cell to cell:
        // along a gently sloping side the vertices terrace into steps a cell high. Two steps along the field's
        // gradient put each vertex on the surface itself (never further than a third of a cell).
        float most = MathF.Min(cell.X, MathF.Min(cell.Y, cell.Z)) / 3f;
        var positions = mesh.Positions;
        for (int v = 0; v < positions.Count; v++)
        {
            var start = positions[v];
            var p = start;
            for (int step = 0; step < 2; step++)
            {
                float d = field(p);
                var g = Gradient(field, p, 0.002f);
                float g2 = g.LengthSquared();
                if (g2 < 1e-8f)
                    break;
                p -= g * (d / g2);
            }
            var moved = p - start;
            float length = moved.Length();
            positions[v] = length > most ? start + moved * (most / length) : p;
        }
        return mesh;
    }

    private static Vector3 Gradient(Func<Vector3, float> field, Vector3 p, float h) => new Vector3(
        field(p + new Vector3(h, 0f, 0f)) - field(p - new Vector3(h, 0f, 0f)),
        field(p + new Vector3(0f, h, 0f)) - field(p - new Vector3(0f, h, 0f)),
        field(p + new Vector3(0f, 0f, h)) - field(p - new Vector3(0f, 0f, h))) / (2f * h);

    private static Mesh Trim(Mesh mesh, List<Func<Vector3, float>> covers)
    {
        var hidden = new bool[mesh.Positions.Count];
        for (int i = 0; i < hidden.Length; i++)
        {
            foreach (var cover in covers)
            {
                if (cover(mesh.Positions[i]) < -0.004f)
                {
                    hidden[i] = true;
                    break;
                }
            }
        }
        return Keep(mesh, (x, y, z) => !(hidden[x] && hidden[y] && hidden[z]));
    }

    private static Mesh Keep(Mesh mesh, Func<int, int, int, bool> keep)
    {
        var result = new Mesh();
        var map = new int[mesh.Positions.Count];
        Array.Fill(map, -1);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int x = mesh.Indices[t], y = mesh.Indices[t + 1], z = mesh.Indices[t + 2];
            if (!keep(x, y, z))
                continue;
            foreach (int v in new[] { x, y, z })
            {
                if (map[v] < 0)
                {
                    map[v] = result.Positions.Count;
                    result.Positions.Add(mesh.Positions[v]);
                }
                result.Indices.Add(map[v]);
            }
        }
        return result;
    }

    private static void Skin(FigureModel model, Mesh mesh, PartLook look, List<FieldShape> shapes, Func<Vector3, float> surface, bool dress = false)
    {
        if (mesh.Positions.Count == 0)
            return;
        int n = mesh.Positions.Count;
        var part = new MeshPart
        {
            Look = look,
            Skinned = true,
            Positions = mesh.Positions.ToArray(),
            Normals = new Vector3[n],
            Indices = ToShorts(mesh.Indices),
            BoneIds = new byte[n * 4],
            Weights = new float[n * 4],
            Skinny = new Vector3[n],
            Healthy = new Vector3[n],
        };
        bool cloth = look is PartLook.Top or PartLook.Bottom;
        bool skirt = look == PartLook.Top && dress;
        Span<float> perBone = stackalloc float[Bones.Count];
        for (int v = 0; v < n; v++)
        {
            var p = part.Positions[v];
            var normal = SurfaceNets.Normal(surface, p, 0.01f);
            part.Normals[v] = normal;
            perBone.Clear();
            int side = p.X < -0.03f ? -1 : p.X > 0.03f ? 1 : 0;
            float nearest = 1e9f;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (Allowed(shapes[i].Bone, side) && (!skirt || IsTrunk(shapes[i].Bone)))
                    nearest = MathF.Min(nearest, shapes[i].Distance(p));
            }
            float sigma = cloth ? 0.03f : 0.012f;
            for (int i = 0; i < shapes.Count; i++)
            {
                // A strapless dress has no sleeves: the arms never carry it (they pulled its top up and out
                // whenever they rose).
                if (!Allowed(shapes[i].Bone, side) || (skirt && !IsTrunk(shapes[i].Bone)))
                    continue;
                float d = shapes[i].Distance(p) - nearest;
                if (d < sigma * 6f)
                    perBone[shapes[i].Bone] += MathF.Exp(-d / sigma);
            }
            // A skirt hangs from the hips: below the waist it rides the pelvis, with the leg on its side
            // taking over smoothly towards the hem (weights from the nearest piece would change from vertex
            // to vertex and break the cloth into steps as the legs move and the body fills out).
            if (skirt && p.Y < model.Anatomy.PelvisHeight + 0.02f)
            {
                float down = Math.Clamp((model.Anatomy.PelvisHeight + 0.02f - p.Y) / 0.36f, 0f, 1f);
                perBone.Clear();
                perBone[(int)Bone.Pelvis] = 1f;
                if (side != 0)
                    perBone[side < 0 ? (int)Bone.ThighL : (int)Bone.ThighR] = 0.45f * down * MathF.Min(1f, MathF.Abs(p.X) / 0.08f);
            }
            TopFour(perBone, part.BoneIds.AsSpan(v * 4, 4), part.Weights.AsSpan(v * 4, 4));
            float gain = 0f;
            for (int k = 0; k < 4; k++)
                gain += Gain[part.BoneIds[v * 4 + k]] * part.Weights[v * 4 + k];
            // The belly and the hips take most of a fuller figure.
            // (faded in and out over a band: a hard edge would show as a step in a fuller figure).
            float belly = Math.Clamp((p.Y - 0.72f) / 0.12f, 0f, 1f) * Math.Clamp((1.28f - p.Y) / 0.12f, 0f, 1f);
            gain *= 1f + 0.5f * belly * MathF.Max(0f, normal.Z);
            part.Healthy[v] = normal * (HealthyGrowth * gain);
            part.Skinny[v] = normal * (SkinnyShrink * gain);
        }
        model.Skinned.Add(part);
    }


    private static bool IsTrunk(int bone) => bone is (int)Bone.Pelvis or (int)Bone.Spine or (int)Bone.Chest;

    private static bool Allowed(int bone, int side) => side == 0 || Bones.SideOf(bone) == 0 || Bones.SideOf(bone) == side;

    private static void TopFour(Span<float> perBone, Span<byte> ids, Span<float> weights)
    {
        float total = 0f;
        for (int k = 0; k < 4; k++)
        {
            int best = 0;
            for (int b = 1; b < perBone.Length; b++)
            {
                if (perBone[b] > perBone[best])
                    best = b;
            }
            ids[k] = (byte)best;
            weights[k] = perBone[best];
            total += perBone[best];
            perBone[best] = 0f;
        }
        for (int k = 0; k < 4; k++)
            weights[k] = total > 0f ? weights[k] / total : (k == 0 ? 1f : 0f);
    }

    private static void Rigid(List<MeshPart> parts, Mesh mesh, PartLook look, Func<Vector3, float> field, Bone bone)
    {
        if (mesh.Positions.Count == 0)
            return;
        var part = new MeshPart
        {
            Look = look,
            Bone = (int)bone,
            Positions = mesh.Positions.ToArray(),
            Indices = ToShorts(mesh.Indices),
        };
        part.Normals = new Vector3[part.Positions.Length];
        for (int v = 0; v < part.Positions.Length; v++)
            part.Normals[v] = SurfaceNets.Normal(field, part.Positions[v], 0.006f);
        parts.Add(part);
    }

    private static ushort[] ToShorts(List<int> indices)
    {
        var result = new ushort[indices.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = (ushort)indices[i];
        return result;
    }

    // The shirt in the jacket's V and the lapels either side of it, on the jacket's front.
    private static MeshPart[] Lapels(FigureAnatomy a, float tall)
    {
        var shirt = new EllipsoidSet(PartLook.Inner, Bone.Chest);
        var lapels = new EllipsoidSet(PartLook.Lapel, Bone.Chest);
        float Front(float x, float y) => SurfaceZ(a.Body, x, y) + 0.014f;
        float top = 1.4f * tall;
        var v = new Vector3(0f, top - 0.07f, 0f);
        v.Z = Front(0f, v.Y) - 0.006f;
        shirt.Add(v, new Vector3(a.Woman ? 0.036f : 0.03f, 0.075f, 0.01f), 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            var lapel = new Vector3(side * 0.04f, top - 0.075f, 0f);
            lapel.Z = Front(lapel.X, lapel.Y) - 0.004f;
            lapels.Add(lapel, new Vector3(0.018f, 0.085f, 0.008f), -side * 0.38f);
        }
        return new[] { shirt.Part(), lapels.Part() };
    }

    private static MeshPart Tie(FigureAnatomy a, float tall)
    {
        var blobs = new EllipsoidSet(PartLook.Accent, Bone.Chest);
        blobs.Add(new Vector3(0f, 1.405f * tall, 0.1f), new Vector3(0.016f, 0.014f, 0.01f), 0f);
        blobs.Add(new Vector3(0f, 1.29f * tall, 0.117f), new Vector3(0.019f, 0.1f, 0.008f), 0f);
        return blobs.Part();
    }

    /// <summary>How far the upper lids cover the eyes at rest, for each expression (a smile narrows them).</summary>
    public static float RestLids(Expression expression) => expression switch
    {
        Expression.VeryHappy => 0.3f,
        Expression.Happy => 0.2f,
        Expression.Sad => 0.26f,
        _ => 0.14f,
    };

    // Where the face's surface is in front of (x, y): features sit on it, whatever the face's shape.
    private static float SurfaceZ(List<FieldShape> shapes, float x, float y)
    {
        float front = 0.25f, back = -0.02f;
        for (int i = 0; i < 24; i++)
        {
            float mid = (front + back) * 0.5f;
            if (Union(shapes, new Vector3(x, y, mid)) > 0f)
                front = mid;
            else
                back = mid;
        }
        return (front + back) * 0.5f;
    }

    private static List<MeshPart> FaceParts(FigureAnatomy a, Expression expression, bool masked, FigureFace f)
    {
        var shapes = a.Body;
        var whites = new EllipsoidSet(PartLook.EyeWhite, Bone.Head);
        var irises = new EllipsoidSet(PartLook.Iris, Bone.Head, small: true);
        var dark = new EllipsoidSet(PartLook.Pupil, Bone.Head, small: true);
        var glints = new EllipsoidSet(PartLook.Glint, Bone.Head, small: true);
        var lids = new EllipsoidSet(PartLook.Lid, Bone.Head);
        var lashes = new EllipsoidSet(PartLook.Kajal, Bone.Head, small: true);
        var brows = new EllipsoidSet(PartLook.Brow, Bone.Head, small: true);
        var lips = new EllipsoidSet(PartLook.Lips, Bone.Head);
        var upper = new EllipsoidSet(PartLook.LipsUpper, Bone.Head, small: true);
        var inside = new EllipsoidSet(PartLook.MouthInside, Bone.Head, small: true);
        var skin = new EllipsoidSet(PartLook.Face, Bone.Head, small: true);
        var shade = new EllipsoidSet(PartLook.Shade, Bone.Head, small: true);
        var cheeks = new EllipsoidSet(PartLook.Cheek, Bone.Head, small: true);
        var highlights = new EllipsoidSet(PartLook.Highlight, Bone.Head, small: true);
        var gloss = new EllipsoidSet(PartLook.LipGloss, Bone.Head, small: true);
        float lift = expression switch { Expression.Happy => 0.002f, Expression.VeryHappy => 0.004f, _ => 0f };
        float brow = (a.Woman ? 0.0034f : 0.0048f) * f.BrowWeight;
        float ew = 0.0215f * f.EyeWidth;
        float eh = 0.0142f * f.EyeOpen;
        float ir = MathF.Min(0.0104f * f.Iris, eh * 0.9f);
        float rest = RestLids(expression);
        float eyeTop = a.EyeLeft.Y + eh * 1.08f;
        float span = eh * 2.16f;
        foreach (var at in new[] { a.EyeLeft, a.EyeRight })
        {
            float side = MathF.Sign(at.X);
            var eye = new Vector3(at.X * f.EyeSpacing, at.Y, 0f);
            eye.Z = SurfaceZ(shapes, eye.X, eye.Y) - 0.0042f;
            float roll = side * f.EyeTilt;
            whites.Add(eye, new Vector3(ew, eh, 0.0095f), roll);
            // The iris looks a little inward and down, as eyes meeting someone's do.
            var look = eye + new Vector3(-side * 0.0012f, -0.0008f, 0f);
            irises.Add(look + new Vector3(0f, 0f, 0.0066f), new Vector3(ir, ir, 0.0036f), 0f);
            dark.Add(look + new Vector3(0f, 0f, 0.0092f), new Vector3(ir * 0.48f, ir * 0.5f, 0.0016f), 0f);
            glints.Add(look + new Vector3(0.0032f, 0.0034f, 0.0104f), new Vector3(0.0026f, 0.0026f, 0.0012f), 0f);
            // The lid covers the whole eye; the drawer scales it down from the eye's top to how shut it is.
            lids.Add(eye + new Vector3(0f, 0f, 0.0004f), new Vector3(ew * 1.1f, eh * 1.08f, 0.0108f), roll);
            if (!masked)
            {
                // Sad brows rise at the inner end; happy ones arch up.
                float slant = expression == Expression.Sad ? -0.3f : f.BrowSlant;
                float by = eye.Y + eh + 0.0085f + lift;
                // One stroke over the eye, its outer tail turned down by the arch.
                var main = new Vector3(eye.X - side * 0.001f, by + 0.0012f * f.BrowArch, 0f);
                var tail = new Vector3(eye.X + side * 0.0135f, by - 0.0008f - 0.0012f * f.BrowArch, 0f);
                main.Z = SurfaceZ(shapes, main.X, main.Y) - 0.0026f;
                tail.Z = SurfaceZ(shapes, tail.X, tail.Y) - 0.003f;
                brows.Add(main, new Vector3(0.0165f, brow, 0.0048f), side * slant);
                brows.Add(tail, new Vector3(0.0072f, brow * 0.7f, 0.0044f), side * (slant - 0.35f - 0.25f * f.BrowArch));
                var cheek = new Vector3(eye.X + side * 0.012f, eye.Y - 0.034f, 0f);
                cheek.Z = SurfaceZ(shapes, cheek.X, cheek.Y) - 0.0034f;
                cheeks.Add(cheek, new Vector3(0.019f, 0.012f, 0.0042f), 0f);
            }
        }
        // The lash line along the lids' edge where they rest (the drawer moves it with them).
        foreach (var at in new[] { a.EyeLeft, a.EyeRight })
        {
            float side = MathF.Sign(at.X);
            var edge = new Vector3(at.X * f.EyeSpacing, eyeTop - span * rest, 0f);
            edge.Z = SurfaceZ(shapes, edge.X, at.Y) - 0.0042f;
            lashes.Add(edge, new Vector3(ew * 1.12f, a.Woman ? 0.0018f : 0.0012f, 0.0104f), side * f.EyeTilt);
            if (a.Woman && !masked)
                lashes.Add(edge + new Vector3(side * ew * 1.02f, 0.0012f, -0.002f), new Vector3(0.0042f, 0.0016f, 0.006f), side * 0.55f);
        }
        if (!masked)
        {
            var m = a.Mouth;
            float mw = f.MouthWidth * 1.12f;
            float full = f.LipFullness * (a.Woman ? 1f : 0.75f);
            m.Z = SurfaceZ(shapes, 0f, m.Y) - 0.0036f;
            switch (expression)
            {
                case Expression.VeryHappy:
                    inside.Add(m + new Vector3(0f, -0.003f, 0.0005f), new Vector3(0.018f * mw, 0.0085f, 0.0058f), 0f);
                    upper.Add(m + new Vector3(0f, 0.0058f, 0.0006f), new Vector3(0.0205f * mw, 0.0033f * full, 0.0062f), 0f);
                    lips.Add(m + new Vector3(0f, -0.0118f, 0.0003f), new Vector3(0.016f * mw, 0.0045f * full, 0.0066f), 0f);
                    break;
                case Expression.Happy:
                case Expression.Sad:
                    {
                        // Corners up in a smile, down when sad.
                        float turn = expression == Expression.Happy ? 1f : -1f;
                        inside.Add(m + new Vector3(0f, 0.0002f, 0.0004f), new Vector3(0.0175f * mw, 0.0011f, 0.006f), 0f);
                        upper.Add(m + new Vector3(-0.0072f * mw, 0.0038f * full, 0f), new Vector3(0.0105f * mw, 0.0038f * full, 0.0062f), -0.1f * turn - 0.08f);
                        upper.Add(m + new Vector3(0.0072f * mw, 0.0038f * full, 0f), new Vector3(0.0105f * mw, 0.0038f * full, 0.0062f), 0.1f * turn + 0.08f);
                        lips.Add(m + new Vector3(0f, -0.0046f * full, 0.0003f), new Vector3(0.0145f * mw, 0.0052f * full, 0.0068f), 0f);
                        lips.Add(m + new Vector3(-0.017f * mw, 0.0022f * turn, -0.002f), new Vector3(0.0045f, 0.0026f, 0.0055f), -0.5f * turn);
                        lips.Add(m + new Vector3(0.017f * mw, 0.0022f * turn, -0.002f), new Vector3(0.0045f, 0.0026f, 0.0055f), 0.5f * turn);
                        break;
                    }
                default:
                    // The upper lip in two halves (a bow at the middle), the fuller lower lip lighter.
                    inside.Add(m + new Vector3(0f, 0.0002f, 0.0004f), new Vector3(0.0185f * mw, 0.0011f, 0.006f), 0f);
                    upper.Add(m + new Vector3(-0.0075f * mw, 0.0037f * full, 0f), new Vector3(0.0112f * mw, 0.0038f * full, 0.0062f), -0.1f);
                    upper.Add(m + new Vector3(0.0075f * mw, 0.0037f * full, 0f), new Vector3(0.0112f * mw, 0.0038f * full, 0.0062f), 0.1f);
                    lips.Add(m + new Vector3(0f, -0.0044f * full, 0.0003f), new Vector3(0.0158f * mw, 0.0054f * full, 0.0068f), 0f);
                    break;
            }
            if (expression != Expression.VeryHappy)
                gloss.Add(m + new Vector3(0.002f, -0.0042f * full, 0.0052f), new Vector3(0.0065f * mw, 0.0018f * full, 0.0025f), 0f);
            // The nose: bridge, tip and wings in the skin's tone, the light on its tip and the shadow under it in the same tone.
            float nl = f.NoseLength, nw = f.NoseWidth * (a.Woman ? 1f : 1.12f);
            float eyesY = a.EyeLeft.Y;
            var tip = new Vector3(0f, eyesY - 0.041f * nl, 0f);
            tip.Z = SurfaceZ(shapes, 0f, tip.Y) + 0.004f;
            var bridge = new Vector3(0f, eyesY - 0.019f * nl, 0f);
            bridge.Z = SurfaceZ(shapes, 0f, bridge.Y) - 0.0022f;
            skin.Add(bridge, new Vector3(0.0052f * nw, 0.019f * nl, 0.0062f), 0f);
            skin.Add(tip, new Vector3(0.0068f * nw, 0.0064f, 0.007f), 0f);
            highlights.Add(tip + new Vector3(0.0012f, 0.0022f, 0.0052f), new Vector3(0.0032f * nw, 0.0028f, 0.0022f), 0f);
            skin.Add(tip + new Vector3(-0.0068f * nw, -0.002f, -0.0045f), new Vector3(0.0048f * nw, 0.0042f, 0.005f), 0.3f);
            skin.Add(tip + new Vector3(0.0068f * nw, -0.002f, -0.0045f), new Vector3(0.0048f * nw, 0.0042f, 0.005f), -0.3f);
            var under = new Vector3(0f, tip.Y - 0.0095f, 0f);
            under.Z = SurfaceZ(shapes, 0f, under.Y) - 0.0032f;
            shade.Add(under, new Vector3(0.0085f * nw, 0.0022f, 0.0038f), 0f);
        }
        var parts = new List<MeshPart>();
        foreach (var set in new[] { cheeks, whites, irises, dark, glints, lids, lashes, brows, upper, lips, gloss, inside, skin, highlights, shade })
        {
            if (set.Count == 0)
                continue;
            var part = set.Part();
            part.LidTop = eyeTop;
            part.LidSpan = span;
            part.LidRest = rest;
            parts.Add(part);
        }
        return parts;
    }
}
