using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// A figure's hair as a signed distance field in the head's rest space, one per style, with the way it is
/// combed: each style's locks run along a flow of its own (down from the crown, back to a bun, away from a
/// parting). The flow carves shallow grooves into the normals and bakes the same bands into the shades, a
/// lock or two wide (finer than that the hair's grid cannot carry them), so the hair reads as hair at the
/// desk and not as a smooth shell.
/// </summary>
internal static class FigureHair
{
    private static readonly Vector3 Cell = new(0.0245f);
    // Curls are the largest hair: a little coarser (the budget), their outline is lumpy anyway.
    private static readonly Vector3 CurlsCell = new(0.027f);
    // The bob and the bun carry their parting, grooves and wrap on a finer grid.
    private static readonly Vector3 FineCell = new(0.0215f);

    public static Vector3 CellOf(HairStyle style) => style switch
    {
        HairStyle.Curls => CurlsCell,
        HairStyle.Bob or HairStyle.Bun => FineCell,
        _ => Cell,
    };

    /// <summary>How much of the spring's swing a style takes: long hair all, a cut close to the head none.</summary>
    public static float SwingOf(HairStyle style) => style switch
    {
        HairStyle.Long or HairStyle.Ponytail => 1f,
        HairStyle.Bob => 0.55f,
        HairStyle.Curls => 0.35f,
        HairStyle.Bun => 0.15f,
        _ => 0f,
    };

    // Above a hairline that runs from the nape (back) to the forehead (front).
    private static float Hairline(Vector3 p, Vector3 hc, float front, float back)
    {
        float s = Math.Clamp((p.Z - hc.Z + 0.05f) / 0.11f, 0f, 1f);
        s = s * s * (3f - 2f * s);
        return hc.Y + back + (front - back) * s - p.Y;
    }

    private static float Ellipsoid(Vector3 p, Vector3 centre, Vector3 radii) => FieldShape.Blob(Bone.Head, centre, radii).Distance(p);

    private static float SmoothMax(float a, float b, float k) => -FieldShape.SmoothMin(-a, -b, k);

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static float Ramp(float from, float to, float x) => Smooth(Math.Clamp((x - from) / (to - from), 0f, 1f));

    // A ring of hair (a wrap about a bun): distance to a circle of the given radius about an axis.
    private static float Torus(Vector3 p, Vector3 centre, Vector3 axis, float major, float minor)
    {
        var q = p - centre;
        float along = Vector3.Dot(q, axis);
        float across = (q - axis * along).Length();
        float r = across - major;
        return MathF.Sqrt(r * r + along * along) - minor;
    }

    // A man's cut: close to the scalp low on the sides and at the nape, fuller towards the top.
    private static float Tapered(Vector3 p, Vector3 hc, Vector3 hr, float low, float high)
    {
        float g = low + (high - low) * Ramp(-0.03f, 0.07f, p.Y - hc.Y);
        return Ellipsoid(p, hc + new Vector3(0f, 0.01f, -0.004f), hr + new Vector3(g, g, g));
    }

    // A man's hairline: low at the nape, receding a little at the temples either side of the brow.
    private static float Temples(Vector3 p, Vector3 hc, float front) =>
        Hairline(p, hc, front, -0.085f) + 0.028f * Ramp(0.03f, 0.075f, MathF.Abs(p.X - hc.X)) * Ramp(0f, 0.06f, p.Z - hc.Z);

    // Cut back around the ears, where a short cut leaves them free.
    private static float ClearOfEars(Vector3 p, Vector3 hc, float d)
    {
        var q = p - hc;
        float ear = Ellipsoid(new Vector3(MathF.Abs(q.X), q.Y, q.Z), new Vector3(0.11f, -0.03f, -0.005f), new Vector3(0.045f, 0.045f, 0.035f));
        return MathF.Max(d, -ear);
    }

    // A shallow furrow along a parting at x, from the crown to the forehead.
    private static float Parting(Vector3 p, Vector3 hc, float x, float width, float depth) =>
        depth * MathF.Exp(-Sq((p.X - hc.X - x) / width)) * Ramp(0.03f, 0.07f, p.Y - hc.Y) * Ramp(-0.04f, 0.02f, p.Z - hc.Z);

    private static float Sq(float x) => x * x;

    /// <summary>Where the bun sits and the way the hair is drawn to it (from the head's centre).</summary>
    private static (Vector3 Centre, Vector3 Axis) BunOf(FigureAnatomy a)
    {
        var centre = a.HeadCentre + new Vector3(0f, 0.142f, -0.072f);
        return (centre, Vector3.Normalize(centre - (a.HeadCentre + new Vector3(0f, 0.02f, 0f))));
    }

    public static Func<Vector3, float>? Field(HairStyle style, FigureAnatomy a)
    {
        var hc = a.HeadCentre;
        var hr = a.HeadRadii;
        // Keeps the face clear: nothing in front of the cheeks below the brow.
        float FaceCut(Vector3 p, float d) => MathF.Max(d, -MathF.Max(hc.Z + 0.035f - p.Z, p.Y - (hc.Y + 0.06f)));
        switch (style)
        {
            case HairStyle.Long:
                {
                    // Volume on the crown, falling behind the ears and past the shoulders, wider towards the
                    // ends and breaking into a few locks there: the face and the jaw stay in front of it.
                    var crown = hc + new Vector3(0f, 0.012f, -0.006f);
                    var crownRadii = hr + new Vector3(0.022f, 0.028f, 0.026f);
                    var upperBack = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, -0.07f, -0.05f), new Vector3(0.112f, 0.11f, 0.062f));
                    var lowerBack = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, -0.2f, -0.062f), new Vector3(0.128f, 0.1f, 0.05f));
                    var lockL = FieldShape.Capsule(Bone.Head, hc + new Vector3(-0.09f, 0.0f, 0.004f), hc + new Vector3(-0.114f, -0.2f, -0.03f), 0.026f, 0.03f);
                    var lockR = lockL.Mirrored();
                    var ends = new FieldShape[5];
                    for (int i = 0; i < ends.Length; i++)
                    {
                        float x = -0.11f + 0.055f * i;
                        ends[i] = FieldShape.Blob(Bone.Head, hc + new Vector3(x, -0.282f + 0.012f * MathF.Abs(x) / 0.11f, -0.055f + 0.02f * MathF.Abs(x) / 0.11f), new Vector3(0.03f, 0.034f, 0.03f));
                    }
                    // A fringe swept to one side from a parting, over the forehead's corner.
                    var sweep = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.03f, 0.094f, 0.09f), hc + new Vector3(-0.08f, 0.048f, 0.074f), 0.02f, 0.012f);
                    return p =>
                    {
                        float cap = MathF.Max(Ellipsoid(p, crown, crownRadii), Hairline(p, hc, 0.07f, -0.06f));
                        float d = FieldShape.SmoothMin(cap, sweep.Distance(p), 0.02f);
                        // A parting a little off the middle, from the crown to the forehead.
                        d += Parting(p, hc, 0.018f, 0.012f, 0.007f);
                        float fall = FieldShape.SmoothMin(upperBack.Distance(p), lowerBack.Distance(p), 0.05f);
                        fall = FieldShape.SmoothMin(fall, MathF.Min(lockL.Distance(p), lockR.Distance(p)), 0.03f);
                        for (int i = 0; i < ends.Length; i++)
                            fall = FieldShape.SmoothMin(fall, ends[i].Distance(p), 0.02f);
                        fall = MathF.Max(fall, p.Z - (hc.Z + 0.035f));
                        return FaceCut(p, FieldShape.SmoothMin(d, fall, 0.03f));
                    };
                }
            case HairStyle.Bob:
                {
                    // A chin-length cut: full on the crown, parted to one side with a fringe swept from the
                    // parting over the brow; straight sides that frame the face, longer in front, ending in
                    // separate locks that turn in under the jaw line.
                    var crown = hc + new Vector3(0f, 0.016f, -0.014f);
                    var crownRadii = hr + new Vector3(0.028f, 0.03f, 0.032f);
                    var sideL = FieldShape.Capsule(Bone.Head, hc + new Vector3(-0.094f, 0.01f, -0.022f), hc + new Vector3(-0.094f, -0.085f, -0.008f), 0.036f, 0.03f);
                    var sideR = sideL.Mirrored();
                    var back = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, -0.05f, -0.066f), new Vector3(0.118f, 0.08f, 0.074f));
                    var fringe = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.03f, 0.104f, 0.088f), hc + new Vector3(-0.082f, 0.056f, 0.062f), 0.026f, 0.017f);
                    var frameL = FieldShape.Capsule(Bone.Head, hc + new Vector3(-0.104f, 0.02f, 0.03f), hc + new Vector3(-0.09f, -0.128f, 0.05f), 0.02f, 0.015f);
                    var frameR = frameL.Mirrored();
                    var fringeTip = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.05f, 0.09f, 0.088f), hc + new Vector3(0.088f, 0.05f, 0.056f), 0.02f, 0.015f);
                    return p =>
                    {
                        var q = p - hc;
                        float d = Ellipsoid(p, crown, crownRadii);
                        d = FieldShape.SmoothMin(d, MathF.Min(sideL.Distance(p), sideR.Distance(p)), 0.04f);
                        d = FieldShape.SmoothMin(d, back.Distance(p), 0.04f);
                        d += Parting(p, hc, 0.03f, 0.014f, 0.009f);
                        // Locks a hand wide break the ends into a ragged line, the tips a little longer.
                        float around = MathF.Atan2(q.X, q.Z + 0.01f);
                        float locks = 0.5f + 0.5f * MathF.Cos(around * 11f);
                        float low = Ramp(-0.02f, -0.09f, q.Y);
                        d -= 0.005f * locks * low;
                        // The ends turn in towards the neck: the last few centimetres narrow and round off.
                        d += 0.014f * Sq(Ramp(-0.08f, -0.14f, q.Y));
                        float hem = -0.118f - 0.02f * Ramp(-0.08f, 0.04f, q.Z) - 0.012f * locks;
                        d = SmoothMax(d, hem - q.Y, 0.026f);
                        d = MathF.Max(d, Hairline(p, hc, 0.07f, -0.22f));
                        d = FaceCut(p, d);
                        // The fringe stops above the brows.
                        float f = FieldShape.SmoothMin(fringe.Distance(p), fringeTip.Distance(p), 0.012f);
                        f = MathF.Max(f, hc.Y + 0.042f - p.Y);
                        d = FieldShape.SmoothMin(d, f, 0.014f);
                        // A lock in front of each ear, just apart from the rest, curving in to the jaw.
                        float frame = MathF.Min(frameL.Distance(p), frameR.Distance(p));
                        return FieldShape.SmoothMin(d, MathF.Max(frame, hem - 0.006f - q.Y), 0.006f);
                    };
                }
            case HairStyle.Bun:
                {
                    // Drawn back tight from the hairline, a little height over the brow, to a round bun high
                    // on the back of the crown with a coil of hair wrapped about its base.
                    var (at, axis) = BunOf(a);
                    var ball = FieldShape.Blob(Bone.Head, at + axis * 0.024f, new Vector3(0.04f, 0.04f, 0.04f));
                    var lift = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, 0.09f, 0.035f), new Vector3(0.08f, 0.04f, 0.06f));
                    return p =>
                    {
                        float d = MathF.Max(Ellipsoid(p, hc + new Vector3(0f, 0.01f, -0.006f), hr + new Vector3(0.012f, 0.018f, 0.014f)), Hairline(p, hc, 0.07f, -0.075f));
                        d = FieldShape.SmoothMin(d, MathF.Max(lift.Distance(p), Hairline(p, hc, 0.07f, -0.075f)), 0.03f);
                        // Grooves combed towards the bun.
                        d += 0.006f * Groove(BunFlow(p, at, axis)) * Ramp(0.06f, 0.1f, Vector3.Distance(p, at));
                        d = FieldShape.SmoothMin(d, Torus(p, at - axis * 0.008f, axis, 0.04f, 0.022f), 0.01f);
                        return FieldShape.SmoothMin(d, ball.Distance(p), 0.012f);
                    };
                }
            case HairStyle.Ponytail:
                {
                    // Drawn back from the brow to a high tie on the crown; the tail springs up out of it, falls
                    // full behind the head and swings to one side, where it shows beside the neck from the front.
                    var tie = FieldShape.Blob(Bone.Head, hc + new Vector3(0f, 0.1f, -0.1f), new Vector3(0.034f, 0.032f, 0.032f));
                    var fullTail = FieldShape.Capsule(Bone.Head, hc + new Vector3(0f, 0.12f, -0.14f), hc + new Vector3(0.04f, -0.06f, -0.17f), 0.034f, 0.044f);
                    var tip = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.04f, -0.06f, -0.17f), hc + new Vector3(0.085f, -0.22f, -0.13f), 0.044f, 0.014f);
                    return p =>
                    {
                        float d = MathF.Max(Ellipsoid(p, hc + new Vector3(0f, 0.008f, -0.004f), hr + new Vector3(0.013f, 0.02f, 0.016f)), Hairline(p, hc, 0.072f, -0.05f));
                        d = FieldShape.SmoothMin(d, tie.Distance(p), 0.02f);
                        float tail = FieldShape.SmoothMin(fullTail.Distance(p), tip.Distance(p), 0.03f);
                        return FieldShape.SmoothMin(d, tail, 0.015f);
                    };
                }
            case HairStyle.Curls:
                {
                    // A cloud of curls: lumps of a few sizes on a small core, in rings from the crown down to the
                    // nape, joined with tight fillets so each reads as its own (the creases take the shade).
                    var lumps = new List<(Vector3 At, float Radius)> { (hc + new Vector3(0.005f, 0.158f, -0.02f), 0.05f) };
                    void Ring(int count, float y, float reach, float radius, float turn, float from, float to)
                    {
                        for (int i = 0; i < count; i++)
                        {
                            float t = turn + i * MathF.PI * 2f / count;
                            if (MathF.Cos(t) > to || MathF.Cos(t) < from)
                                continue;
                            // A little unevenness per lump, fixed by its place.
                            float jitter = MathF.Sin(i * 2.7f + y * 40f);
                            var at = hc + new Vector3(MathF.Sin(t) * reach, y + 0.012f * jitter, MathF.Cos(t) * reach * 0.95f - 0.018f);
                            lumps.Add((at, radius * (1f + 0.12f * jitter)));
                        }
                    }
                    Ring(6, 0.118f, 0.078f, 0.047f, 0.3f, -1f, 1f);
                    Ring(10, 0.055f, 0.128f, 0.048f, 0f, -1f, 1f);
                    Ring(8, -0.02f, 0.132f, 0.044f, 0.4f, -1f, 0.45f);
                    Ring(5, -0.085f, 0.11f, 0.038f, 0.6f, -1f, -0.1f);
                    var list = lumps.ToArray();
                    return p =>
                    {
                        float d = Ellipsoid(p, hc + new Vector3(0f, 0.025f, -0.016f), hr + new Vector3(0.024f, 0.026f, 0.024f));
                        for (int i = 0; i < list.Length; i++)
                            d = FieldShape.SmoothMin(d, Vector3.Distance(p, list[i].At) - list[i].Radius, 0.012f);
                        d = MathF.Max(d, Hairline(p, hc, 0.05f, -0.12f));
                        return FaceCut(p, d);
                    };
                }
            case HairStyle.Short:
                {
                    // Tapered close at the sides and the nape, clear of the ears, full and choppy on top, parted
                    // on one side with the top combed over from the parting.
                    var top = FieldShape.Blob(Bone.Head, hc + new Vector3(0.012f, 0.07f, 0.01f), new Vector3(0.086f, 0.058f, 0.09f));
                    var tufts = new FieldShape[11];
                    // Short locks over the brow, pointing forward and away from the parting.
                    for (int i = 8; i < tufts.Length; i++)
                    {
                        float x = -0.03f + 0.03f * (i - 8);
                        tufts[i] = FieldShape.Capsule(Bone.Head, hc + new Vector3(x, 0.105f, 0.068f), hc + new Vector3(x + 0.018f, 0.076f - 0.004f * (i - 8), 0.1f), 0.02f, 0.011f);
                    }
                    for (int i = 0; i < 8; i++)
                    {
                        float x = -0.045f + 0.03f * (i % 4), z = 0.055f - 0.055f * (i / 4) - 0.008f * (i % 2);
                        tufts[i] = FieldShape.Blob(Bone.Head, hc + new Vector3(x, 0.134f - 0.008f * (i % 3) - 0.014f * (i / 4), z), new Vector3(0.026f, 0.022f, 0.028f));
                    }
                    return p =>
                    {
                        float d = Tapered(p, hc, hr, 0.003f, 0.01f);
                        d = FieldShape.SmoothMin(d, top.Distance(p), 0.03f);
                        for (int i = 0; i < tufts.Length; i++)
                            d = FieldShape.SmoothMin(d, tufts[i].Distance(p), 0.01f);
                        d += Parting(p, hc, -0.045f, 0.015f, 0.012f);
                        return ClearOfEars(p, hc, MathF.Max(d, Temples(p, hc, 0.058f)));
                    };
                }
            case HairStyle.Swept:
                {
                    // Swept up off the brow and back, a quiff that leans away from a side parting; the sides
                    // tapered close.
                    var quiff = FieldShape.Capsule(Bone.Head, hc + new Vector3(0.01f, 0.1f, 0.062f), hc + new Vector3(0.02f, 0.112f, -0.03f), 0.042f, 0.034f);
                    var front = FieldShape.Blob(Bone.Head, hc + new Vector3(0.02f, 0.1f, 0.075f), new Vector3(0.06f, 0.03f, 0.03f));
                    return p =>
                    {
                        float d = FieldShape.SmoothMin(Tapered(p, hc, hr, 0.003f, 0.016f), quiff.Distance(p), 0.03f);
                        d = FieldShape.SmoothMin(d, MathF.Max(front.Distance(p), Hairline(p, hc, 0.075f, -0.05f)), 0.02f);
                        d += Parting(p, hc, -0.045f, 0.015f, 0.012f);
                        return ClearOfEars(p, hc, MathF.Max(d, Temples(p, hc, 0.06f)));
                    };
                }
            default:
                return null;
        }
    }

    // Around the way the hair is drawn to a bun: the angle about the axis from the head's centre to it.
    private static float BunFlow(Vector3 p, Vector3 bun, Vector3 axis)
    {
        var q = p - bun;
        q -= axis * Vector3.Dot(q, axis);
        var side = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        return MathF.Atan2(Vector3.Dot(q, Vector3.UnitX), Vector3.Dot(q, side)) * 12f;
    }

    // 0 on a lock, 1 in the groove between two.
    private static float Groove(float phase) => 0.5f - 0.5f * MathF.Cos(phase);

    /// <summary>
    /// The phase across the hair's locks at p (a groove wherever it is a whole number of turns plus a half):
    /// around the crown for hair that falls from it, about the bun for hair drawn back to one, across the
    /// head for hair combed back from the brow.
    /// </summary>
    private static float Flow(HairStyle style, FigureAnatomy a, Vector3 p)
    {
        var hc = a.HeadCentre;
        var q = p - hc;
        switch (style)
        {
            case HairStyle.Bun:
                {
                    var (at, axis) = BunOf(a);
                    return BunFlow(p, at, axis);
                }
            case HairStyle.Ponytail:
                {
                    // Drawn back to the tie, the tail hanging from it.
                    var tie = hc + new Vector3(0f, 0.1f, -0.1f);
                    return BunFlow(p, tie, Vector3.Normalize(tie - (hc + new Vector3(0f, 0.02f, 0f))));
                }
            case HairStyle.Swept:
                // Combed back: the grooves run front to back across the top, turning down the sides.
                return (q.X - 0.045f) * 120f + 6f * MathF.Max(0f, -q.Y);
            case HairStyle.Bob:
                {
                    // Falling away from the parting, with a little sway towards the ends.
                    var crown = new Vector3(0.03f, 0.06f, -0.03f);
                    var r = q - crown;
                    return MathF.Atan2(r.X, r.Z) * 11f + 10f * MathF.Max(0f, -q.Y);
                }
            default:
                {
                    var r = q - new Vector3(0f, 0.06f, -0.03f);
                    return MathF.Atan2(r.X, r.Z) * (style == HairStyle.Short ? 16f : 14f) + 8f * MathF.Max(0f, -q.Y);
                }
        }
    }

    /// <summary>The hair's field with its grooves, for its normals only: too fine for its grid.</summary>
    public static Func<Vector3, float> Strands(HairStyle style, Func<Vector3, float> hair, FigureAnatomy a)
    {
        // Curls have no combed direction: their lumps are their texture.
        if (style == HairStyle.Curls)
            return hair;
        return p => hair(p) + 0.0018f * MathF.Sin(Flow(style, a, p));
    }

    /// <summary>
    /// Bakes the locks into the hair's shades: a deeper band in each groove, the parting darker, a soft sheen
    /// across the top of the head where light catches it; curls keep only the light their lumps keep from each
    /// other.
    /// </summary>
    public static void Shade(MeshPart hair, HairStyle style, FigureAnatomy a)
    {
        if (hair.Shades.Length != hair.VertexCount || style == HairStyle.Curls)
            return;
        var hc = a.HeadCentre;
        float partAt = style switch
        {
            HairStyle.Bob => 0.03f,
            HairStyle.Long => 0.018f,
            HairStyle.Short => -0.045f,
            HairStyle.Swept => -0.045f,
            _ => float.NaN,
        };
        for (int v = 0; v < hair.VertexCount; v++)
        {
            var p = hair.Positions[v];
            float shade = 1f - 0.17f * Sq(Groove(Flow(style, a, p)));
            if (!float.IsNaN(partAt))
                shade -= Parting(p, hc, partAt, 0.016f, 0.32f);
            // A sheen: the top catches the light, the falling hair keeps a little less of it.
            float sheen = MathF.Exp(-Sq((p.Y - hc.Y - 0.085f) / 0.045f));
            shade *= 0.9f + 0.1f * sheen;
            hair.Shades[v] = Math.Clamp(hair.Shades[v] * shade, 0.3f, 1f);
        }
    }
}
