using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The window's icon, painted in code: a pink disc with a white "M" and a gold spark, smooth at the edges.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The icon as RGBA bytes, row by row from the top.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float r = size * 0.47f;
        var centre = new Vector2(size / 2f);
        // The "M": two posts and a V between them, as thick strokes.
        float w = size * 0.075f;
        var a = new Vector2(size * 0.3f, size * 0.7f);
        var b = new Vector2(size * 0.3f, size * 0.32f);
        var c = new Vector2(size * 0.5f, size * 0.55f);
        var d = new Vector2(size * 0.7f, size * 0.32f);
        var e = new Vector2(size * 0.7f, size * 0.7f);
        var spark = new Vector2(size * 0.76f, size * 0.22f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float disc = Coverage(r - Vector2.Distance(p, centre));
                float stroke = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), MathF.Min(Segment(p, c, d), Segment(p, d, e))));
                float letter = Coverage(w - stroke);
                float gold = Coverage(size * 0.07f - Vector2.Distance(p, spark));
                // Pink at the rim shading to a deeper pink below.
                float shade = 1f - 0.25f * (y / (float)size);
                var colour = new Vector3(0.94f, 0.38f, 0.57f) * shade;
                colour = Vector3.Lerp(colour, Vector3.One, letter);
                colour = Vector3.Lerp(colour, new Vector3(1f, 0.8f, 0.2f), gold);
                float alpha = MathF.Max(disc, gold);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(colour.X * 255f);
                pixels[i + 1] = (byte)(colour.Y * 255f);
                pixels[i + 2] = (byte)(colour.Z * 255f);
                pixels[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return pixels;
    }

    /// <summary>Hands the icon to the open window (the library copies the pixels).</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    // How much of a pixel lies inside an edge at this signed distance (one pixel of smoothing).
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
