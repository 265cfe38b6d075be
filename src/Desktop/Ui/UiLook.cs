using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>The small sums of the widget look: state colours and corner roundness.</summary>
internal static class UiLook
{
    public static Colour Lighten(Colour c, float amount) => Colour.Lerp(c, Colour.White.WithAlpha(c.A), amount);
    public static Colour Darken(Colour c, float amount) => Colour.Lerp(c, Colour.Black.WithAlpha(c.A), amount);

    /// <summary>A button's face: greyed when it cannot be used, darker while pressed, lighter under the pointer.</summary>
    public static Colour ButtonFace(Colour normal, Colour disabled, bool interactable, bool pressed, bool hovered)
    {
        if (!interactable)
            return disabled;
        if (pressed)
            return Darken(normal, 0.18f);
        return hovered ? Lighten(normal, 0.12f) : normal;
    }

    /// <summary>The library's roundness (0..1 of the shorter side) for a corner radius in screen pixels.</summary>
    public static float Roundness(float radiusPixels, float width, float height)
    {
        float shorter = MathF.Min(width, height);
        if (shorter <= 0f || radiusPixels <= 0f)
            return 0f;
        return Mathx.Clamp01(2f * radiusPixels / shorter);
    }

    /// <summary>Enough segments for a smooth corner of this radius, and not more.</summary>
    public static int Segments(float radiusPixels) => Mathx.Clamp((int)(radiusPixels / 2f) + 4, 4, 24);

    public static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
