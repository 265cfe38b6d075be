using System.Text;
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Desktop;

public class LabelCacheTests
{
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, bool bold, float size) => text.Length * size * 0.5f;
    }

    private static readonly Monospace Measure = new();

    // A balance label of 36 px in a 100 px box, laid out once showing 83.
    private static LabelCache Counter(string shown = "83")
    {
        var spans = RichText.Parse(shown, false, 36f, false);
        return new LabelCache
        {
            Layout = TextLayouter.Layout(spans, 36f, 100f, 75f, Measure),
            Text = shown,
            Size = 36f,
            Width = 100f,
            Height = 75f,
            HasNumber = true,
            Number = int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private static string Drawn(LabelCache cache)
    {
        var bytes = cache.Layout!.Lines[0].Runs[0].Utf8;
        return Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));
    }

    [Fact]
    public void A_counting_label_changes_its_digits_in_the_same_layout_and_allocates_nothing()
    {
        var cache = Counter();
        var layout = cache.Layout;
        Assert.True(cache.ShowNumber(159, 36f, 100f, 75f, false, Measure));
        Assert.Same(layout, cache.Layout);
        Assert.Equal("159", Drawn(cache));
        Assert.Equal(3 * 18f, cache.Layout!.Lines[0].Width);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 160; value < 999; value++)
            cache.ShowNumber(value, 36f, 100f, 75f, false, Measure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("998", Drawn(cache));
    }

    [Theory]
    [InlineData(123456, 36f, 100f, false)] // six digits are 108 px: laid out again, smaller
    [InlineData(84, 30f, 100f, false)]     // the window's scale changed the size
    [InlineData(84, 36f, 140f, false)]     // the box grew
    [InlineData(84, 36f, 100.01f, true)]   // float dust of an animated box is the same box
    public void A_counter_is_laid_out_again_only_when_its_digits_or_its_box_call_for_it(int value, float size, float width, bool inPlace)
    {
        var cache = Counter();
        Assert.Equal(inPlace, cache.ShowNumber(value, size, width, 75f, false, Measure));
        Assert.Equal(inPlace ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "83", Drawn(cache));
    }

    [Theory]
    [InlineData(-1, 5, true)]
    [InlineData(-1, 9, true)]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public void A_layout_measured_with_a_stand_in_typeface_size_is_made_again_once_more_sizes_are_loaded(int standInRungs, int loadedNow, bool kept)
    {
        var cache = Counter();
        cache.StandInRungs = standInRungs;
        Assert.Equal(kept, cache.Matches("83", 36f, 100f, 75f, false, loadedNow));
    }
}
