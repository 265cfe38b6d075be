using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>One stretch of text with one look.</summary>
internal readonly record struct TextSpan(string Text, bool Bold, Colour? Color, float SizeFactor);

/// <summary>
/// Splits label text with simple tags into spans: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;size=N&gt; (reference pixels) or &lt;size=N%&gt;, each closed by its end tag. Other tags are dropped;
/// a '&lt;' that opens no tag is kept as text.
/// </summary>
internal static class RichText
{
    public static List<TextSpan> Parse(string text, bool bold, float baseSize, bool withTags)
    {
        var spans = new List<TextSpan>();
        if (!withTags || text.IndexOf('<') < 0)
        {
            spans.Add(new TextSpan(text, bold, null, 1f));
            return spans;
        }
        int boldDepth = bold ? 1 : 0;
        var colours = new Stack<Colour>();
        var sizes = new Stack<float>();
        var run = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                run.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1).Trim();
            if (!IsTag(tag))
            {
                run.Append(c);
                i++;
                continue;
            }
            Flush(spans, run, boldDepth > 0, colours, sizes);
            Apply(tag, baseSize, ref boldDepth, colours, sizes);
            i = close + 1;
        }
        Flush(spans, run, boldDepth > 0, colours, sizes);
        if (spans.Count == 0)
            spans.Add(new TextSpan("", bold, null, 1f));
        return spans;
    }

    private static bool IsTag(ReadOnlySpan<char> tag)
    {
        if (tag.Length == 0)
            return false;
        var name = tag[0] == '/' ? tag[1..] : tag;
        int end = name.IndexOfAny('=', ' ');
        if (end >= 0)
            name = name[..end];
        if (name.Length == 0)
            return false;
        foreach (char ch in name)
        {
            if (!char.IsAsciiLetter(ch) && ch != '-')
                return false;
        }
        return true;
    }

    private static void Apply(ReadOnlySpan<char> tag, float baseSize, ref int boldDepth, Stack<Colour> colours, Stack<float> sizes)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            boldDepth++;
        else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            boldDepth = Math.Max(0, boldDepth - 1);
        else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (TryColour(tag[6..].Trim('"'), out var colour))
                colours.Push(colour);
        }
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            colours.TryPop(out _);
        }
        else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (TrySize(tag[5..].Trim('"'), baseSize, out float factor))
                sizes.Push(factor);
        }
        else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            sizes.TryPop(out _);
        }
    }

    private static void Flush(List<TextSpan> spans, System.Text.StringBuilder run, bool bold, Stack<Colour> colours, Stack<float> sizes)
    {
        if (run.Length == 0)
            return;
        Colour? colour = colours.Count > 0 ? colours.Peek() : null;
        float size = sizes.Count > 0 ? sizes.Peek() : 1f;
        spans.Add(new TextSpan(run.ToString(), bold, colour, size));
        run.Clear();
    }

    public static bool TryColour(ReadOnlySpan<char> value, out Colour colour)
    {
        colour = Colour.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return false;
            colour = Colour.FromHex(hex.ToString());
            return true;
        }
        switch (value.ToString().ToLowerInvariant())
        {
            case "white": colour = Colour.White; return true;
            case "black": colour = Colour.Black; return true;
            case "red": colour = Colour.FromHex("#E53935"); return true;
            case "green": colour = Colour.FromHex("#43A047"); return true;
            case "blue": colour = Colour.FromHex("#1E88E5"); return true;
            case "yellow": colour = Colour.FromHex("#FDD835"); return true;
            case "orange": colour = Colour.FromHex("#FB8C00"); return true;
            case "purple": colour = Colour.FromHex("#8E24AA"); return true;
            default: return false;
        }
    }

    private static bool TrySize(ReadOnlySpan<char> value, float baseSize, out float factor)
    {
        factor = 1f;
        bool percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0f)
            return false;
        factor = percent ? n / 100f : baseSize > 0f ? n / baseSize : 1f;
        return true;
    }
}
