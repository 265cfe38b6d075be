namespace ModelAgency.Desktop;

/// <summary>One line of laid-out text; runs are placed from x = 0.</summary>
internal sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    public float Width { get; set; }
    /// <summary>The largest run size on the line, in pixels.</summary>
    public float MaxSize { get; set; }
    public float Height => MaxSize * TextLayout.LineSpacing;
}
