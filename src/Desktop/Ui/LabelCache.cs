using System.Globalization;

namespace ModelAgency.Desktop;

/// <summary>A label's text as laid out last time, and what it was laid out for; rebuilt only on a change.</summary>
internal sealed class LabelCache
{
    // An animated box moves by float dust from frame to frame; that changes no line break.
    private const float SameBox = 0.05f;

    public string? Text;
    public float Size;
    public float Width;
    public float Height;
    public bool Bold;
    public TextLayout? Layout;
    /// <summary>When the layout was measured with a stand-in for a rung not loaded yet: how many rungs were loaded then; else -1.</summary>
    public int StandInRungs = -1;
    public long LastUsed;
    /// <summary>The number shown, when the label shows one (its text then may be stale or never written).</summary>
    public bool HasNumber;
    public int Number;

    public bool Matches(string text, float size, float width, float height, bool bold, int loadedRungs) =>
        Fits(size, width, height, bold) && (ReferenceEquals(Text, text) || Text == text)
        && (StandInRungs < 0 || StandInRungs == loadedRungs);

    /// <summary>
    /// Shows a counter's new value in the layout it has, when it can without laying out again: one run on
    /// one line at the full size, and the new digits fit the box as they are. False when it must be laid out.
    /// </summary>
    public bool ShowNumber(int value, float size, float width, float height, bool bold, ITextMeasure measure)
    {
        if (!Fits(size, width, height, bold))
            return false;
        if (HasNumber && Number == value)
            return true;
        var layout = Layout!;
        if (layout.Overflows || layout.Lines.Count != 1 || layout.Lines[0].Runs.Count != 1)
            return false;
        var line = layout.Lines[0];
        var run = line.Runs[0];
        if (run.Size != size || run.Color != null || run.X != 0f)
            return false;
        Span<char> digits = stackalloc char[12];
        if (!value.TryFormat(digits, out int count, default, CultureInfo.InvariantCulture))
            return false;
        float w = measure.Width(digits[..count], bold, size);
        if (width > 0f && w > width + 0.5f)
            return false;
        run.Set(digits[..count]);
        run.Width = w;
        line.Width = w;
        HasNumber = true;
        Number = value;
        Text = null;
        return true;
    }

    private bool Fits(float size, float width, float height, bool bold) =>
        Layout != null && Size == size && Bold == bold
        && MathF.Abs(Width - width) < SameBox && MathF.Abs(Height - height) < SameBox;
}
