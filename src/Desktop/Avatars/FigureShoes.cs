using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Shoes as fields over the feet. With a dress, pumps: a pointed toe, sides cut low so the instep shows, a
/// heel counter at the back, a slim heel under it and the arch lifted clear of the floor between heel and
/// ball. Otherwise plain shoes closed to the ankle.
/// </summary>
internal static class FigureShoes
{
    /// <summary>The grid the pumps are meshed on: fine enough for the heel and the arch under the sole.</summary>
    public static readonly Vector3 PumpCell = new(0.022f, 0.018f, 0.026f);

    public static Func<Vector3, float> Field(FigureKey key, FigureAnatomy a)
    {
        var feet = a.Body.FindAll(s => s.Bone is (int)Bone.FootL or (int)Bone.FootR);
        if (key.Outfit != OutfitStyle.Dress)
            return p => MathF.Max(FieldShape.Union(feet, p) - 0.011f, p.Y - 0.09f);
        float footX = MathF.Abs(a.Joints[(int)Bone.FootR].X);
        var toe = FieldShape.Blob(Bone.FootR, new Vector3(footX - 0.004f, 0.028f, 0.135f), new Vector3(0.024f, 0.02f, 0.045f));
        var heel = FieldShape.Capsule(Bone.FootR, new Vector3(footX, 0.03f, -0.052f), new Vector3(footX, 0.004f, -0.056f), 0.015f, 0.008f);
        return p =>
        {
            // Both feet alike: the right one's shapes serve the left mirrored.
            var q = new Vector3(MathF.Abs(p.X), p.Y, p.Z);
            float d = FieldShape.Union(feet, p) - 0.008f;
            d = FieldShape.SmoothMin(d, toe.Distance(q), 0.02f);
            // The upper: high at the heel, low along the instep, closed over the toes.
            float rise = Smooth((-p.Z - 0.0f) / 0.04f);
            float toes = Smooth((p.Z - 0.05f) / 0.03f);
            float top = 0.036f + 0.04f * rise + 0.05f * toes;
            d = SmoothMax(d, p.Y - top, 0.008f);
            // The arch clear of the floor, the heel standing under the back.
            float arch = MathF.Max(MathF.Abs(p.Z - 0.02f) - 0.05f, p.Y - 0.02f);
            d = SmoothMax(d, -arch, 0.006f);
            return FieldShape.SmoothMin(d, heel.Distance(q), 0.01f);
        };
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float SmoothMax(float a, float b, float k) => -FieldShape.SmoothMin(-a, -b, k);
}
