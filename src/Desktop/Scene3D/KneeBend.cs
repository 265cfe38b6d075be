using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// The knee of a leg drawn as one capsule: taken from how far the leg is swung forward (as drawn, after
/// easing), so the bend eases in and out with the swing and needs no state of its own.
/// </summary>
internal static class KneeBend
{
    private const float Rad2Deg = 180f / MathF.PI;
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Degrees the shin turns back for a leg turned by this much, given the motion's knee share.</summary>
    public static float Degrees(Quaternion legTurn, float share)
    {
        if (share <= 0f)
            return 0f;
        // Limbs hang along -y; forward is +z.
        var along = Vector3.Transform(-Vector3.UnitY, legTurn);
        float forward = MathF.Atan2(along.Z, -along.Y) * Rad2Deg;
        return MathF.Max(0f, forward) * share;
    }

    /// <summary>The shin's frame within the leg's: turned back about x around the knee.</summary>
    public static Matrix4x4 Shin(Vector3 knee, float degrees) =>
        Matrix4x4.CreateTranslation(-knee) * Matrix4x4.CreateRotationX(degrees * Deg2Rad) * Matrix4x4.CreateTranslation(knee);
}
