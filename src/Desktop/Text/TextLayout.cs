namespace ModelAgency.Desktop;

/// <summary>Text broken into lines that fit a width, at the size it was fitted to.</summary>
internal sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public List<TextLine> Lines { get; } = new();
    /// <summary>The base size the text ended at (smaller than asked when it had to shrink to fit).</summary>
    public float Size { get; set; }
    public bool Overflows { get; set; }

    public float Width
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < Lines.Count; i++)
                w = MathF.Max(w, Lines[i].Width);
            return w;
        }
    }

    public float Height
    {
        get
        {
            float h = 0f;
            for (int i = 0; i < Lines.Count; i++)
                h += Lines[i].Height;
            return h;
        }
    }
}
