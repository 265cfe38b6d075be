using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Moves a skinned part's rest vertices by the blend shapes and then by four bone matrices each, writing
/// positions and normals in the library's axes. Allocates nothing.
/// </summary>
internal static class FigureSkinner
{
    public static void Skin(MeshPart part, Matrix4x4[] bones, float skinny, float healthy, float[] positions, float[] normals) =>
        Skin(part, bones, skinny, healthy, positions, normals, null, Vector3.Zero, 0f, Vector3.Zero);

    /// <summary>
    /// As above, and each vertex with a sway weight is carried by the hem's offset and pushed out from the
    /// hip axis by the flare (figure units), times its weight.
    /// </summary>
    // Compiled at its best by the warm-up (see WarmUp): left to the tiers, the first figure drawn (the podium's,
    // opened from the desk) ran its loop slowly and then compiled it again mid-loop on the window's thread.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Skin(MeshPart part, Matrix4x4[] bones, float skinny, float healthy, float[] positions, float[] normals,
        float[]? sway, Vector3 offset, float flare, Vector3 axis)
    {
        bool swaying = sway != null && (offset.LengthSquared() > 1e-10f || flare > 1e-5f);
        var rest = part.Positions;
        var restNormals = part.Normals;
        var ids = part.BoneIds;
        var weights = part.Weights;
        var thin = part.Skinny;
        var full = part.Healthy;
        bool shaped = skinny != 0f || healthy != 0f;
        for (int v = 0; v < rest.Length; v++)
        {
            var p = rest[v];
            if (shaped)
                p += thin[v] * skinny + full[v] * healthy;
            var n = restNormals[v];
            Vector3 sp = Vector3.Zero, sn = Vector3.Zero;
            int k0 = v * 4;
            for (int k = 0; k < 4; k++)
            {
                float w = weights[k0 + k];
                if (w <= 0f)
                    continue;
                ref readonly var m = ref bones[ids[k0 + k]];
                sp += Vector3.Transform(p, m) * w;
                sn += Vector3.TransformNormal(n, m) * w;
            }
            if (swaying && sway![v] > 0f)
            {
                var outward = new Vector2(sp.X - axis.X, sp.Z - axis.Z);
                float away = outward.Length();
                var flared = away > 1e-4f ? new Vector3(outward.X, 0f, outward.Y) * (flare / away) : Vector3.Zero;
                sp += (offset + flared) * sway[v];
            }
            int o = v * 3;
            positions[o] = -sp.X;
            positions[o + 1] = sp.Y;
            positions[o + 2] = sp.Z;
            float length = sn.Length();
            if (length > 1e-8f)
                sn /= length;
            normals[o] = -sn.X;
            normals[o + 1] = sn.Y;
            normals[o + 2] = sn.Z;
        }
    }
}
