using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>One typeface loaded at one pixel size, with a quick glyph look-up for measuring.</summary>
internal sealed unsafe class FontFace
{
    private readonly int[] glyphOfChar;
    private readonly int fallback;

    public FontFace(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
        glyphOfChar = new int[FontLibrary.HighestCodepoint + 1];
        Array.Fill(glyphOfChar, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if (value >= 0 && value < glyphOfChar.Length)
                glyphOfChar[value] = i;
        }
        fallback = glyphOfChar['?'] >= 0 ? glyphOfChar['?'] : 0;
    }

    public Font Font { get; }
    public int PixelSize { get; }

    /// <summary>The drawn width at a size, the same sum the library makes when it draws with no extra spacing.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        if (Font.GlyphCount == 0 || Font.BaseSize == 0)
            return text.Length * size * 0.5f;
        float units = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            int g = c < glyphOfChar.Length ? glyphOfChar[c] : -1;
            if (g < 0)
                g = fallback;
            var glyph = Font.Glyphs[g];
            units += glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[g].Width;
        }
        return units * size / Font.BaseSize;
    }
}
