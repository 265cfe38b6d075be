using System.Text;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A piece of one line drawn in one look, with its text ready for the native side.</summary>
internal sealed class TextRun
{
    private char[] chars = [];
    private int length;
    private byte[] utf8 = [];

    public TextRun(string text, bool bold, Colour? color, float size)
    {
        Bold = bold;
        Color = color;
        Size = size;
        Set(text);
    }

    public string Text => new(chars, 0, length);
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);
    public bool Bold { get; }
    /// <summary>The tag's colour, or null for the label's own.</summary>
    public Colour? Color { get; }
    public float Size { get; }
    public float X { get; set; }
    public float Width { get; set; }

    /// <summary>Zero-terminated UTF-8, made with the layout so drawing allocates nothing.</summary>
    public byte[] Utf8 => utf8;

    /// <summary>Puts other text in the run, in the buffers it has when they are large enough (a counter's digits).</summary>
    public void Set(ReadOnlySpan<char> text)
    {
        if (chars.Length < text.Length)
            chars = new char[Math.Max(text.Length, 12)];
        text.CopyTo(chars);
        length = text.Length;
        int bytes = Encoding.UTF8.GetByteCount(text) + 1;
        if (utf8.Length < bytes)
            utf8 = new byte[Math.Max(bytes, 16)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
    }
}
