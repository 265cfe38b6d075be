using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public class RichTextTests
{
    private static string Describe(List<TextSpan> spans)
    {
        var parts = new List<string>();
        foreach (var s in spans)
        {
            string look = (s.Bold ? "b" : "") + (s.Color is Colour c ? $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "") + (s.SizeFactor != 1f ? $"x{s.SizeFactor:0.##}" : "");
            parts.Add(look.Length > 0 ? $"[{look}]{s.Text}" : s.Text);
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a <b>bold</b> word", "a |[b]bold| word")]
    [InlineData("<color=#FF0000>red</color> and <color=green>green</color>", "[#FF0000]red| and |[#43A047]green")]
    [InlineData("<size=24>half</size> <size=150%>big</size>", "[x0.5]half| |[x1.5]big")]
    [InlineData("<b><color=#0000FF>both</color></b>", "[b#0000FF]both")]
    [InlineData("<i>dropped</i> tags", "dropped| tags")]
    [InlineData("3 < 5 and 5 > 3", "3 < 5 and 5 > 3")]
    [InlineData("open <b>to the end", "open |[b]to the end")]
    [InlineData("<color=#nothex>kept colour</color>", "kept colour")]
    public void Tags_become_spans_with_their_look(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text, bold: false, baseSize: 48f, withTags: true)));
    }

    [Fact]
    public void A_plain_label_shows_its_text_as_written_and_keeps_its_own_weight()
    {
        var spans = RichText.Parse("<b>not a tag here</b>", bold: true, baseSize: 48f, withTags: false);
        Assert.Equal("[b]<b>not a tag here</b>", Describe(spans));
    }
}
