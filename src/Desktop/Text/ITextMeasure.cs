namespace ModelAgency.Desktop;

/// <summary>How wide a piece of text is drawn, in pixels, at a size in pixels.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, bool bold, float size);
}
