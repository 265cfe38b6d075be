using System.Buffers;
using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Turns a signed distance field into a welded triangle mesh: one vertex per grid cell that the surface
/// crosses (at the mean of its edge crossings), one quad per crossed grid edge. Triangles wind
/// counter-clockwise seen from outside (negative is inside).
/// </summary>
internal static class SurfaceNets
{
    // A pool of its own that keeps at most two grids of a size (the shared one keeps some per core): the figure
    // builds of a level reuse them and the process does not hold on to more.
    private static readonly ArrayPool<float> ValueGrids = ArrayPool<float>.Create(1 << 24, 2);
    private static readonly ArrayPool<int> CellMaps = ArrayPool<int>.Create(1 << 24, 2);

    /// <summary>How many cores a polygonisation on this thread may use (0: all); see <see cref="FigureBuildQueue"/>.</summary>
    [ThreadStatic]
    public static int CoresOnThisThread;

    public static void Build(Func<Vector3, float> field, Vector3 min, Vector3 max, Vector3 cell,
        List<Vector3> positions, List<int> indices)
    {
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell.X) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / cell.Y) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / cell.Z) + 1;
        // The grids are megabytes: taken from a pool and given back, a figure's build does not leave them for
        // the collector (each new one would count towards a full collection).
        var values = ValueGrids.Rent(nx * ny * nz);
        var cellVertex = CellMaps.Rent((nx - 1) * (ny - 1) * (nz - 1));
        try
        {
            Polygonise(field, min, cell, nx, ny, nz, values, cellVertex, positions, indices);
        }
        finally
        {
            ValueGrids.Return(values);
            CellMaps.Return(cellVertex);
        }
    }

    private static void Polygonise(Func<Vector3, float> field, Vector3 min, Vector3 cell, int nx, int ny, int nz,
        float[] values, int[] cellVertex, List<Vector3> positions, List<int> indices)
    {
        var cores = new ParallelOptions { MaxDegreeOfParallelism = CoresOnThisThread > 0 ? CoresOnThisThread : -1 };
        Parallel.For(0, nz, cores, k =>
        {
            for (int j = 0; j < ny; j++)
            {
                for (int i = 0; i < nx; i++)
                    values[(k * ny + j) * nx + i] = field(min + new Vector3(i, j, k) * cell);
            }
        });
        int Point(int i, int j, int k) => (k * ny + j) * nx + i;

        int cx = nx - 1, cy = ny - 1, cz = nz - 1;
        Array.Fill(cellVertex, -1, 0, cx * cy * cz);
        Span<float> corner = stackalloc float[8];
        for (int k = 0; k < cz; k++)
        {
            for (int j = 0; j < cy; j++)
            {
                for (int i = 0; i < cx; i++)
                {
                    int inside = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        corner[c] = values[Point(i + (c & 1), j + ((c >> 1) & 1), k + ((c >> 2) & 1))];
                        if (corner[c] < 0f)
                            inside++;
                    }
                    if (inside == 0 || inside == 8)
                        continue;
                    var sum = Vector3.Zero;
                    int crossings = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        for (int axis = 0; axis < 3; axis++)
                        {
                            int bit = 1 << axis;
                            if ((c & bit) != 0)
                                continue;
                            float a = corner[c], b = corner[c | bit];
                            if ((a < 0f) == (b < 0f))
                                continue;
                            float t = a / (a - b);
                            var pa = new Vector3(c & 1, (c >> 1) & 1, (c >> 2) & 1);
                            var dir = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
                            sum += pa + dir * t;
                            crossings++;
                        }
                    }
                    cellVertex[(k * cy + j) * cx + i] = positions.Count;
                    positions.Add(min + (new Vector3(i, j, k) + sum / crossings) * cell);
                }
            }
        }

        int Cell(int i, int j, int k) => i < 0 || j < 0 || k < 0 || i >= cx || j >= cy || k >= cz ? -1 : cellVertex[(k * cy + j) * cx + i];
        Span<int> quad = stackalloc int[4];
        for (int k = 0; k < nz; k++)
        {
            for (int j = 0; j < ny; j++)
            {
                for (int i = 0; i < nx; i++)
                {
                    float here = values[Point(i, j, k)];
                    for (int axis = 0; axis < 3; axis++)
                    {
                        int ni = i + (axis == 0 ? 1 : 0), nj = j + (axis == 1 ? 1 : 0), nk = k + (axis == 2 ? 1 : 0);
                        if (ni >= nx || nj >= ny || nk >= nz)
                            continue;
                        float there = values[Point(ni, nj, nk)];
                        if ((here < 0f) == (there < 0f))
                            continue;
                        // The four cells round the edge, in the plane of the two other axes (b, c) taken cyclically.
                        bool complete = true;
                        for (int q = 0; q < 4; q++)
                        {
                            int db = q is 1 or 2 ? 0 : -1;
                            int dc = q >= 2 ? 0 : -1;
                            int v = axis switch
                            {
                                0 => Cell(i, j + db, k + dc),
                                1 => Cell(i + dc, j, k + db),
                                _ => Cell(i + db, j + dc, k),
                            };
                            if (v < 0)
                            {
                                complete = false;
                                break;
                            }
                            quad[q] = v;
                        }
                        if (!complete)
                            continue;
                        if (here < 0f)
                        {
                            indices.Add(quad[0]); indices.Add(quad[1]); indices.Add(quad[2]);
                            indices.Add(quad[0]); indices.Add(quad[2]); indices.Add(quad[3]);
                        }
                        else
                        {
                            indices.Add(quad[0]); indices.Add(quad[2]); indices.Add(quad[1]);
                            indices.Add(quad[0]); indices.Add(quad[3]); indices.Add(quad[2]);
                        }
                    }
                }
            }
        }
    }

    /// <summary>The field's outward normal at a point, by central differences.</summary>
    public static Vector3 Normal(Func<Vector3, float> field, Vector3 p, float step)
    {
        var n = new Vector3(
            field(p + new Vector3(step, 0f, 0f)) - field(p - new Vector3(step, 0f, 0f)),
            field(p + new Vector3(0f, step, 0f)) - field(p - new Vector3(0f, step, 0f)),
            field(p + new Vector3(0f, 0f, step)) - field(p - new Vector3(0f, 0f, step)));
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
