using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// A hand on its way between open and closed: the first half of the way the open hand's fingers draw in
/// towards the palm, the second half the fist closes from a little smaller to its full size round the grip
/// point, so a hand that takes something curls round it instead of popping from one shape to the other.
/// </summary>
internal static class FigureGrip
{
    // How far the open fingers have drawn in when the fist takes over, and how small the fist starts.
    private const float OpenShortest = 0.62f;
    private const float FistSmallest = 0.8f;

    /// <summary>Whether this shape of the hand is drawn at this grip (0 open .. 1 closed), and how it is bent (rest space).</summary>
    public static bool Shows(HandShape shape, float grip, FigureAnatomy anatomy, bool left, out Matrix4x4 curl)
    {
        curl = Matrix4x4.Identity;
        bool closing = grip >= 0.5f;
        if ((shape == HandShape.Closed) != closing)
            return false;
        if (grip <= 0f || grip >= 1f)
            return true;
        var grip0 = anatomy.Palm(left);
        if (!closing)
        {
            // The fingers shorten along the hand towards the palm.
            var wrist = anatomy.Joints[(int)(left ? Bone.HandL : Bone.HandR)];
            var along = Vector3.Normalize(wrist - anatomy.Joints[(int)(left ? Bone.ForearmL : Bone.ForearmR)]);
            float k = 1f + (OpenShortest - 1f) * (grip / 0.5f);
            curl = About(wrist, Along(along, k));
            return true;
        }
        float s = FistSmallest + (1f - FistSmallest) * ((grip - 0.5f) / 0.5f);
        curl = About(grip0, Matrix4x4.CreateScale(s));
        return true;
    }

    // A scale by k along the unit direction d, 1 across it.
    private static Matrix4x4 Along(Vector3 d, float k)
    {
        float e = k - 1f;
        return new Matrix4x4(
            1f + e * d.X * d.X, e * d.X * d.Y, e * d.X * d.Z, 0f,
            e * d.Y * d.X, 1f + e * d.Y * d.Y, e * d.Y * d.Z, 0f,
            e * d.Z * d.X, e * d.Z * d.Y, 1f + e * d.Z * d.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    private static Matrix4x4 About(Vector3 point, Matrix4x4 m) =>
        Matrix4x4.CreateTranslation(-point) * m * Matrix4x4.CreateTranslation(point);
}
