namespace ModelAgency.Desktop;

/// <summary>A label's text as laid out last time, and what it was laid out for; rebuilt only on a change.</summary>
internal sealed class LabelCache
{
    public string? Text;
    public float Size;
    public float Width;
    public float Height;
    public bool Bold;
    public TextLayout? Layout;
    public long LastUsed;

    public bool Matches(string text, float size, float width, float height, bool bold) =>
        Layout != null && (ReferenceEquals(Text, text) || Text == text) && Size == size && Width == width && Height == height && Bold == bold;
}
