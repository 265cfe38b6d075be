using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// A face's features for one expression, drawn as a stylised face is: almond eyes with a large iris, a dark
/// pupil and two catches of light, an upper lid and a heavy lash line; brows that taper from a full inner end;
/// a nose with its tip, wings and the shadow under it; lips in two tones with a bow, and a mouth line. Each
/// face's shape (<see cref="FigureFace"/>) sets the proportions.
/// </summary>
internal static class FigureFeatures
{
    // How far each layer stands off the skin: every one over the ones it covers.
    private const float CheekLift = 0.0004f;
    private const float BrowLift = 0.0006f;
    private const float WhiteLift = 0.0006f;
    private const float IrisLift = 0.0024f;
    private const float PupilLift = 0.003f;
    private const float GlintLift = 0.0035f;
    private const float LidLift = 0.0042f;
    private const float LashLift = 0.005f;
    private const float LipLift = 0.0008f;

    /// <summary>How far the drawn mouth sits above the anatomy's.</summary>
    public const float MouthRaise = 0.007f;

    /// <summary>How far the upper lids cover the eyes at rest, for each expression (a smile narrows them).</summary>
    public static float RestLids(Expression expression) => expression switch
    {
        Expression.VeryHappy => 0.3f,
        Expression.Happy => 0.22f,
        Expression.Sad => 0.28f,
        _ => 0.16f,
    };

    public static List<MeshPart> Build(FigureAnatomy a, Expression expression, bool masked, FigureFace f)
    {
        var shapes = a.Body;
        // The visible skin of the face stands a little proud of the body's field (see the head's own surface).
        Vector3 NormalAt(Vector3 p) => SurfaceNets.Normal(q => FieldShape.Union(shapes, q), p, 0.004f);
        Vector3 OnSkin(float x, float y)
        {
            var p = new Vector3(x, y, SurfaceZ(shapes, x, y));
            return p + NormalAt(p) * 0.003f;
        }
        SurfaceMarks Marks(PartLook look) => new(look, Bone.Head, OnSkin, NormalAt);

        var whites = Marks(PartLook.EyeWhite);
        var irises = Marks(PartLook.Iris);
        var pupils = Marks(PartLook.Pupil);
        var glints = Marks(PartLook.Glint);
        var lids = Marks(PartLook.Lid);
        var lashes = Marks(PartLook.Kajal);
        var brows = Marks(PartLook.Brow);
        var cheeks = Marks(PartLook.Cheek);
        var creases = Marks(PartLook.Shade);
        var lips = Marks(PartLook.Lips);
        var upper = Marks(PartLook.LipsUpper);
        var inside = Marks(PartLook.MouthInside);
        var teeth = Marks(PartLook.EyeWhite);
        var gloss = Marks(PartLook.LipGloss);
        var nose = new EllipsoidSet(PartLook.Face, Bone.Head, small: true);
        var shade = new EllipsoidSet(PartLook.Shade, Bone.Head, small: true);
        var highlights = new EllipsoidSet(PartLook.Highlight, Bone.Head, small: true);

        float rest = RestLids(expression);
        float lift = expression switch { Expression.Happy => 0.0015f, Expression.VeryHappy => 0.003f, _ => 0f };
        // Men's eyes a little narrower and lower-lidded, women's a little larger.
        float w = 0.0202f * f.EyeWidth * (a.Woman ? 1f : 0.94f);
        float hu = 0.0146f * f.EyeOpen * (a.Woman ? 1f : 0.88f);
        float hl = 0.0094f * f.EyeOpen * (a.Woman ? 1f : 0.9f);
        float ir = MathF.Min(0.0122f * f.Iris, (hu + hl) * 0.6f);
        Span<Vector2> white = stackalloc Vector2[14];
        Span<Vector2> circle = stackalloc Vector2[12];
        Span<Vector2> dot = stackalloc Vector2[8];
        Span<Vector2> line = stackalloc Vector2[13];
        Span<float> widths = stackalloc float[13];

        // Both eyes' outlines first: the lids close over both from one top.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var at in new[] { a.EyeLeft, a.EyeRight })
        {
            float side = MathF.Sign(at.X);
            Almond(white, new Vector2(at.X * f.EyeSpacing, at.Y), side, w, hu, hl, f.EyeTilt);
            foreach (var p in white)
            {
                top = MathF.Max(top, p.Y);
                bottom = MathF.Min(bottom, p.Y);
            }
        }
        // The marks stand off the skin along its normal, a little higher at the top and lower at the bottom.
        top += 0.0015f;
        bottom -= 0.0015f;
        float span = top - bottom;

        foreach (var at in new[] { a.EyeLeft, a.EyeRight })
        {
            float side = MathF.Sign(at.X);
            var c = new Vector2(at.X * f.EyeSpacing, at.Y);
            Almond(white, c, side, w, hu, hl, f.EyeTilt);
            whites.AddPatch(white, c, WhiteLift, 0.0014f, rimShade: 0.14f);

            // The iris looks a little inward and down, as eyes meeting someone's do; the white clips it.
            var look = c + new Vector2(-side * 0.0008f, -0.0006f);
            Circle(circle, look, ir, white, c);
            // Deep at its rim and deeper than its own colour, so it reads dark against the white at any size.
            irises.AddPatch(circle, look, IrisLift, 0.0003f, rimShade: 0.45f, shade: 0.66f);
            Circle(dot, look, ir * 0.52f, white, c);
            pupils.AddPatch(dot, look, PupilLift, 0.0002f);
            // The catches of light on the same side of both eyes, as one light makes them.
            Circle(dot, look + new Vector2(ir * 0.36f, ir * 0.38f), ir * 0.3f, white, c);
            glints.AddPatch(dot, look + new Vector2(ir * 0.36f, ir * 0.38f), GlintLift, 0.0002f);
            Circle(dot[..5], look + new Vector2(-ir * 0.34f, -ir * 0.3f), ir * 0.13f, white, c);
            glints.AddPatch(dot[..5], look + new Vector2(-ir * 0.34f, -ir * 0.3f), GlintLift, 0.0001f);

            // The lid covers the whole eye and a little more; the drawer scales it down from the top to how shut it is.
            Almond(white, c, side, w * 1.1f, hu * 1.12f, hl * 1.2f, f.EyeTilt);
            lids.AddPatch(white, c, LidLift, 0.0003f, rimShade: 0.1f);

            // The lash line along the lid's edge where it rests (the drawer moves it with the lid), fullest past
            // the middle; a woman's flicks up at the outer corner.
            Almond(white, c, side, w, hu, hl, f.EyeTilt);
            int columns = a.Woman ? 13 : 11;
            int along = 11;
            float weight = a.Woman ? 0.0036f : 0.0027f;
            for (int i = 0; i < along; i++)
            {
                float t = i / (along - 1f);
                // From the inner corner (t 0) to the outer one.
                float x = c.X + side * (-w + 2f * w * t) * MathF.Cos(f.EyeTilt);
                var (up, down) = Span(white, x);
                float edge = MathF.Min(up, top + rest * (down - top));
                widths[i] = weight * (0.35f + 0.65f * MathF.Sin(MathF.PI * (0.12f + 0.7f * t)));
                line[i] = new Vector2(x, edge + widths[i] * 0.4f);
            }
            if (a.Woman)
            {
                var corner = line[along - 1];
                line[along] = corner + new Vector2(side * 0.0036f, 0.0016f);
                line[along + 1] = corner + new Vector2(side * 0.0064f, 0.0036f);
                widths[along] = weight * 0.55f;
                widths[along + 1] = 0.0003f;
            }
            lashes.AddStroke(line[..columns], widths[..columns], LashLift, 0.0003f);

            // The crease of the lid above the eye and the line of the lower lid towards the outer corner, in the
            // skin's own tone deeper: they give the eye its shape in the light.
            for (int i = 0; i < 8; i++)
            {
                float t = 0.08f + 0.86f * i / 7f;
                float x = c.X + side * (-w + 2f * w * t) * MathF.Cos(f.EyeTilt);
                line[i] = new Vector2(x, Span(white, x).Up + 0.0032f + 0.0012f * MathF.Sin(MathF.PI * t));
                widths[i] = 0.0007f * MathF.Sin(MathF.PI * (0.1f + 0.8f * t));
            }
            creases.AddStroke(line[..8], widths[..8], BrowLift, 0.0001f);
            for (int i = 0; i < 7; i++)
            {
                float t = 0.3f + 0.68f * i / 6f;
                float x = c.X + side * (-w + 2f * w * t) * MathF.Cos(f.EyeTilt);
                line[i] = new Vector2(x, Span(white, x).Down - 0.0006f);
                widths[i] = 0.0006f * MathF.Sin(MathF.PI * (0.15f + 0.7f * (t - 0.3f) / 0.68f));
            }
            creases.AddStroke(line[..7], widths[..7], BrowLift, 0.0001f);

            if (!masked)
            {
                Brow(line, widths, c, side, w, hu, f, a.Woman, expression, lift);
                brows.AddStroke(line[..9], widths[..9], BrowLift, 0.0006f);
                Circle(dot, new Vector2(c.X + side * 0.01f, c.Y - 0.03f), 0.016f, default, default, squash: 0.7f);
                cheeks.AddPatch(dot, new Vector2(c.X + side * 0.01f, c.Y - 0.03f), CheekLift, 0.0002f);
            }
        }

        if (!masked)
        {
            Mouth(a, expression, f, upper, lips, inside, teeth, gloss);
            Nose(a, f, nose, shade, highlights);
        }
        var parts = new List<MeshPart>();
        var sets = new List<MeshPart>
        {
            cheeks.Part(), creases.Part(), whites.Part(), irises.Part(), pupils.Part(), glints.Part(), lids.Part(), lashes.Part(), brows.Part(),
            inside.Part(), teeth.Part(), upper.Part(), lips.Part(), gloss.Part(), nose.Part(), highlights.Part(), shade.Part(),
        };
        foreach (var part in sets)
        {
            if (part.VertexCount == 0)
                continue;
            part.LidTop = top;
            part.LidSpan = span;
            part.LidRest = rest;
            parts.Add(part);
        }
        return parts;
    }

    // An almond: the upper lid's curve highest a little inside the middle, the lower one deepest a little
    // outside it, a rounder inner corner and a sharper outer one lifted by the tilt. Counter-clockwise seen
    // from the front.
    private static void Almond(Span<Vector2> into, Vector2 centre, float side, float w, float hu, float hl, float tilt)
    {
        int half = into.Length / 2;
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int k = 0; k < into.Length; k++)
        {
            float s, v;
            if (k <= half)
            {
                s = MathF.Cos(MathF.PI * k / half);
                v = hu * MathF.Pow(MathF.Max(0f, 1f - s * s), 0.5f) * (1f - 0.18f * s);
            }
            else
            {
                s = -MathF.Cos(MathF.PI * (k - half) / half);
                v = -hl * MathF.Pow(MathF.Max(0f, 1f - s * s), 0.75f) * (1f + 0.25f * s);
            }
            // The inner corner a little rounder: pulled in towards the middle.
            float u = s * w * (s < 0f ? 0.96f : 1f);
            var turned = new Vector2(u * cos - v * sin, u * sin + v * cos);
            into[k] = centre + new Vector2(side * turned.X, turned.Y);
        }
        // Mirrored for the left eye, which turns the outline clockwise: put it back.
        if (side < 0f)
            into.Reverse();
    }

    // A circle (counter-clockwise), squashed in height, drawn inside a convex outline about its centre.
    private static void Circle(Span<Vector2> into, Vector2 centre, float r, ReadOnlySpan<Vector2> within, Vector2 middle, float squash = 1f)
    {
        for (int k = 0; k < into.Length; k++)
        {
            float angle = MathF.PI * 2f * k / into.Length;
            var p = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * squash);
            if (within.Length > 0 && !Inside(within, p, 0.0003f))
            {
                // Back along the ray from the middle of the outline to its edge.
                float lo = 0f, hi = 1f;
                var from = Inside(within, centre, 0.0003f) ? centre : middle;
                for (int i = 0; i < 14; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Inside(within, Vector2.Lerp(from, p, mid), 0.0003f))
                        lo = mid;
                    else
                        hi = mid;
                }
                p = Vector2.Lerp(from, p, lo);
            }
            into[k] = p;
        }
    }

    private static bool Inside(ReadOnlySpan<Vector2> outline, Vector2 p, float margin)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Length] - a;
            float length = edge.Length();
            if (length < 1e-9f)
                continue;
            if ((edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / length < margin)
                return false;
        }
        return true;
    }

    // Where a convex outline's top and bottom are at x.
    private static (float Up, float Down) Span(ReadOnlySpan<Vector2> outline, float x)
    {
        float up = float.MinValue, down = float.MaxValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.X - x) * (b.X - x) > 0f || MathF.Abs(b.X - a.X) < 1e-9f)
                continue;
            float y = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            up = MathF.Max(up, y);
            down = MathF.Min(down, y);
        }
        if (up == float.MinValue)
        {
            // Past a corner: the nearest point of the outline.
            float best = float.MaxValue;
            foreach (var p in outline)
            {
                if (MathF.Abs(p.X - x) < best)
                {
                    best = MathF.Abs(p.X - x);
                    up = down = p.Y;
                }
            }
        }
        return (up, down);
    }

    // A brow from its full inner end over the eye to a thin tail, arched and slanted as the face has it; sad
    // brows rise at the inner end, happy ones lift.
    private static void Brow(Span<Vector2> line, Span<float> widths, Vector2 c, float side, float w, float hu, FigureFace f, bool woman,
        Expression expression, float lift)
    {
        float weight = (woman ? 0.003f : 0.0042f) * f.BrowWeight;
        float slant = expression == Expression.Sad ? -0.28f : f.BrowSlant;
        float arch = (woman ? 0.0032f : 0.0018f) * (0.5f + f.BrowArch);
        float baseY = c.Y + hu + (woman ? 0.0088f : 0.0072f) + lift;
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            float u = -w * 1.02f + t * w * 2.3f;
            float v = arch * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.2f)) - u * MathF.Tan(slant) * 0.5f;
            if (expression == Expression.Sad)
                v += 0.003f * (1f - t) * (1f - t);
            line[i] = new Vector2(c.X + side * u, baseY + v);
            widths[i] = weight * (0.95f + 0.2f * MathF.Sin(MathF.PI * t)) * (1f - 0.72f * t * t);
        }
    }

    private static void Mouth(FigureAnatomy a, Expression expression, FigureFace f, SurfaceMarks upper, SurfaceMarks lips,
        SurfaceMarks inside, SurfaceMarks teeth, SurfaceMarks gloss)
    {
        // A little above the anatomy's mouth (where food is brought): a short upper lip, as stylised faces have.
        var m = new Vector2(0f, a.Mouth.Y + MouthRaise);
        float half = 0.0225f * f.MouthWidth * (a.Woman ? 1f : 1.06f);
        float full = f.LipFullness * (a.Woman ? 1f : 0.62f);
        float turn = expression switch { Expression.Happy => 1f, Expression.VeryHappy => 1.4f, Expression.Sad => -0.8f, _ => 0.15f };
        float open = expression == Expression.VeryHappy ? 0.0085f : 0f;
        // The lip line: corners up in a smile, down when sad.
        float Line(float s) => m.Y + turn * 0.0042f * s * s;
        Span<Vector2> outline = stackalloc Vector2[18];
        Span<Vector2> line = stackalloc Vector2[11];
        Span<float> widths = stackalloc float[11];

        // The upper lip: a bow of two peaks with a dip between, down to the lip line.
        int n = 0;
        for (int k = 0; k <= 10; k++)
        {
            float s = 1f - 2f * k / 10f;
            float thick = 0.0042f * full * MathF.Sqrt(MathF.Max(0f, 1f - s * s))
                * (0.8f + 0.35f * MathF.Exp(-((MathF.Abs(s) - 0.28f) / 0.2f) * ((MathF.Abs(s) - 0.28f) / 0.2f)) - 0.25f * MathF.Exp(-(s / 0.09f) * (s / 0.09f)));
            outline[n++] = new Vector2(m.X + s * half, Line(s) + thick + open * 0.1f * (1f - s * s));
        }
        for (int k = 1; k < 8; k++)
        {
            float s = -1f + 2f * k / 8f;
            outline[n++] = new Vector2(m.X + s * half * 0.96f, Line(s) - 0.0003f + open * 0.1f * (1f - s * s));
        }
        upper.AddPatch(outline[..n], new Vector2(m.X, Line(0f) + 0.0014f * full), LipLift, 0.0022f * MathF.Sqrt(full));

        // The fuller lower lip, lighter, below the line (and below the open mouth in a laugh).
        n = 0;
        for (int k = 0; k <= 10; k++)
        {
            float s = -1f + 2f * k / 10f;
            float thick = 0.006f * full * MathF.Pow(MathF.Max(0f, 1f - s * s), 0.6f);
            outline[n++] = new Vector2(m.X + s * half * 0.9f, Line(s) - open * (1f - s * s) - thick);
        }
        for (int k = 1; k < 8; k++)
        {
            float s = 1f - 2f * k / 8f;
            outline[n++] = new Vector2(m.X + s * half * 0.86f, Line(s) - open * (1f - s * s) + 0.0004f);
        }
        float lowMiddle = Line(0f) - open - 0.0026f * full;
        lips.AddPatch(outline[..n], new Vector2(m.X, lowMiddle), LipLift, 0.0028f * MathF.Sqrt(full));
        gloss.AddPatch(Ellipse(outline[..12], new Vector2(m.X + 0.0025f, lowMiddle + 0.0003f), 0.0055f * f.MouthWidth, 0.0011f * full),
            new Vector2(m.X + 0.0025f, lowMiddle + 0.0003f), LipLift + 0.0028f * MathF.Sqrt(full) + 0.0003f, 0.0001f);

        if (open > 0f)
        {
            // A laugh: the mouth open, the upper teeth showing under the lip.
            n = 0;
            for (int k = 0; k <= 10; k++)
            {
                float s = -1f + 2f * k / 10f;
                outline[n++] = new Vector2(m.X + s * half * 0.95f, Line(s) - open * (1f - s * s) * 1.05f);
            }
            for (int k = 1; k < 8; k++)
            {
                float s = 1f - 2f * k / 8f;
                outline[n++] = new Vector2(m.X + s * half * 0.95f, Line(s) + 0.0005f);
            }
            inside.AddPatch(outline[..n], new Vector2(m.X, Line(0f) - open * 0.5f), LipLift * 0.5f, 0.0001f);
            for (int k = 0; k < 9; k++)
            {
                float s = -0.8f + 1.6f * k / 8f;
                line[k] = new Vector2(m.X + s * half, Line(s) - 0.0012f);
                widths[k] = 0.0013f * (1f - 0.5f * s * s);
            }
            teeth.AddStroke(line[..9], widths[..9], LipLift * 0.8f, 0.0002f);
        }
        // The line between the lips, a little past their corners.
        for (int k = 0; k < 11; k++)
        {
            float s = -1.06f + 2.12f * k / 10f;
            line[k] = new Vector2(m.X + s * half, Line(s) + (open > 0f ? 0.0004f : 0f));
            widths[k] = 0.00065f * (1f - 0.5f * s * s);
        }
        if (open == 0f)
            inside.AddStroke(line, widths, LipLift + 0.001f, 0.0001f);
    }

    private static Span<Vector2> Ellipse(Span<Vector2> into, Vector2 centre, float rx, float ry)
    {
        for (int k = 0; k < into.Length; k++)
        {
            float angle = MathF.PI * 2f * k / into.Length;
            into[k] = centre + new Vector2(MathF.Cos(angle) * rx, MathF.Sin(angle) * ry);
        }
        return into;
    }

    // The nose: bridge, tip and wings in the skin's tone, the light on its tip, the nostrils and the shadow
    // under it in the same tone deeper.
    private static void Nose(FigureAnatomy a, FigureFace f, EllipsoidSet skin, EllipsoidSet shade, EllipsoidSet highlights)
    {
        var shapes = a.Body;
        float nl = f.NoseLength, nw = f.NoseWidth * (a.Woman ? 1f : 1.15f);
        float eyesY = a.EyeLeft.Y;
        var tip = new Vector3(0f, eyesY - 0.043f * nl, 0f);
        tip.Z = SurfaceZ(shapes, 0f, tip.Y) + 0.0055f;
        var bridge = new Vector3(0f, eyesY - 0.02f * nl, 0f);
        bridge.Z = SurfaceZ(shapes, 0f, bridge.Y) - 0.0012f;
        skin.Add(bridge, new Vector3(0.0058f * nw, 0.021f * nl, 0.0068f), 0f);
        skin.Add(tip, new Vector3(0.0074f * nw, 0.0068f, 0.0075f), 0f);
        highlights.Add(tip + new Vector3(0.0014f, 0.0024f, 0.0058f), new Vector3(0.0034f * nw, 0.003f, 0.0024f), 0f);
        skin.Add(tip + new Vector3(-0.0074f * nw, -0.0022f, -0.0048f), new Vector3(0.0052f * nw, 0.0046f, 0.0054f), 0.3f);
        skin.Add(tip + new Vector3(0.0074f * nw, -0.0022f, -0.0048f), new Vector3(0.0052f * nw, 0.0046f, 0.0054f), -0.3f);
        shade.Add(tip + new Vector3(-0.0044f * nw, -0.0058f, 0.0008f), new Vector3(0.0026f * nw, 0.0013f, 0.003f), 0.25f);
        shade.Add(tip + new Vector3(0.0044f * nw, -0.0058f, 0.0008f), new Vector3(0.0026f * nw, 0.0013f, 0.003f), -0.25f);
        var under = new Vector3(0f, tip.Y - 0.0105f, 0f);
        under.Z = SurfaceZ(shapes, 0f, under.Y) - 0.001f;
        shade.Add(under, new Vector3(0.0095f * nw, 0.0024f, 0.0042f), 0f);
    }

    // Eighteen halvings of 0.27 m: to a micrometre.
    private static float SurfaceZ(List<FieldShape> shapes, float x, float y) => FieldShape.FrontAt(shapes, x, y, 18);
}
