using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// The one place where the game's axes meet the window library's. The game is left-handed (x right, y up,
/// z forward, as seen from behind the camera); the library is right-handed, so x is mirrored on the way
/// out. A matrix is mirrored on both sides (S·M·S): that keeps its determinant, so triangle windings and
/// face culling stay right, and symmetric meshes need no change. The library reads matrices transposed
/// against System.Numerics, so the last step is a transpose.
/// </summary>
internal static class Axes
{
    public static Vector3 ToLibrary(Vector3 gamePoint) => new(-gamePoint.X, gamePoint.Y, gamePoint.Z);

    /// <summary>A game world matrix (row vectors, v * M) as the same transform in the library's space.</summary>
    public static Matrix4x4 Mirror(Matrix4x4 m)
    {
        // Entry (i, j) is scaled by s_i * s_j with s = (-1, 1, 1, 1): row 1 and column 1 flip, M11 flips twice.
        m.M12 = -m.M12;
        m.M13 = -m.M13;
        m.M14 = -m.M14;
        m.M21 = -m.M21;
        m.M31 = -m.M31;
        m.M41 = -m.M41;
        return m;
    }

    /// <summary>The matrix as the library wants it for drawing a mesh.</summary>
    public static Matrix4x4 ToLibraryMatrix(Matrix4x4 gameWorld) => Matrix4x4.Transpose(Mirror(gameWorld));
}
