namespace ModelAgency.Engine;

/// <summary>A line (or lines) of text. Setting the same text again costs nothing.</summary>
public class TextLabel : Widget
{
    public string Text { get; set; } = "";
    public Colour Color { get; set; } = Colour.White;
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
