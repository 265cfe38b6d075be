using System.Text;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A piece of one line drawn in one look, with its text ready for the native side.</summary>
internal sealed class TextRun(string text, bool bold, Colour? color, float size)
{
    public string Text { get; } = text;
    public bool Bold { get; } = bold;
    /// <summary>The tag's colour, or null for the label's own.</summary>
    public Colour? Color { get; } = color;
    public float Size { get; } = size;
    public float X { get; set; }
    public float Width { get; set; }

    /// <summary>Zero-terminated UTF-8, made once with the layout so drawing allocates nothing.</summary>
    public byte[] Utf8 { get; } = Encoding.UTF8.GetBytes(text + "\0");
}
