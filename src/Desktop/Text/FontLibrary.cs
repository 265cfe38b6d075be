using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The embedded Inter typeface, regular and bold, loaded on demand at a ladder of pixel sizes. Text is drawn
/// from the nearest loaded size at or above the one asked for, so it stays crisp in any window; each rung
/// loads once (a few milliseconds) the first time a size needs it.
/// </summary>
internal sealed class FontLibrary : ITextMeasure, IDisposable
{
    public const int HighestCodepoint = 0x2212;

    private static readonly int[] Rungs = { 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 48, 54, 60, 68, 76, 86, 96, 110, 128, 150 };
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The characters every rung is loaded with.</summary>
    internal static ReadOnlySpan<int> LoadedCodepoints => Codepoints;

    private readonly byte[] regularData;
    private readonly byte[] boldData;
    private readonly FontFace?[] regular = new FontFace?[Rungs.Length];
    private readonly FontFace?[] bold = new FontFace?[Rungs.Length];

    public FontLibrary()
    {
        regularData = ReadResource("Inter_400Regular.ttf");
        boldData = ReadResource("Inter_700Bold.ttf");
    }

    public FontFace Face(bool isBold, float size)
    {
        int rung = RungFor(size);
        var faces = isBold ? bold : regular;
        return faces[rung] ??= Load(isBold ? boldData : regularData, Rungs[rung]);
    }

    public float Width(ReadOnlySpan<char> text, bool isBold, float size) => Face(isBold, size).Width(text, size);

    /// <summary>The index of the smallest rung at or above the size (the top rung for anything bigger).</summary>
    public static int RungFor(float size)
    {
        for (int i = 0; i < Rungs.Length; i++)
        {
            if (Rungs[i] >= size - 0.5f)
                return i;
        }
        return Rungs.Length - 1;
    }

    public static int RungSize(int rung) => Rungs[rung];

    private static FontFace Load(byte[] data, int pixelSize)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", data, pixelSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            font = Raylib.GetFontDefault();
        else
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, pixelSize);
    }

    private static byte[] ReadResource(string file)
    {
        var assembly = typeof(FontLibrary).Assembly;
        using var stream = assembly.GetManifestResourceStream("ModelAgency.Desktop.Fonts." + file)
            ?? throw new InvalidOperationException($"the font {file} is not embedded in {assembly.GetName().Name}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    // Printable ASCII, Latin-1, and the typographic marks labels use (dashes, quotes, bullet, ellipsis,
    // arrows, the multiplication and minus signs).
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212 });
        return list.ToArray();
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var faces in new[] { regular, bold })
        {
            for (int i = 0; i < faces.Length; i++)
            {
                if (faces[i] is { } face && face.Font.Texture.Id != fallback.Texture.Id)
                    Raylib.UnloadFont(face.Font);
                faces[i] = null;
            }
        }
    }
}
