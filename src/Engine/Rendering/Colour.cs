namespace ModelAgency.Engine;

/// <summary>A colour with channels 0..1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    public static readonly Colour Red = new(1f, 0f, 0f);
    public static readonly Colour Green = new(0f, 1f, 0f);
    public static readonly Colour Blue = new(0f, 0f, 1f);
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0..255 channels, as designers write them.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Colour FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = Mathx.Clamp01(t);
        return new Colour(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Colour WithAlpha(float a) => this with { A = a };
}
