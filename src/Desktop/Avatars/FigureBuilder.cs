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
    private static readonly Vector3 ShoeCell = new(0.033f);
    private static readonly Vector3 HairCell = new(0.0245f);
    private static readonly Vector3 HeadCell = new(0.018f);
    // Suits and hoodies are plain tubes: coarser still.
    private static readonly Vector3 ClothCell = new(0.034f, 0.05f, 0.034f);
    private const float HealthyGrowth = 0.032f;
    private const float SkinnyShrink = -0.018f;

    // How much of the blend shapes' growth each bone's flesh takes. None for the head: the face's features
    // lie a few millimetres off its skin, and a face grown over them would swallow the eyes and the lips.
    private static readonly float[] Gain =
    {
        1f, 1.1f, 0.6f, 0.3f, 0f,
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

        Func<Vector3, float> body = p => FieldShape.Union(shapes, p);
        var top = TopField(key, a, tall);
        var bottom = BottomField(key, a);
        var shoes = FigureShoes.Field(key, a);
        var hair = FigureHair.Field(key.Hair, a);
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
        bool dress = key.Outfit == OutfitStyle.Dress;
        if (top != null)
        {
            var cloth = Surface(top, bodyMin, bodyMax, dress ? FigureDress.Cell(key.Cut, BodyCell) : ClothCell);
            if (dress && FigureDress.IsTwoTone(key.Cut))
            {
                // A bodice in a colour of its own over the skirt, split along the waist.
                float waist = FigureDress.Waist(tall);
                bool Above(int v) => cloth.Positions[v].Y > waist;
                Skin(model, Keep(cloth, (x, y, z) => Above(x) && Above(y) && Above(z)), PartLook.Inner, shapes, top, FigureDress.LegFollow(key.Cut));
                cloth = Keep(cloth, (x, y, z) => !(Above(x) && Above(y) && Above(z)));
            }
            Skin(model, cloth, PartLook.Top, shapes, top, dress ? FigureDress.LegFollow(key.Cut) : 0f);
        }
        if (bottom != null)
            Skin(model, Surface(bottom, bodyMin, new Vector3(0.5f, 1.1f, 0.24f), ClothCell), PartLook.Bottom, shapes, bottom);
        Skin(model, Surface(shoes, new Vector3(-0.3f, -0.03f, -0.12f), new Vector3(0.3f, 0.14f, 0.22f), key.Outfit == OutfitStyle.Dress ? FigureShoes.PumpCell : ShoeCell), PartLook.Shoes, shapes, shoes);

        var headMin = hc + new Vector3(-0.24f, -0.34f, -0.26f);
        var headMax = hc + new Vector3(0.24f, 0.24f, 0.24f);
        if (hair != null)
        {
            // A hat presses the hair under it: above the brim, none shows through its crown.
            var pressed = key.Headwear == Headwear.Hat && headwear != null
                ? p => p.Y > hc.Y + 0.07f ? MathF.Max(hair(p), headwear(p) + 0.006f) : hair(p)
                : hair;
            // Hair inside the head and neck (where a cut passes through them) or under a hat is never seen.
            var strands = Trim(Surface(pressed, headMin, headMax, FigureHair.CellOf(key.Hair)), new List<Func<Vector3, float>> { body });
            if (headwear != null)
                strands = Trim(strands, new List<Func<Vector3, float>> { headwear });
            Rigid(model.Rigid, strands, PartLook.Hair, FigureHair.Strands(key.Hair, pressed, a), Bone.Head);
        }
        if (headwear != null)
        {
            // A knitted mask shades in fine ribs (in its normals only, like the hair's strands).
            var shading = key.Headwear == Headwear.Balaclava ? Ribbed(headwear) : headwear;
            Rigid(model.Rigid, Surface(headwear, headMin, headMax, HairCell), PartLook.Headwear, shading, Bone.Head);
            if (key.Headwear == Headwear.Hat)
                model.Rigid.Add(HatBand(hc));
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
            model.Faces[e] = FigureFeatures.Build(a, (Expression)e, key.Headwear == Headwear.Balaclava, FigureFace.Of(key.Face));
        // Everything of the figure at once, for the light it keeps from itself.
        if (headwear != null && key.Headwear == Headwear.Hat)
            covers.Add(headwear);
        Func<Vector3, float> whole = p =>
        {
            float d = body(p);
            for (int i = 0; i < covers.Count; i++)
                d = MathF.Min(d, covers[i](p));
            return d;
        };
        foreach (var part in model.Skinned)
        {
            Occlude(part, whole, part.Look == PartLook.Face ? a : null, part.Look is PartLook.Face or PartLook.Skin ? a : null);
            if (dress && part.Look is PartLook.Top or PartLook.Inner)
                FigureDress.FinishEdges(part, key.Cut, tall);
        }
        foreach (var part in model.Rigid)
        {
            // (a hat's band comes with its shade)
            if (part.Look is PartLook.Hair or PartLook.Headwear && part.Shades.Length == 0)
                Occlude(part, whole, null, null);
            if (part.Look == PartLook.Hair)
            {
                FigureHair.Shade(part, key.Hair, a);
                part.Swing = FigureHair.SwingOf(key.Hair);
            }
        }
        _ = hr;
        return model;
    }

    // Baked ambient occlusion: how much of the space just outside each vertex the figure fills itself (under the
    // chin, the hair's edge on the brow and neck, the armpits, between the legs). On a face, the hollows a
    // stylised face is drawn with besides: the eye sockets under the brow, below the cheekbones, the sides of
    // the nose and the face's edge, so the face is not a flat disc of one colour in a frontal light.
    private static void Occlude(MeshPart part, Func<Vector3, float> whole, FigureAnatomy? face, FigureAnatomy? neck)
    {
        int n = part.VertexCount;
        var shades = new float[n];
        for (int v = 0; v < n; v++)
        {
            var p = part.Positions[v];
            var normal = part.Normals[v];
            float filled = 0f, most = 0f;
            for (int i = 1; i <= 4; i++)
            {
                float h = 0.012f * i;
                float weight = 1f / i;
                filled += MathF.Max(0f, h - whole(p + normal * h)) / h * weight;
                most += weight;
            }
            float shade = 1f - 0.5f * Math.Clamp(filled / most, 0f, 1f);
            if (face != null)
                shade *= FaceContour(face, p, normal);
            if (neck != null)
                shade *= ChinShadow(neck, p);
            shades[v] = Math.Clamp(shade, 0.35f, 1f);
        }
        part.Shades = shades;
    }

    // The jaw keeps the light off the front of the neck below it (the field's samples along the neck's normal
    // run forward, past the chin).
    private static float ChinShadow(FigureAnatomy a, Vector3 p)
    {
        float jaw = a.Mouth.Y - 0.045f;
        float below = (jaw - p.Y) / 0.06f;
        if (below <= -0.3f || below >= 1f || p.Z < a.HeadCentre.Z - 0.02f)
            return 1f;
        float depth = below < 0f ? 1f + below / 0.3f : 1f - below;
        return 1f - 0.3f * depth * Math.Clamp((p.Z - a.HeadCentre.Z + 0.02f) / 0.04f, 0f, 1f);
    }

    private static float FaceContour(FigureAnatomy a, Vector3 p, Vector3 normal)
    {
        static float Bump(Vector3 p, Vector3 at, Vector3 size)
        {
            var q = (p - at) / size;
            return MathF.Exp(-q.LengthSquared());
        }
        float side = MathF.Sign(p.X);
        var eye = side < 0f ? a.EyeLeft : a.EyeRight;
        float shade = 1f;
        // The face turns away at its edges.
        shade -= 0.22f * Math.Clamp(1f - normal.Z, 0f, 1f) * Math.Clamp((p.Y - a.Mouth.Y + 0.05f) / 0.05f, 0f, 1f);
        // Sockets under the brow, deepest at the inner corner.
        shade -= 0.1f * Bump(p, eye + new Vector3(-side * 0.008f, 0.004f, 0f), new Vector3(0.022f, 0.016f, 0.05f));
        // Hollows below the cheekbones, towards the jaw.
        shade -= 0.12f * Bump(p, new Vector3(eye.X * 1.55f, a.Mouth.Y + 0.012f, p.Z), new Vector3(0.018f, 0.024f, 1f));
        // Beside the nose and under the lower lip.
        shade -= 0.07f * Bump(p, new Vector3(side * 0.017f, eye.Y - 0.03f, p.Z), new Vector3(0.008f, 0.02f, 1f));
        shade -= 0.08f * Bump(p, a.Mouth + new Vector3(0f, FigureFeatures.MouthRaise - 0.02f, 0f), new Vector3(0.016f, 0.007f, 0.05f));
        return shade;
    }

    private static float SmoothMax(float a, float b, float k) => -FieldShape.SmoothMin(-a, -b, k);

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
                return FigureDress.Field(key.Cut, a, tall, hips);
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

    // A hat's band: a ribbon round the crown's foot just over the brim, a little proud of it, in the hat's colour
    // deeper (a tapered tube, wound like the ellipsoids: counter-clockwise seen from outside).
    private static MeshPart HatBand(Vector3 hc)
    {
        const int Around = 24;
        var positions = new Vector3[Around * 2];
        var normals = new Vector3[Around * 2];
        var indices = new ushort[Around * 6];
        var axis = hc + new Vector3(0f, 0f, -0.005f);
        for (int s = 0; s < Around; s++)
        {
            float phi = MathF.PI * 2f * s / Around;
            var outward = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            positions[s] = axis + outward * 0.098f + new Vector3(0f, 0.108f, 0f);
            positions[Around + s] = axis + outward * 0.103f + new Vector3(0f, 0.082f, 0f);
            normals[s] = normals[Around + s] = Vector3.Normalize(outward + new Vector3(0f, 0.2f, 0f));
            int next = (s + 1) % Around;
            indices[s * 6] = (ushort)s;
            indices[s * 6 + 1] = (ushort)next;
            indices[s * 6 + 2] = (ushort)(Around + s);
            indices[s * 6 + 3] = (ushort)next;
            indices[s * 6 + 4] = (ushort)(Around + next);
            indices[s * 6 + 5] = (ushort)(Around + s);
        }
        var shades = new float[positions.Length];
        Array.Fill(shades, 0.5f);
        return new MeshPart { Look = PartLook.Headwear, Bone = (int)Bone.Head, Positions = positions, Normals = normals, Indices = indices, Shades = shades };
    }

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
                        float d = MathF.Max(FieldShape.Union(covered, p), a.Joints[(int)Bone.Neck].Y + 0.01f - p.Y);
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

    private static void Skin(FigureModel model, Mesh mesh, PartLook look, List<FieldShape> shapes, Func<Vector3, float> surface, float skirtFollow = 0f)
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
        // A dress (its skirt's legs' share above nought) hangs from the trunk alone.
        bool skirt = skirtFollow > 0f;
        bool cloth = look is PartLook.Top or PartLook.Bottom || skirt;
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
            // A skirt hangs from the hips and lies on the legs: below the waist the thighs take more of it
            // towards the knees, and a long skirt's fall below the knees rides the shins, so it drapes over her
            // lap and falls from her knees when she sits, and each side swings with its leg as she walks. The
            // middle follows both legs alike. (Weights from the nearest piece would change from vertex to vertex
            // and break the cloth into steps as the legs move and the body fills out.)
            if (skirt && p.Y < model.Anatomy.PelvisHeight + 0.02f)
            {
                var anatomy = model.Anatomy;
                float waist = anatomy.PelvisHeight + 0.02f;
                float knee = anatomy.Joints[(int)Bone.ShinL].Y;
                float down = Smooth((waist - p.Y) / (waist - knee));
                float leg = skirtFollow * down;
                float shin = Smooth((knee + 0.04f - p.Y) / 0.16f);
                float left = Math.Clamp(0.5f - p.X / 0.1f, 0f, 1f);
                perBone.Clear();
                perBone[(int)Bone.Pelvis] = 1f - leg;
                perBone[(int)Bone.ThighL] = leg * left * (1f - shin);
                perBone[(int)Bone.ShinL] = leg * left * shin;
                perBone[(int)Bone.ThighR] = leg * (1f - left) * (1f - shin);
                perBone[(int)Bone.ShinR] = leg * (1f - left) * shin;
            }
            TopFour(perBone, part.BoneIds.AsSpan(v * 4, 4), part.Weights.AsSpan(v * 4, 4));
            float gain = 0f;
            for (int k = 0; k < 4; k++)
                gain += Gain[part.BoneIds[v * 4 + k]] * part.Weights[v * 4 + k];
            // The belly and the hips take most of a fuller figure.
            // (faded in and out over a band: a hard edge would show as a step in a fuller figure).
            float belly = Math.Clamp((p.Y - 0.72f) / 0.12f, 0f, 1f) * Math.Clamp((1.28f - p.Y) / 0.12f, 0f, 1f);
            gain *= 1f + 0.5f * belly * MathF.Max(0f, normal.Z);
            // A dress grows and shrinks with the body under it, along the body's normal: along its own, its
            // edges (whose normals point up at a neckline, down at a hem) would stay put while the skin grew
            // out through them.
            var grow = skirt ? SurfaceNets.Normal(p => FieldShape.Union(shapes, p), p, 0.01f) : normal;
            part.Healthy[v] = grow * (HealthyGrowth * gain);
            part.Skinny[v] = grow * (SkinnyShrink * gain);
        }
        model.Skinned.Add(part);
    }


    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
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
        // Two buttons down the front below the V (in the lapels' deeper tone), and a pocket square on the
        // left breast in the shirt's white.
        foreach (float y in new[] { 1.19f * tall, 1.09f * tall })
            lapels.Add(new Vector3(0f, y, Front(0f, y) - 0.002f), new Vector3(0.011f, 0.011f, 0.005f), 0f);
        var pocket = new Vector3(a.Woman ? -0.1f : -0.092f, 1.33f * tall, 0f);
        pocket.Z = Front(pocket.X, pocket.Y) - 0.002f;
        shirt.Add(pocket, new Vector3(0.027f, 0.015f, 0.008f), 0.12f);
        return new[] { shirt.Part(), lapels.Part() };
    }

    private static MeshPart Tie(FigureAnatomy a, float tall)
    {
        var blobs = new EllipsoidSet(PartLook.Accent, Bone.Chest);
        blobs.Add(new Vector3(0f, 1.405f * tall, 0.1f), new Vector3(0.016f, 0.014f, 0.01f), 0f);
        blobs.Add(new Vector3(0f, 1.29f * tall, 0.117f), new Vector3(0.019f, 0.1f, 0.008f), 0f);
        return blobs.Part();
    }

    // Where the body's surface is in front of (x, y), to float precision.
    private static float SurfaceZ(List<FieldShape> shapes, float x, float y) => FieldShape.FrontAt(shapes, x, y, 24);
}
