using ModelAgency.Desktop;

namespace ModelAgency.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every character is half the size wide; bold ones a little wider.</summary>
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, bool bold, float size) => text.Length * size * (bold ? 0.6f : 0.5f);
    }

    private static readonly Monospace Measure = new();

    private static List<string> Lines(TextLayout layout)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var text = "";
            foreach (var run in line.Runs)
                text += run.Text;
            lines.Add(text);
        }
        return lines;
    }

    // Signs in the world are laid out at their canvas's size and drawn far smaller: measuring must not need the
    // type on the GPU, so it works with no window at all.
    [Fact]
    public void The_typeface_measures_text_with_no_window_open()
    {
        using var fonts = new FontLibrary();
        float small = fonts.Width("Glamour Agency", false, 20f);
        float large = fonts.Width("Glamour Agency", false, 96f);
        Assert.InRange(large / small, 4.3f, 5.3f);
        Assert.True(fonts.Width("Glamour Agency", true, 96f) > large);
        Assert.Same(fonts.Measure(false, 96f), fonts.Measure(false, 95f));
        Assert.Equal(3, fonts.LoadedRungs);
    }

    [Theory]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("one two three", 60f, "one two/three")]
    [InlineData("one two three", 30f, "one/two/three")]
    [InlineData("first\nsecond line", 1000f, "first/second line")]
    [InlineData("  spaced   out  ", 1000f, "spaced out")]
    public void Text_breaks_at_spaces_to_fit_the_width(string text, float width, string expected)
    {
        var spans = RichText.Parse(text, false, 10f, withTags: false);
        var layout = TextLayouter.Layout(spans, 10f, width, 0f, Measure);
        Assert.Equal(expected, string.Join("/", Lines(layout)));
        Assert.Equal(10f, layout.Size);
        foreach (var line in layout.Lines)
            Assert.True(line.Width <= width + 0.01f, $"'{string.Join("", Lines(layout))}' line is {line.Width} wide in {width}");
    }

    [Fact]
    public void Runs_of_different_looks_sit_one_after_another_on_the_line()
    {
        var spans = RichText.Parse("pay <b>$ 700</b> now", false, 10f, withTags: true);
        var layout = TextLayouter.Layout(spans, 10f, 1000f, 0f, Measure);
        var runs = Assert.Single(layout.Lines).Runs;
        Assert.Equal(new[] { "pay", " $ 700", " now" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { 0f, 15f, 15f + 36f }, runs.Select(r => r.X));
        Assert.True(runs[1].Bold);
        Assert.Equal(15f + 36f + 20f, layout.Lines[0].Width);
        Assert.Equal(0, runs[0].Utf8[^1]);
    }

    [Fact]
    public void Text_too_big_for_its_box_shrinks_until_it_fits_but_not_below_half()
    {
        var spans = RichText.Parse("a long sentence that wraps", false, 20f, withTags: false);
        var fitted = TextLayouter.Layout(spans, 20f, 200f, 40f, Measure);
        Assert.True(fitted.Size < 20f && fitted.Size >= 10f, $"size {fitted.Size}");
        Assert.True(fitted.Height <= 40.5f, $"height {fitted.Height}");

        var hopeless = TextLayouter.Layout(RichText.Parse("unbreakablewordthatistoolong", false, 20f, false), 20f, 50f, 0f, Measure);
        Assert.True(hopeless.Size >= 10f && hopeless.Size < 11f, $"size {hopeless.Size}");
        Assert.True(hopeless.Overflows);
    }

    [Fact]
    public void Text_enlarged_by_the_text_size_shrinks_at_most_to_where_it_fitted_before()
    {
        // At 20 it fits this box only shrunk; at 150 % (30) it may shrink back to where 20 ended, not further.
        var spans = RichText.Parse("a long sentence that wraps", false, 20f, withTags: false);
        var before = TextLayouter.Layout(spans, 20f, 200f, 40f, Measure);
        var enlarged = TextLayouter.Layout(RichText.Parse("a long sentence that wraps", false, 30f, withTags: false), 30f, 200f, 40f, Measure, before.Size);
        Assert.True(enlarged.Size >= before.Size - 0.01f, $"{enlarged.Size} < {before.Size}");
        Assert.False(enlarged.Overflows);
        Assert.True(enlarged.Height <= 40.5f, $"height {enlarged.Height}");
    }

    [Fact]
    public void Mixed_sizes_give_the_line_the_height_of_its_largest_run()
    {
        var spans = RichText.Parse("small <size=200%>BIG</size>", false, 10f, withTags: true);
        var layout = TextLayouter.Layout(spans, 10f, 1000f, 0f, Measure);
        Assert.Equal(20f, layout.Lines[0].MaxSize);
        Assert.Equal(20f * TextLayout.LineSpacing, layout.Height, 3);
    }
}
