using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>Small pictures the panels use, painted once when the scene is built: white, so a widget tints them.</summary>
public static class ShopIcons
{
    private const int StarSize = 96;
    private const int Samples = 4;

    /// <summary>A five-pointed star with softened edges, point up.</summary>
    public static Sprite Star()
    {
        var texture = new Texture(StarSize, StarSize, "StarIcon");
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.48f : 0.2f;
            corners[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.53f + r * MathF.Sin(a));
        }
        for (int y = 0; y < StarSize; y++)
        {
            for (int x = 0; x < StarSize; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / StarSize, (y + (sy + 0.5f) / Samples) / StarSize);
                        if (Inside(corners, p))
                            inside++;
                    }
                }
                byte alpha = (byte)(255 * inside / (Samples * Samples));
                texture.SetPixel(x, y, Texture.Rgba(255, 255, 255, alpha));
            }
        }
        texture.Apply();
        return Sprite.Whole(texture, "Star");
    }

    // Even-odd rule against the polygon's edges.
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
