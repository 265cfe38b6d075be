using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// A dress's field, cut by cut: a bodice that is the trunk grown a little and cut along its neckline, straps or
/// a halter's collar where the cut has them, and a skirt hanging from the waist to its hem, flaring as the cut
/// does, the fuller skirts falling in soft folds. Every edge is a soft cut, so the coarse grid leaves it smooth.
/// </summary>
internal static class FigureDress
{
    private enum Neckline
    {
        Straight,
        Sweetheart,
        Vee,
        Square,
        Halter,
    }

    // hem: the hem's height; flare: the skirt's radius there (before the hips); folds: how deep its folds run;
    // follow: how much of the skirt the legs carry at the knees (a wide skirt's front lies far ahead of the
    // legs, and a leg turned a little would lift it a lot).
    private readonly record struct Cut(Neckline Neck, float Hem, float Flare, float Folds, float Follow);

    private static Cut Of(DressCut cut) => cut switch
    {
        DressCut.Sweetheart => new(Neckline.Sweetheart, 0.56f, 0.225f, 0.006f, 0.7f),
        DressCut.Halter => new(Neckline.Halter, 0.6f, 0.215f, 0.004f, 0.7f),
        DressCut.ALine => new(Neckline.Vee, 0.6f, 0.29f, 0.012f, 0.5f),
        DressCut.Sheath => new(Neckline.Square, 0.74f, 0.168f, 0f, 0.8f),
        DressCut.Gown => new(Neckline.Sweetheart, 0.12f, 0.27f, 0.014f, 0.8f),
        DressCut.TwoTone => new(Neckline.Square, 0.58f, 0.235f, 0.008f, 0.6f),
        _ => new(Neckline.Straight, 0.58f, 0.215f, 0f, 0.7f),
    };

    /// <summary>
    /// The grid a dress is meshed on: the body's, or a little taller cells for a gown, whose long plain fall
    /// needs fewer of them (the budget).
    /// </summary>
    public static Vector3 Cell(DressCut cut, Vector3 body) => cut == DressCut.Gown ? body * new Vector3(1.05f, 1.2f, 1.05f) : body;

    /// <summary>How much of the skirt the legs carry at the knees.</summary>
    public static float LegFollow(DressCut cut) => Of(cut).Follow;

    /// <summary>Where a two-tone dress's bodice meets its skirt (rest height, before the figure's scale).</summary>
    public static float Waist(float tall) => 1.03f * tall;

    /// <summary>The dress as a field (negative inside).</summary>
    public static Func<Vector3, float> Field(DressCut which, FigureAnatomy a, float tall, float hips)
    {
        var cut = Of(which);
        var shapes = a.Body;
        // The bodice is the body without its limbs and head, grown: the trunk alone would lie under the skin
        // where the neck and the shoulders fill out its top.
        var trunk = shapes.FindAll(s => s.Bone is (int)Bone.Pelvis or (int)Bone.Spine or (int)Bone.Chest
            or (int)Bone.Neck or (int)Bone.ShoulderL or (int)Bone.ShoulderR);
        // The straps and the halter's collar lie on the chest, the shoulders and the neck.
        var yoke = shapes.FindAll(s => s.Bone is (int)Bone.Chest or (int)Bone.Neck or (int)Bone.ShoulderL or (int)Bone.ShoulderR);
        var neck = shapes.Find(s => s.Bone == (int)Bone.Neck).Inflated(0.024f);
        // The skirt's cone runs on past the hem, so the hem cuts across its straight side (the capsule's round
        // end above the hem would turn the skirt in at the bottom like a balloon's).
        float hem = cut.Hem;
        float waist = 0.98f * tall, past = 0.1f;
        float end = cut.Flare + (cut.Flare - 0.15f) * past / (waist - hem);
        var skirt = FieldShape.Capsule(Bone.Pelvis, new Vector3(0f, waist, -0.01f), new Vector3(0f, hem - past, -0.005f), 0.15f * hips, end * hips, 0.05f);
        float strapX = StrapX(cut.Neck);
        float strapHalf = StrapHalf(cut.Neck);
        return p =>
        {
            float body = FieldShape.Union(trunk, p) - 0.012f;
            float s = skirt.Distance(p);
            if (cut.Folds > 0f)
            {
                // Folds deepen from the hips down to the hem.
                float down = Math.Clamp((0.95f * tall - p.Y) / (0.95f * tall - hem), 0f, 1f);
                s += cut.Folds * down * down * MathF.Sin(9f * MathF.Atan2(p.X, p.Z + 0.005f));
            }
            float d = FieldShape.SmoothMin(body, s, 0.05f);
            d = SmoothMax(d, p.Y - Top(cut.Neck, p, tall), 0.02f);
            if (cut.Neck == Neckline.Halter)
            {
                // The collar the halter hangs from, round the base of the neck.
                float collar = MathF.Max(neck.Distance(p), MathF.Abs(p.Y - 1.43f * tall) - 0.024f);
                d = MathF.Min(d, collar);
            }
            else if (cut.Neck != Neckline.Straight && p.Y > 1.2f * tall)
            {
                // Straps: a shell over the shoulders, in a band either side of the neck.
                float over = FieldShape.Union(yoke, p);
                float shell = MathF.Max(over - 0.01f, -(over + 0.02f));
                float strap = MathF.Max(shell, MathF.Abs(MathF.Abs(p.X) - strapX) - strapHalf);
                d = FieldShape.SmoothMin(d, MathF.Max(strap, 1.22f * tall - p.Y), 0.01f);
            }
            // A soft cut at the hem keeps its edge smooth on the coarse grid.
            return SmoothMax(d, hem - p.Y, 0.018f);
        };
    }

    // The neckline's height at p: lower at the back, shaped in front.
    private static float Top(Neckline neck, Vector3 p, float tall)
    {
        float front = Math.Clamp((p.Z + 0.02f) / 0.08f, 0f, 1f);
        front = front * front * (3f - 2f * front);
        float x = MathF.Abs(p.X);
        float ahead, behind;
        switch (neck)
        {
            case Neckline.Sweetheart:
                // Two curves over the bust meeting in a dip at the middle.
                ahead = 1.35f * tall - 0.05f * MathF.Exp(-(x * x) / (0.036f * 0.036f));
                behind = 1.3f * tall;
                break;
            case Neckline.Vee:
                ahead = 1.37f * tall - 0.12f * MathF.Max(0f, 1f - x / 0.085f);
                behind = 1.32f * tall;
                break;
            case Neckline.Square:
                ahead = 1.33f * tall;
                behind = 1.31f * tall;
                break;
            case Neckline.Halter:
                // Up to the collar in front, the shoulders and the back bare.
                ahead = 1.29f * tall + 0.17f * MathF.Max(0f, 1f - x / 0.115f);
                behind = 1.17f * tall;
                break;
            default:
                return 1.335f * tall;
        }
        return behind + (ahead - behind) * front;
    }

    private static float StrapX(Neckline neck) => neck switch { Neckline.Sweetheart => 0.072f, Neckline.Vee => 0.078f, _ => 0.084f };

    private static float StrapHalf(Neckline neck) => neck == Neckline.Square ? 0.024f : 0.014f;

    /// <summary>
    /// A dress's edges finished with a deeper band, as a hem and a neckline are sewn: the garment ends where it
    /// reads as ending, not where the grid cut it. A two-tone dress's skirt starts with a band at the waist.
    /// </summary>
    public static void FinishEdges(MeshPart part, DressCut which, float tall)
    {
        var cut = Of(which);
        float waist = Waist(tall);
        for (int v = 0; v < part.VertexCount; v++)
        {
            var p = part.Positions[v];
            float top = Top(cut.Neck, p, tall);
            float edge = MathF.Min(MathF.Abs(top - p.Y), MathF.Abs(p.Y - cut.Hem));
            part.Shades[v] *= 1f - 0.2f * Math.Clamp(1f - (edge - 0.012f) / 0.02f, 0f, 1f);
            // Under the skirt is in its own shadow, where a lifted hem shows it.
            if (p.Y < cut.Hem + 0.03f)
                part.Shades[v] *= 1f - 0.45f * Math.Clamp(-part.Normals[v].Y * 1.5f - 0.3f, 0f, 1f);
            if (which == DressCut.TwoTone && part.Look == PartLook.Top && p.Y > waist - 0.05f)
                part.Shades[v] *= 0.62f;
            // Never darker than the deepest crease the light leaves.
            part.Shades[v] = MathF.Max(part.Shades[v], 0.35f);
        }
    }

    public static bool IsTwoTone(DressCut cut) => cut == DressCut.TwoTone;

    private static float SmoothMax(float a, float b, float k) => -FieldShape.SmoothMin(-a, -b, k);
}
