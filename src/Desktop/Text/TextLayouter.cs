using System.Text;

namespace ModelAgency.Desktop;

/// <summary>
/// Breaks spans into lines at spaces so they fit a box, and shrinks the text (down to half its size) when
/// it would not fit otherwise, the way a designer's best-fit label does. A newline always breaks.
/// </summary>
internal static class TextLayouter
{
    private const float SmallestShare = 0.5f;
    private const float ShrinkStep = 0.9f;

    /// <summary>
    /// Lays the spans out at size, shrinking to fit; never below <paramref name="smallest"/> when one is given (a
    /// text enlarged by the player's text size shrinks at most back to the size it was designed at).
    /// </summary>
    public static TextLayout Layout(List<TextSpan> spans, float size, float maxWidth, float maxHeight, ITextMeasure measure, float smallest = 0f)
    {
        float floor = smallest > 0f ? MathF.Max(size * SmallestShare, MathF.Min(smallest, size)) : 0f;
        float tried = size;
        while (true)
        {
            var layout = Wrap(spans, tried, maxWidth, measure);
            bool fits = !layout.Overflows && (maxHeight <= 0f || layout.Height <= maxHeight + 0.5f);
            if (fits)
                return layout;
            if (floor > 0f)
            {
                if (tried <= floor + 1e-3f)
                    return layout;
                tried = MathF.Max(tried * ShrinkStep, floor);
                continue;
            }
            if (tried * ShrinkStep < size * SmallestShare)
                return layout;
            tried *= ShrinkStep;
        }
    }

    private static TextLayout Wrap(List<TextSpan> spans, float size, float maxWidth, ITextMeasure measure)
    {
        var layout = new TextLayout { Size = size };
        var line = new TextLine();
        var run = new StringBuilder();
        int runSpan = -1;
        float lineWidth = 0f;
        bool gap = false;
        bool limit = maxWidth > 0f;

        void CloseRun()
        {
            if (run.Length > 0)
            {
                var s = spans[runSpan];
                line.Runs.Add(new TextRun(run.ToString(), s.Bold, s.Color, size * s.SizeFactor));
                run.Clear();
            }
        }

        void CloseLine(float fallbackSize)
        {
            CloseRun();
            Place(line, measure, fallbackSize);
            layout.Lines.Add(line);
            line = new TextLine();
            lineWidth = 0f;
            gap = false;
        }

        for (int si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            float spanSize = size * span.SizeFactor;
            var text = span.Text.AsSpan();
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\n')
                {
                    CloseLine(spanSize);
                    i++;
                    continue;
                }
                if (c == ' ' || c == '\t' || c == '\r')
                {
                    gap |= lineWidth > 0f || line.Runs.Count > 0 || run.Length > 0;
                    i++;
                    continue;
                }
                int end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n' && text[end] != '\t' && text[end] != '\r')
                    end++;
                var word = text[i..end];
                float wordWidth = measure.Width(word, span.Bold, spanSize);
                float spaceWidth = gap ? measure.Width(" ", span.Bold, spanSize) : 0f;
                bool lineHasText = lineWidth > 0f;
                if (limit && gap && lineHasText && lineWidth + spaceWidth + wordWidth > maxWidth)
                {
                    CloseLine(spanSize);
                    spaceWidth = 0f;
                }
                if (runSpan != si)
                {
                    CloseRun();
                    runSpan = si;
                }
                if (gap && lineWidth > 0f)
                    run.Append(' ');
                run.Append(word);
                lineWidth += spaceWidth + wordWidth;
                if (limit && lineWidth > maxWidth + 0.5f)
                    layout.Overflows = true;
                gap = false;
                i = end;
            }
        }
        CloseLine(size);
        return layout;
    }

    // Measures each run once more as a whole (spacing between glyphs is not additive over words).
    private static void Place(TextLine line, ITextMeasure measure, float fallbackSize)
    {
        float x = 0f;
        float maxSize = 0f;
        foreach (var r in line.Runs)
        {
            r.X = x;
            r.Width = measure.Width(r.Chars, r.Bold, r.Size);
            x += r.Width;
            maxSize = MathF.Max(maxSize, r.Size);
        }
        line.Width = x;
        line.MaxSize = maxSize > 0f ? maxSize : fallbackSize;
    }
}
